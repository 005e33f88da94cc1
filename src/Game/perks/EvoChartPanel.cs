/*
 * Fills the evolution chart's rows from the evolution list whenever the panel is enabled, and
 * lends its single info panel to the slots. PerkEvoChartSlot finds it through the static instance,
 * which is set in Awake.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>The evolution chart opened from the pause screen: every evolution, owned or not, as a row of three slots; refilled each time it opens.</summary>
public sealed class EvoChartPanel : Behaviour
{
    public static EvoChartPanel? instance { get => PerRuntime<EvoChartPanel>.Get(); set => PerRuntime<EvoChartPanel>.Set(value); }

    public List<EvoCombination> evoChartCombinationSlots = new();
    public List<PerkEvoData> evoDataList = new();
    public RectTransform? infoPanelRectTransform;
    public Label? infoPanelText;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Clears the reference only while it still points here, so a newer panel that registered
        // itself first stays reachable.
        if (instance == this) instance = null;
    }

    protected override void OnEnable() => UpdateEvoChartCombinationSlots();

    public void UpdateEvoChartCombinationSlots()
    {
        // Rows and evolutions pair by index; the shorter list ends the loop.
        for (int i = 0; i < evoChartCombinationSlots.Count && i < evoDataList.Count; i++)
        {
            evoChartCombinationSlots[i].SetEvoData(evoDataList[i]);
            evoChartCombinationSlots[i].UpdateSlots();
        }
        infoPanelRectTransform?.gameObject.SetActive(false);
    }

    public RectTransform? GetPanelTransform() => infoPanelRectTransform;
    public Label? GetPanelText() => infoPanelText;
}
