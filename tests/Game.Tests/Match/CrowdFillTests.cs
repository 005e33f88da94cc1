using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>The crowd kept for measuring (--crowd): full beyond the stage's own pool, kept in when out of view, the cat standing.</summary>
public sealed class CrowdFillTests : IDisposable
{
    readonly MatchHost stage = new(seed: 9);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void TheStageKeepsTheCrowdFullPastItsPoolAndPastTheOffScreenTime()
    {
        // More than the plains pool holds (300, not growing), so the pool has to grow for it.
        var fill = new CrowdFill { live = 420 };
        stage.host.Runtime.SetModule(fill);
        stage.Enter(SceneController.GameScene);
        var container = WaveManager.instance!.enemyContainer!;
        var cat = GameplayManager.instance!.player!;

        // Longer than the off-screen release time, so no minion survives by luck of being in view.
        stage.StepSeconds(EnemyContentValidator.OffScreenReleaseTime + 6f);

        Assert.Equal(fill.live, container.childCount);
        Assert.InRange(fill.fewestLive, fill.live - CrowdFiller.PerFrame, fill.live);
        Assert.True(fill.frameSeconds.Count > 100, $"{fill.frameSeconds.Count} frames measured");
        Assert.InRange(fill.stepSeconds.Count, fill.frameSeconds.Count, fill.frameSeconds.Count + 1);
        Assert.NotNull(fill.Report());
        for (int i = 0; i < container.childCount; i++)
        {
            var release = container.GetChild(i).GetComponent<EnemyReferences>()!.enemyBrain!.GetComponent<DestroyOutsideView>()!;
            Assert.False(release.enabled);
        }
        Assert.False(cat.isDying);
        lock (stage.errors) Assert.Empty(stage.errors);
    }
}
