/*
 * Holds one chest reward, either a perk or a material part, and draws it when the slot is enabled.
 * ChestPanelManager first stores the data through SetData or SetWeaponMaterialData and then
 * activates the slot, so that OnEnable finds something to draw. DisableSlot empties the slot and
 * switches it off for the next chest. The hover panel is shared between slots, so its text is
 * written anew on each pointer enter.
 */
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Meta;

/// <summary>One reward of the chest screen: a perk level (its chest icon and name) or a part; hovering shows the shared info panel.</summary>
public sealed class ChestSlotUI : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public Sprite? perkSlotSprite, itemSlotSprite;
    public Image? slotBackgroundImage, slotImage;
    public Label? slotText;
    public PerksData? perkData;
    public WeaponMaterialDataSO? itemData;
    public int itemStack;
    public Label? infoPanelText;
    public Vector2 infoPanelOffset = new(0, 170);
    public string defaultHexTextColor = ItemInfoText.DefaultColor, commonHexTextColor = ItemInfoText.CommonColor,
        rareHexTextColor = ItemInfoText.RareColor, epicHexTextColor = ItemInfoText.EpicColor;
    public GameObject? slotInfoPanel;
    public ChestPanelManager? chestPanelManager;

    protected override void OnEnable()
    {
        // References already set are kept. The manager is resolved first because the two lines
        // below take the shared panel and its label from it.
        chestPanelManager ??= ChestPanelManager.Current;
        slotInfoPanel ??= chestPanelManager?.slotInfoPanel;
        infoPanelText ??= chestPanelManager?.slotInfoPanelText;
        // A perk takes precedence if both fields are set.
        if (perkData != null)
        {
            if (slotBackgroundImage != null && perkSlotSprite != null) slotBackgroundImage.sprite = perkSlotSprite;
            if (slotImage != null) slotImage.sprite = perkData.iconChest ?? perkData.icon;
            if (slotText != null) slotText.text = perkData.perkName;
        }
        else if (itemData != null)
        {
            if (slotBackgroundImage != null && itemSlotSprite != null) slotBackgroundImage.sprite = itemSlotSprite;
            if (slotImage != null) slotImage.sprite = itemData.iconSprite;
            if (slotText != null) slotText.text = itemData.weaponPartName;
        }
    }

    /// <summary>
    /// Only stores the perk; nothing is drawn until the slot is next enabled.
    /// </summary>
    public void SetData(PerksData perk) => perkData = perk;
    public void SetWeaponMaterialData(WeaponMaterialDataSO part) => itemData = part;
    /// <summary>
    /// ChestPanelManager uses this both to find a free slot for a part and to choose which slots to
    /// activate.
    /// </summary>
    public bool HasData() => perkData != null || itemData != null;
    public bool HasItem() => itemData != null;

    public void UpdateItemStack()
    {
        // DisableSlot resets the count to 0, so the first part counted after it gives x1.
        itemStack++;
        if (slotText != null) slotText.text = "x" + itemStack.ToString(CultureInfo.InvariantCulture);
    }

    public void DisableSlot()
    {
        if (slotImage != null) slotImage.sprite = null;
        if (slotText != null) slotText.text = "";
        itemStack = 0;
        // With both data fields null, HasData turns false and the slot is free again; a leftover
        // reward would reappear with the next chest.
        perkData = null;
        itemData = null;
        SlotInfoPanel.Hide(slotInfoPanel);
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Empty for a perk, whose hover text is built in OnPointerEnter.
    /// </summary>
    public string InfoText() => itemData == null ? "" :
        ItemInfoText.Chest(itemData, ItemInfoText.RarityOpening(itemData.rarity, commonHexTextColor, rareHexTextColor, epicHexTextColor, defaultHexTextColor));

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!HasData()) return;
        // HasData passed above, so when itemData is null perkData must be set.
        if (infoPanelText != null) infoPanelText.text = itemData != null ? InfoText() : perkData!.perkName + "\n+1 level";
        SlotInfoPanel.Show(slotInfoPanel, GetComponent<RectTransform>(), infoPanelOffset);
    }

    public void OnPointerExit(PointerEventData eventData) => SlotInfoPanel.Hide(slotInfoPanel);
}
