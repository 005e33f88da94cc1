/*
 * Builds the perk list of the pause screen and the evolution chart. Build makes two columns, fills
 * each with slots from Slot, shares one info panel among all their icons, then adds the chart and
 * its opening button. BuildEvoChart lays the evolutions out in two columns of rows, each with
 * three boxes from ChartSlot. The two screens are joined by GameCanvasManager, which opens and
 * closes the chart when the buttons are pressed.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>
/// The pause screen's perk list (passive perks on the left of the pause panel, attack perks on the
/// right, one slot per HUD frame) with its shared info panel, and the evolution chart with the button
/// that opens it.
/// </summary>
public static class PerkPauseBuilder
{
    /// <summary>Icons per slot: the main icon, one per later level, and the evolution icon of an attack slot.</summary>
    public const int IconsPerSlot = 6;
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    public static PerksPausePanelManager Build(StageBuildContext context, GameContent? content)
    {
        var root = context.matchCanvas.transform;
        var pause = context.canvas.pausePanel;
        // Without a pause panel the list hangs directly on the match canvas, so it can still be
        // built.
        var holder = CoreUi.Element(pause != null ? pause.transform : root, "PerkList");
        CoreUi.Rect(holder).Stretch();
        var manager = holder.AddComponent<PerksPausePanelManager>();
        var left = Column(holder.transform, "Passive", "PASSIVE PERKS", -660f);
        var right = Column(holder.transform, "Attack", "ATTACK PERKS", 660f);
        for (int i = 0; i < PerkHudBuilder.FramesPerRow; i++)
        {
            // The perk type decides how many icons a slot gets: five for passive perks, six for
            // attack perks.
            manager.passivePerkIcons.Add(Slot(left, i, PerksData.enumPerkType.modifiers));
            manager.attackPerkIcons.Add(Slot(right, i, PerksData.enumPerkType.specials));
        }
        // Made after the columns so that it draws over them when shown.
        var info = PerkArt.InfoPanel(holder.transform, "PerkInfo");
        var pauseManager = pause?.GetComponent<PausePanelManager>();
        // The pause manager is wired only if it exists; the list and its icons are complete
        // without it.
        if (pauseManager != null)
        {
            pauseManager.perksPausePanel = holder;
            pauseManager.perkInfoPanel = info;
        }
        foreach (var icon in manager.passivePerkIcons.Concat(manager.attackPerkIcons).SelectMany(s => s.perkPauseIconsList)) icon.perkInfoPanel = info;

        // The manager is looked up at the time of the click, so it need not exist while the screen
        // is built. With no instance the click does nothing.
        CoreUi.Button(right, "Evolutions", "Evolutions", Bottom, new Vector2(340, 80), new Vector2(0, 24), () => GameCanvasManager.instance?.OpenEvoChartPanel());
        BuildEvoChart(context, content);
        return manager;
    }

    static Transform Column(Transform parent, string name, string title, float x)
    {
        var panel = CoreUi.Panel(parent, name, Centre, new Vector2(560, 640), new Vector2(x, 0));
        CoreUi.Text(panel.transform, "Title", title, 40f, Top, new Vector2(540, 60), new Vector2(0, -12)).color = CoreUi.Gold;
        return panel.transform;
    }

    static PerkSlotPause Slot(Transform column, int row, PerksData.enumPerkType type)
    {
        var go = CoreUi.Element(column, $"Slot {row + 1}");
        CoreUi.Rect(go).Place(Top, new Vector2(520, 80), new Vector2(0, -118 - row * 84));
        var slot = go.AddComponent<PerkSlotPause>();
        for (int i = 0; i < IconsPerSlot; i++)
        {
            bool main = i == 0;
            bool evo = type == PerksData.enumPerkType.specials && i == IconsPerSlot - 1;
            // Passive slots have no evolution icon, so their loop ends after index 4 with one main
            // icon and four level icons. Attack slots go on to index 5, which is the evolution
            // icon.
            if (!evo && type == PerksData.enumPerkType.modifiers && i == IconsPerSlot - 1) break;
            float size = main ? 60f : 48f;
            // The main icon is at 45 and the smaller ones follow at 110, 180, 250, 320 and, for
            // attack slots only, 390.
            float x = main ? 45f : 110f + (i - 1) * 70f;
            var border = PerkArt.Image(go.transform, main ? "Main" : evo ? "Evolution" : $"Level {i + 1}", "perk_frame", new Vector2(0f, 0.5f), new Vector2(size, size), new Vector2(x, 6));
            // Pointer hits are needed here because hovering an icon is what brings up the shared
            // info panel.
            border.raycastTarget = true;
            var icon = border.gameObject.AddComponent<PerkPauseIcon>();
            icon.perkBorder = border;
            icon.perkIcon = PerkArt.Image(border.transform, "Icon", null, Centre, new Vector2(size - 16, size - 16));
            icon.isMainIcon = main;
            icon.isEvoIcon = evo;
            icon.perkType = type;
            icon.learnedIcon = PerkArt.S("perk_pip_on");
            icon.notLearnedIcon = PerkArt.S("perk_pip_off");
            icon.mainPassivePerkSpriteBorder = PerkArt.S("perk_frame");
            icon.mainAttackPerkSpriteBorder = PerkArt.S("perk_frame_attack");
            icon.secondaryPassivePerkSpriteBorder = PerkArt.S("perk_frame");
            icon.secondaryAttackPerkSpriteBorder = PerkArt.S("perk_frame_attack");
            icon.secondaryEvoPerkSpriteBorder = PerkArt.S("perk_frame_evo");
            icon.levelText = CoreUi.Text(border.transform, "Level", "", 20f, Bottom, new Vector2(80, 22), new Vector2(0, -14));
            if (main)
            {
                // Only the main icon carries level pips. They step by 11 from 8 to 63, slightly
                // less than their width of 12, to fit six along a border of 60.
                for (int p = 0; p < 6; p++)
                    icon.levelIcons.Add(PerkArt.Image(border.transform, $"Pip {p + 1}", "perk_pip_off", new Vector2(0f, 1f), new Vector2(12, 12), new Vector2(8 + p * 11, 4)));
            }
            slot.perkPauseIconsList.Add(icon);
            // Only the main icon starts switched on, but the slot around it is off as well, so an
            // unused row shows nothing.
            if (!main) border.gameObject.SetActive(false);
        }
        go.SetActive(false);
        return slot;
    }

    static void BuildEvoChart(StageBuildContext context, GameContent? content)
    {
        // Ordinal sorting by asset name gives the same order whatever the load order or the system
        // language. Without content the chart is built with no rows.
        var evolutions = content?.All<PerkEvoData>().OrderBy(e => e.name, StringComparer.Ordinal).ToList() ?? new List<PerkEvoData>();
        var panel = CoreUi.Panel(context.matchCanvas.transform, "EvoChart", Centre, new Vector2(1500, 960));
        var t = panel.transform;
        var chart = panel.gameObject.AddComponent<EvoChartPanel>();
        chart.evoDataList = evolutions;
        CoreUi.Text(t, "Title", "EVOLUTIONS", 64f, Top, new Vector2(1400, 80), new Vector2(0, -16)).color = CoreUi.Gold;
        CoreUi.Text(t, "Legend", "attack perk  +  passive perk at hand  =  evolution", 30f, Top, new Vector2(1400, 44), new Vector2(0, -92));
        const int columns = 2;
        // Integer division rounded up, so an odd count still gets its last row: 5 evolutions give
        // (5 + 1) / 2 = 3 rows.
        int rows = (evolutions.Count + columns - 1) / columns;
        // The rows fill the space between the legend and the Back button, a gap clear of both.
        const float rowsTop = 150f, backBottom = 24f, backHeight = 84f, gap = 24f;
        // Leaves 960 - 150 - 24 - 84 - 24 = 678 for the rows. The 960 is the panel height set
        // above, and the two must change together.
        float rowsSpace = 960f - rowsTop - backBottom - backHeight - gap;
        // Up to seven rows keep the full 96; from eight on they shrink to fit, 678 / 8 = 84.75.
        float rowHeight = rows > 0 ? Math.Min(96f, rowsSpace / rows) : 96f;
        for (int i = 0; i < evolutions.Count; i++)
        {
            // Fills left to right, then down: index 3 lands in column 1 of row 1.
            int column = i % columns, row = i / columns;
            var line = CoreUi.Element(t, $"Row {i + 1}");
            CoreUi.Rect(line).Place(Top, new Vector2(700, rowHeight), new Vector2(-360 + column * 720, -rowsTop - row * rowHeight));
            var combination = line.AddComponent<EvoCombination>();
            combination.attackPerkSlot = ChartSlot(line.transform, "Attack", -260, rowHeight, "perk_frame_attack");
            CoreUi.Text(line.transform, "Plus", "+", 44f, Centre, new Vector2(40, 60), new Vector2(-170, 0));
            combination.passivePerkSlot = ChartSlot(line.transform, "Passive", -80, rowHeight, "perk_frame");
            CoreUi.Text(line.transform, "Equals", "=", 44f, Centre, new Vector2(40, 60), new Vector2(10, 0));
            combination.evoPerkSlot = ChartSlot(line.transform, "Evolution", 100, rowHeight, "perk_frame_evo");
            var name = CoreUi.Text(line.transform, "Name", evolutions[i].perkEvoName, 24f, Centre, new Vector2(236, rowHeight), new Vector2(256, 0), TextAnchor.MiddleLeft);
            name.color = CoreUi.Gold;
            // Rows are added in the order of evoDataList, so entry i in both lists is the same
            // evolution.
            chart.evoChartCombinationSlots.Add(combination);
        }
        var info = PerkArt.InfoPanel(t, "Info");
        chart.infoPanelRectTransform = info.GetComponent<RectTransform>();
        // The info panel is already inactive, so the search must include inactive objects or it
        // would not find the label.
        chart.infoPanelText = info.GetComponentInChildren<Label>(true);
        var back = CoreUi.Button(t, "Back", "Back", Bottom, new Vector2(320, backHeight), new Vector2(0, backBottom), () => GameCanvasManager.instance?.CloseEvoChartPanel());
        panel.gameObject.AddComponent<SelectFirstButton>().primaryButton = back.gameObject;
        panel.gameObject.SetActive(false);
        context.canvas.evoChartPanel = panel.gameObject;
    }

    static PerkEvoChartSlot ChartSlot(Transform parent, string name, float x, float rowHeight, string frame)
    {
        // The box leaves at least 8 of the row height free and never exceeds 80: a row of 96 gives
        // 80, a row of 84.75 gives 76.75.
        float size = Math.Min(80f, rowHeight - 8f);
        var border = PerkArt.Image(parent, name, frame, Centre, new Vector2(size, size), new Vector2(x, 0));
        border.raycastTarget = true;
        var slot = border.gameObject.AddComponent<PerkEvoChartSlot>();
        slot.slotImage = PerkArt.Image(border.transform, "Icon", null, Centre, new Vector2(size - 14, size - 14));
        return slot;
    }
}
