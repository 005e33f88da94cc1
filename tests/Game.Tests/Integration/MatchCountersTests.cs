using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Tests.Integration;

/// <summary>The plains stage as the game builds it carries the kill counter, the match stats and the egg conditions.</summary>
public sealed class MatchCountersTests : IDisposable
{
    readonly PlaySession game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheStageWiresTheCountersAndTheirReadersFollowTheMatch()
    {
        game.Start("Game");
        var refs = GameManager.instance!.canvasUI!.GetComponent<GameCanvasReferences>()!;
        var kills = refs.killCountText!.GetComponent<KillCount>();
        Assert.Same(KillCount.instance, kills);
        var stats = GameplayManager.instance!.GetComponent<MatchStats>()!;
        Assert.NotNull(WaveManager.instance!.eggDropManager);
        Assert.Same(stats, WaveManager.instance.eggDropManager!.matchStats);

        game.Seconds(3f);
        kills!.IncreaseKillCount(EnemyIDManager.enumEnemyID.enemySlime);
        Assert.InRange(stats.GetMatchTime(), 2.5f, 3.5f);
        Assert.Equal(kills.killCount, stats.GetEnemiesDefeated());
        Assert.Equal("1", refs.killCountText!.text.Trim());
        Assert.Equal(1, stats.GetLevelReached());
        // The run level, not the last level reported to the achievements.
        AchievementManager.instance!.UpdateLevelReached(7);
        GameplayManager.instance.player!.GetComponent<Whiskerfall.Game.Perks.LevelUp>()!.level = 4;
        Assert.Equal(4, stats.GetLevelReached());

        var part = GameManager.instance.itemDatabase!.itemDatabase[0];
        stats.AddToDropList([part, part]);
        stats.AddToDropList([part]);
        Assert.Equal([part, part, part], stats.itemDropList);
        Assert.Empty(game.Errors);
    }

#if DEBUG
    [Fact]
    public void F3ShowsAndHidesTheAchievementOverlay()
    {
        game.Start("Game");
        var overlay = AchievementManager.instance!.GetComponent<AchievementDebugOverlay>()!;
        Assert.False(overlay.visible);
        game.Key(KeyCode.F3);
        Assert.True(overlay.visible);
        AchievementManager.instance.CheckForAchievement(AchievementType.CraftBow);
        Assert.Contains("CraftBow", AchievementDebugOverlay.Describe(AchievementManager.instance.achievementData!, AchievementManager.instance));
        game.Key(KeyCode.F3);
        Assert.False(overlay.visible);
    }
#endif
}
