/*
 * Shows one kind of found part with a running count and a hover panel. GameOverPanelManager fills
 * a free slot by setting the part, adding one piece and then activating it, and adds further
 * pieces of the same part to that active slot. The icon is read in OnEnable, so the part has to be
 * set first, while the count is written on every change.
 */
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>One found material part on the end screen: its icon and how many pieces of it came ("x2"); hovering shows what it is.</summary>
public sealed class GameOverItemSlotUI : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public Sprite? itemSlotSprite;
    public Image? slotBackground, slotImage;
    public Label? slotText;
    public WeaponMaterialDataSO? itemData;
    public int itemStack;
    public GameObject? slotInfoPanel;
    public Label? infoPanelText;
    public Vector2 infoPanelOffset = new(0, 150);
    public string defaultHexTextColor = ItemInfoText.DefaultColor, commonHexTextColor = ItemInfoText.CommonColor,
        rareHexTextColor = ItemInfoText.RareColor, epicHexTextColor = ItemInfoText.EpicColor;

    protected override void OnEnable()
    {
        // The background changes only if a sprite was given, but the icon is assigned even when
        // null, so a reused slot drops its old picture.
        if (slotBackground != null && itemSlotSprite != null) slotBackground.sprite = itemSlotSprite;
        if (slotImage != null) slotImage.sprite = itemData?.iconSprite;
        WriteStack();
    }

    public void SetItemData(WeaponMaterialDataSO? data) => itemData = data;
    public WeaponMaterialDataSO? GetItemData() => itemData;

    /// <summary>One more piece in the slot.</summary>
    public void UpdateItemStack()
    {
        // The count starts at 0, so the call for the first piece makes it x1 and three equal parts
        // end at x3.
        itemStack++;
        WriteStack();
    }

    void WriteStack()
    {
        if (slotText != null) slotText.text = "x" + itemStack.ToString(CultureInfo.InvariantCulture);
    }

    public void DisableSlot()
    {
        if (slotImage != null) slotImage.sprite = null;
        if (slotText != null) slotText.text = "";
        // Without this reset a reused slot would count on from its old number; clearing the part
        // also stops the hover text.
        itemStack = 0;
        itemData = null;
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Passes the slot's own colour fields, so colours changed on this slot take effect in its
    /// text.
    /// </summary>
    public string InfoText() => itemData == null ? "" :
        ItemInfoText.EndScreen(itemData, ItemInfoText.RarityOpening(itemData.rarity, commonHexTextColor, rareHexTextColor, epicHexTextColor, defaultHexTextColor));

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (itemData == null) return;
        if (infoPanelText != null) infoPanelText.text = InfoText();
        SlotInfoPanel.Show(slotInfoPanel, GetComponent<RectTransform>(), infoPanelOffset);
    }

    public void OnPointerExit(PointerEventData eventData) => SlotInfoPanel.Hide(slotInfoPanel);

    /// <summary>
    /// A slot disabled while hovered closes its panel here.
    /// </summary>
    protected override void OnDisable() => SlotInfoPanel.Hide(slotInfoPanel);
}
