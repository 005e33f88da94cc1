/*
 * Grants perks directly through PerkManager on the built plains and reads the results back from
 * the HUD, the pause list and the evolution chart. Two further tests check what the cat carries at
 * the start of a run and whether captions and buttons keep clear of one another at 1280×720. Each
 * test enters the plains first, since the managers and panels are reached through singletons of
 * the running stage.
 */
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>The plains as built: the perk pool, the HUD rows, the pause list and the evolution chart answer to grants.</summary>
public sealed class PerkScreensStageTests : IDisposable
{
    readonly MatchHost m = new(seed: 3);

    public void Dispose() => m.Dispose();

    [Fact]
    public void GrantsFillTheHudAndThePauseListAndTheChartListsEveryEvolution()
    {
        m.EnterPlains(Difficulty.Normal);
        m.host.Step(MatchHost.Frame);
        var perks = PerkManager.instance!;
        // Only perks that do something are offered; the rest exist for the screens.
        Assert.NotEmpty(perks.availablePerks);
        // The check above for a non-empty pool matters, because Assert.All would pass on an empty
        // one.
        Assert.All(perks.availablePerks, p => Assert.True(PerkLevelBuilders.HasBehaviour(p), p.name));
        Assert.True(perks.availablePerks.Count < 47);

        // The modifiers are the perks expected in the passive rows, and the pool must offer at
        // least two of them for the indexing below.
        var passives = perks.availablePerks.Where(p => p.perkType == PerksData.enumPerkType.modifiers).ToList();
        var first = passives[0];
        var second = passives[1];
        // One grant of the first perk and three of the second: repeats must raise the level in the
        // slot already taken. The second perk therefore ends at level 3 in slot 1, and slot 2
        // stays empty.
        perks.ManageSelectedPerk(first);
        perks.ManageSelectedPerk(second);
        perks.ManageSelectedPerk(second);
        perks.ManageSelectedPerk(second);

        var hud = perks.PerkHUDPanel!;
        Assert.Same(first, hud.passivePerkSlots[0].perkData);
        Assert.Same(second, hud.passivePerkSlots[1].perkData);
        Assert.True(hud.passivePerkSlots[1].perkIconImage!.gameObject.activeSelf);
        Assert.False(hud.passivePerkSlots[2].perkIconImage!.gameObject.activeSelf);

        var slot = perks.perksPausePanel!.passivePerkIcons[1];
        Assert.True(slot.gameObject.activeSelf);
        Assert.Equal(3, slot.perkLevel);
        var icons = slot.perkPauseIconsList;
        Assert.Equal("Lv. 3", icons[0].levelText!.text);
        // Level 3 lights three icons and leaves the fourth dark. The first icon carries the
        // current level, and the next two carry the steps "Lv. 2" and "Lv. 3".
        Assert.Equal(new[] { true, true, true, false }, icons.Take(4).Select(i => i.gameObject.activeSelf));
        Assert.Equal(new[] { "Lv. 2", "Lv. 3" }, icons.Skip(1).Take(2).Select(i => i.levelText!.text));

        var screens = GameCanvasManager.instance!;
        screens.SetGameScreen(GameScreen.Pause);
        screens.OpenEvoChartPanel();
        m.host.Step(MatchHost.Frame);
        var chart = EvoChartPanel.instance!;
        // The count ties the chart to the number of evolutions in the content, and also keeps the
        // row check below from passing on an empty chart.
        Assert.Equal(16, chart.evoChartCombinationSlots.Count);
        Assert.All(chart.evoChartCombinationSlots, row =>
        {
            // Same compares references, so each slot must hold the very asset its row's evolution
            // names, not an equal copy.
            Assert.Same(row.evoData!.attackPerkData, row.attackPerkSlot!.perkData);
            Assert.Same(row.evoData.passivePerkData, row.passivePerkSlot!.perkData);
            Assert.Same(row.evoData, row.evoPerkSlot!.evoData);
        });
        lock (m.errors) Assert.Empty(m.errors);
    }

