/*
 * Shows one icon in an evolution chart row and, on hover or selection, writes its text into the
 * info panel shared through EvoChartPanel. EvoCombination fills the slot through SetPerkData or
 * SetEvoData, each of which clears the other field so that one kind of data at most is held.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Perks;

/// <summary>One slot of the evolution chart: a perk's icon or an evolution's; hover writes its name and description in the chart's info panel.</summary>
public sealed class PerkEvoChartSlot : Behaviour, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public Image? slotImage;
    public PerksData? perkData;
    public PerkEvoData? evoData;
    public Vector2 infoPanelOffset = new(0f, 130f);

    public void SetPerkData(PerksData? data)
    {
        perkData = data;
        evoData = null;
        UpdateSlot();
    }

    public void SetEvoData(PerkEvoData? data)
    {
        evoData = data;
        perkData = null;
        UpdateSlot();
    }

    public void UpdateSlot()
    {
        if (slotImage == null) return;
        // With neither kind of data the sprite is null, and the next line hides the image.
        slotImage.sprite = perkData?.icon ?? evoData?.sprite;
        slotImage.enabled = slotImage.sprite != null;
    }

    public void DisplayPanel()
    {
        var chart = EvoChartPanel.instance;
        var panel = chart?.GetPanelTransform();
        // Without a chart or its info panel, hovering does nothing.
        if (panel == null) return;
        // A perk shows its name and its first description, the one for level 1; an evolution shows
        // its single description.
        string text = perkData != null
            ? GetLocalizedText(perkData.perkName) + "\n" + GetLocalizedText(perkData.descriptions.Length > 0 ? perkData.descriptions[0] : "")
            : evoData != null ? GetLocalizedText(evoData.perkEvoName) + "\n" + GetLocalizedText(evoData.description) : "";
        PerkInfoPanels.Show(panel.gameObject, GetComponent<RectTransform>(), infoPanelOffset, text);
    }

    public void HidePanel() => EvoChartPanel.instance?.GetPanelTransform()?.gameObject.SetActive(false);

    /// <summary>
    /// Returns the key unchanged, so the asset's own text is what appears.
    /// </summary>
    public string GetLocalizedText(string key) => key;

    public void OnPointerEnter(PointerEventData eventData) => DisplayPanel();
    public void OnPointerExit(PointerEventData eventData) => HidePanel();
    public void OnSelect(BaseEventData eventData) => DisplayPanel();
    public void OnDeselect(BaseEventData eventData) => HidePanel();
}
