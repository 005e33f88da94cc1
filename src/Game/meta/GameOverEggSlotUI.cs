/*
 * Shows one found egg as an icon, with a hover panel for its details. The egg must be set before
 * the object is activated, because the icon is read only in OnEnable; GameOverPanelManager follows
 * that order and takes inactive slots as free ones.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Meta;

/// <summary>One egg found in the match on the end screen; hovering shows its name and its pet's element.</summary>
public sealed class GameOverEggSlotUI : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public Image? slotImage;
    public Label? slotText;
    public PetEggSO? eggData;
    public GameObject? infoPanel;
    public Label? infoPanelText;
    public Vector2 infoPanelOffset = new(0, 150);

    protected override void OnEnable()
    {
        if (slotImage != null) slotImage.sprite = eggData?.iconSprite;
    }

    /// <summary>
    /// Stores the egg only; an already active slot keeps its old icon until it is enabled again.
    /// </summary>
    public void SetEggData(PetEggSO? data) => eggData = data;
    public PetEggSO? GetEggData() => eggData;

    public void DisableSlot()
    {
        if (slotImage != null) slotImage.sprite = null;
        if (slotText != null) slotText.text = "";
        eggData = null;
        gameObject.SetActive(false);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (eggData == null) return;
        if (infoPanelText != null) infoPanelText.text = ItemInfoText.Egg(eggData);
        SlotInfoPanel.Show(infoPanel, GetComponent<RectTransform>(), infoPanelOffset);
    }

    public void OnPointerExit(PointerEventData eventData) => SlotInfoPanel.Hide(infoPanel);

    /// <summary>
    /// Hides the panel when the slot goes away under the pointer, without waiting for an exit
    /// event.
    /// </summary>
    protected override void OnDisable() => SlotInfoPanel.Hide(infoPanel);
}