    [Fact]
    public void TheCatCarriesItsRunLevelMagnetAndLevelUpEffect()
    {
        m.EnterPlains(Difficulty.Normal);
        m.host.Step(MatchHost.Frame);
        var cat = GameplayManager.instance!.player!;
        Assert.NotNull(cat.GetComponent<LevelUp>());
        Assert.NotNull(cat.GetComponent<PlayerDrawExpGem>());
        Assert.NotNull(cat.GetComponent<PlayerReferences>()!.levelUpEffect);
        var bar = GameplayManager.instance.player!.GetComponent<LevelUp>()!.experienceBar!;
        // At level 1 the bar runs to 500, so a change to the first level's requirement shows up
        // here.
        Assert.Equal(500f, bar.slider!.maxValue);
        Assert.Equal("Level 1", bar.levelText!.text);
    }

    /// <summary>Window pixels a caption's line must reach at 1280×720 to read at a glance.</summary>
    const float LegibleLine = 16f;

    [Fact]
    public void TheChartsBackButtonAndTheOfferCaptionsHaveRoomOfTheirOwnAt1280x720()
    {
        m.EnterPlains(Difficulty.Normal);
        m.host.Step(MatchHost.Frame);
        var screens = GameCanvasManager.instance!;
        // Font sizes are in canvas units, and the scale turns them into window pixels: size 32 at
        // a scale of 0.5 gives 16 and just passes LegibleLine.
        float scale = screens.GetComponent<Canvas>()!.scaleFactor;

        // The evolution chart: the Back button below its last row, apart from every row.
        screens.SetGameScreen(GameScreen.Pause);
        screens.OpenEvoChartPanel();
        m.host.Step(MatchHost.Frame);
        var chart = EvoChartPanel.instance!;
        var backButton = chart.transform.Find("Back")!.GetComponent<RectTransform>()!.screenRect;
        // A clear band of 8 pixels at least round the button, so it never seems to touch a row's icons.
        var back = UIRect.MinMax(backButton.xMin - 8f, backButton.yMin - 8f, backButton.xMax + 8f, backButton.yMax + 8f);
        // The widened rectangle is tested, so a row 5 pixels from the button already fails.
        foreach (var row in chart.evoChartCombinationSlots)
            Assert.False(row.GetComponent<RectTransform>()!.screenRect.Overlaps(back), $"{row.name} runs into the Back button");
        // The chart and then the pause screen are closed, in the reverse of the order they were
        // opened, before the offer's cards are measured.
        screens.CloseEvoChartPanel();
        screens.CloseGameScreen();

        // The offer: each card's level captions and its "evolves with" read at their size and keep off
        // one another and the buttons under the cards.
        var panel = m.host.Runtime.FindFirst<PerkPanelManager>(includeInactive: true)!;
        // The buttons are found by object name, so renaming one in the panel breaks this lookup.
        var buttons = new[] { "Reroll", "Banish", "Close" }.Select(n => panel.transform.Find(n)!.GetComponent<RectTransform>()!.screenRect).ToList();
        foreach (var card in panel.perkButtons)
        {
            // The "evolves with" caption joins the level captions for the size check only; the
            // overlap checks below treat the two separately.
            var captions = card.progressionPanel!.iconsList.Select(i => i.levelText!).ToList();
            captions.Add(card.evoContainer!.transform.Find("Caption")!.GetComponent<Label>()!);
            foreach (var caption in captions)
                Assert.True(caption.fontSize * scale >= LegibleLine, $"{card.name} {caption.name}: {caption.fontSize * scale:0.0} px a line");
            var hint = card.evoContainer.transform.Find("Caption")!.GetComponent<RectTransform>()!.screenRect;
            Assert.False(hint.Overlaps(card.transform.Find("IconBack")!.GetComponent<RectTransform>()!.screenRect), $"{card.name}: \"evolves with\" runs into the perk's icon");
            var levels = card.progressionPanel.iconsList.Select(i => i.levelText!.rectTransform.screenRect).ToList();
            // Only neighbours are compared: four captions give the pairs 1-2, 2-3 and 3-4. With
            // fewer than two captions the loop does nothing.
            for (int i = 0; i + 1 < levels.Count; i++)
                Assert.False(levels[i].Overlaps(levels[i + 1]), $"{card.name}: level captions {i + 1} and {i + 2} overlap");
            // Each level caption is held against all three buttons, since a card's captions may
            // sit above any of them.
            foreach (var level in levels)
            foreach (var button in buttons)
                Assert.False(level.Overlaps(button), $"{card.name}: a level caption {level} under a button {button}");
        }
        lock (m.errors) Assert.Empty(m.errors);
    }
}
