using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;
using Xunit.Abstractions;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// The match bot (the same one the desktop's --bot runs) plays the plains on Normal: it must gather
/// gems, level up at least to level 5, take perks on the offer screen, and log no error.
/// </summary>
public sealed class GrowthBotMatchTests(ITestOutputHelper output)
{
    /// <summary>The wave list runs 9 minutes; the end screen follows a second after the end.</summary>
    const float Limit = 11f * 60f;

    [Theory]
    [InlineData(2024)]
    [InlineData(11)]
    public void TheBotLevelsUpAndTakesPerksOnThePlains(int seed)
    {
        using var m = new MatchHost(seed);
        m.EnterPlains(Difficulty.Normal);
        new GameObject("MatchBot").AddComponent<MatchBot>().brain = new BotBrain(seed);
        var screens = GameCanvasManager.instance!;
        var waves = WaveManager.instance!;
        var level = GameplayManager.instance!.player!.GetComponent<LevelUp>()!;
        float played = 0f;
        while (played < Limit && !screens.gameOverPanel!.activeSelf)
        {
            m.host.Step(MatchHost.Frame);
            played += MatchHost.Frame;
        }

        int wave = waves.enemyWavesPrefabs.FindIndex(w => w.activeSelf) + 1;
        var perks = PerkManager.instance!;
        int granted = m.infos.Count(i => i.StartsWith("perk granted: ", StringComparison.Ordinal));
        string summary = $"seed {seed}: {played:0} s, wave {wave}, {(screens.isMatchCompleted ? "won" : "lost")}, level {level.level}, {granted} perks granted, {perks.equippedModifierPerks.Count} owned";
        output.WriteLine(summary);
        Assert.True(level.level >= 5, summary);
        Assert.Contains("level 5", m.infos);
        Assert.True(granted >= 4, summary);
        Assert.NotEmpty(perks.equippedModifierPerks);
        // Every grant is one level of a perk object, or an evolution, which replaces its perk's object.
        int evolutions = m.infos.Count(i => i.StartsWith("perk granted: ", StringComparison.Ordinal) && i.Contains("(evolution of ", StringComparison.Ordinal));
        Assert.Equal(granted - evolutions, ChildLevels(perks));
        Assert.Equal(evolutions, perks.equippedEvolutionPerks.Count);
        lock (m.errors) Assert.Empty(m.errors);
    }

    /// <summary>Every grant is one level of some perk object: their levels add up to the grants.</summary>
    static int ChildLevels(PerkManager perks)
    {
        int total = 0;
        for (int i = 0; i < perks.transform.childCount; i++) total += perks.transform.GetChild(i).GetComponent<PerkBrain>()!.perkCurrentLevel;
        return total;
    }
}
