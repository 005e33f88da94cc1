using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// The late waves of every stage, where the special minions come, run for a while around a cat that
/// cannot be hurt and shoots by itself: the specials appear, breakable props stand around the cat, and
/// nothing reports an error.
/// </summary>
public sealed class LateWaveTests : IDisposable
{
    readonly MatchHost stage = new(seed: 21);

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(SceneController.GameScene)]
    [InlineData(SceneController.DungeonScene)]
    [InlineData(SceneController.SnowlandScene)]
    [InlineData(SceneController.CandylandScene)]
    public void TheSpecialWavesRunWithoutErrors(string scene)
    {
        stage.Enter(scene);
        var match = GameplayManager.instance!;
        var waves = WaveManager.instance!;
        match.player!.canTakeDamage = false;
        GameManager.instance!.isAutoShoot = true;
        match.player.CheckForAutoShoot();
        // From the eighth wave, which brings several specials at once on every stage.
        waves.SpawnNextWave(6);
        int mostSpecials = 0, mostProps = 0;
        for (float t = 0f; t < 50f; t += MatchHost.Frame)
        {
            stage.host.Step(MatchHost.Frame);
            mostSpecials = Math.Max(mostSpecials, waves.specialEnemyContainer!.childCount);
            mostProps = Math.Max(mostProps, DestructiblesManager.instance?.currentDestructiblesInScene ?? 0);
        }
        Assert.True(mostSpecials >= 3, $"at most {mostSpecials} specials");
        Assert.True(mostProps >= 1, "no breakable prop stood on the stage");
        lock (stage.errors) Assert.Empty(stage.errors);
    }
}
