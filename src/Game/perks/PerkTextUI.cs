/*
 * SetData stores the perk and redraws the label, and the pointer handlers later read that stored
 * perk, so the hover panel follows whatever SetData was last given.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Perks;

/// <summary>A weapon's own perk as a name label in the crafting and armory panels: "-" without one; hover shows its description.</summary>
public sealed class PerkTextUI : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public Label? perkText;
    public Color32 defaultTextColor = new(200, 200, 200, 255), activePerkTextColor = new(255, 214, 90, 255);
    public PerksData? perkData;
    public RectTransform? perkDescriptionPanel;
    public Label? perkDescriptionText;
    public Vector2 panelOffsetPosition = new(0f, 120f);

    public void SetData(PerksData? data)
    {
        perkData = data;
        // The perk is already stored here, so hovering has its data even when no label is
        // assigned.
        if (perkText == null) return;
        perkText.text = data == null ? "-" : GetLocalizedText(data.perkName);
        perkText.color = (data == null ? defaultTextColor : activePerkTextColor).ToColor();
        // The "-" label takes no raycasts, so it does not catch the pointer itself.
        perkText.raycastTarget = data != null;
    }

    public string GetLocalizedText(string key) => key;

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (perkData == null || perkDescriptionPanel == null) return;
        // Takes the level 1 text whatever level is owned; an empty array gives "" instead of an
        // index error.
        if (perkDescriptionText != null) perkDescriptionText.text = perkData.descriptions.Length > 0 ? perkData.descriptions[0] : "";
        PerkInfoPanels.Show(perkDescriptionPanel.gameObject, GetComponent<RectTransform>(), panelOffsetPosition, perkDescriptionText?.text ?? "");
    }

    public void OnPointerExit(PointerEventData eventData) => perkDescriptionPanel?.gameObject.SetActive(false);
}
