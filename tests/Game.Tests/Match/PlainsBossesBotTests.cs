using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;
using Xunit.Abstractions;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// The plains from the first wave to the win with the match bot (it moves, takes perks and answers the
/// visitors) made unhurtable: the trio's wave 5 lets wave 6 in only once the trio is down, its minions
/// keep coming meanwhile; the cyclops's wave 10 is the last, its fall opens the exit portal, and walking
/// into the portal wins the match with both bosses reported and nothing logged as an error.
/// </summary>
public sealed class PlainsBossesBotTests(ITestOutputHelper output) : IDisposable
{
    readonly MatchHost stage = new(seed: 7);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void AnUnhurtableBotBeatsBothPlainsBossesAndWinsTheMatch()
    {
        stage.host.Runtime.SetModule(new MatchBotOptions { seed = 7 });
        stage.Enter(SceneController.GameScene);
        GameManager.instance!.currentStageDifficulty = Difficulty.Normal;
        var match = GameplayManager.instance!;
        var waves = WaveManager.instance!;
        var screens = GameCanvasManager.instance!;
        int bossesBefore = AchievementManager.instance!.bossesDefeated;
        var bossTime = new Dictionary<int, float>();
        int mostMinionsInTrioWave = 0;
        bool portalSeen = false;
        float played = 0f;
        for (; played < 15f * 60f && !screens.gameOverPanel!.activeSelf; played += MatchHost.Frame)
        {
            match.player!.hasImmunity = true;
            stage.host.Step(MatchHost.Frame);
            int wave = waves.enemyWavesPrefabs.FindIndex(w => w.activeSelf);
            if (waves.isBossAlive) bossTime[wave] = bossTime.GetValueOrDefault(wave) + MatchHost.Frame;
            portalSeen |= Runtime.Current.FindAll<Portal>().Count > 0;
            if (wave == 4 && waves.isBossAlive) mostMinionsInTrioWave = Math.Max(mostMinionsInTrioWave, waves.enemyContainer!.childCount);
        }
        output.WriteLine($"{played:0} s, bosses fought in waves {string.Join(", ", bossTime.Select(b => $"{b.Key + 1} for {b.Value:0} s"))}, at most {mostMinionsInTrioWave} minions round the trio");
        Assert.True(screens.isMatchCompleted, $"after {played:0} s the plains are not won");
        Assert.Equal([4, 9], bossTime.Keys.Order());
        Assert.Equal(10, waves.enemyWavesPrefabs.Count);
        Assert.True(portalSeen, "the plains were won without the exit portal");
        Assert.True(mostMinionsInTrioWave >= 5, $"{mostMinionsInTrioWave} minions came while the trio fought");
        var achievements = AchievementManager.instance.achievementData!;
        Assert.True(achievements.achievDefeatedHotheadedTrio);
        Assert.True(achievements.achievDefeatedCyclops);
        Assert.Equal(bossesBefore + 2, AchievementManager.instance.bossesDefeated);
        Assert.Empty(stage.Errors);
    }
}
