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
        Assert.All(perks.availablePerks, p => Assert.True(PerkLevelBuilders.HasBehaviour(p), p.name));
        Assert.True(perks.availablePerks.Count < 47);

        var passives = perks.availablePerks.Where(p => p.perkType == PerksData.enumPerkType.modifiers).ToList();
        var first = passives[0];
        var second = passives[1];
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
        Assert.Equal(new[] { true, true, true, false }, icons.Take(4).Select(i => i.gameObject.activeSelf));
        Assert.Equal(new[] { "Lv. 2", "Lv. 3" }, icons.Skip(1).Take(2).Select(i => i.levelText!.text));

        var screens = GameCanvasManager.instance!;
        screens.SetGameScreen(GameScreen.Pause);
        screens.OpenEvoChartPanel();
        m.host.Step(MatchHost.Frame);
        var chart = EvoChartPanel.instance!;
        Assert.Equal(16, chart.evoChartCombinationSlots.Count);
        Assert.All(chart.evoChartCombinationSlots, row =>
        {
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
        Assert.Equal(500f, bar.slider!.maxValue);
        Assert.Equal("Level 1", bar.levelText!.text);
    }
}
