using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;
using Xunit.Abstractions;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// The match bot, made unhurtable, plays each stage on Normal from the first wave to a win: every boss of
/// the stage's wave list comes and falls, and a stage that ends on its last boss is left through the exit
/// portal. Nothing logs an error on the way. The plains have their own test (<see cref="PlainsBossesBotTests"/>).
/// </summary>
public sealed class StageWinBotTests : IDisposable
{
    const float Frame = MatchHost.Frame;
    const float Limit = 14f * 60f;
    readonly MatchHost stage = new(seed: 5);
    readonly ITestOutputHelper output;

    public StageWinBotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(SceneController.CandylandScene)]
    [InlineData(SceneController.DungeonScene)]
    [InlineData(SceneController.SnowlandScene)]
    public void AnUnhurtableBotWinsTheStageThroughEveryBoss(string scene)
    {
        stage.host.Runtime.SetModule(new MatchBotOptions { seed = 3 });
        stage.Enter(scene);
        GameManager.instance!.currentStageDifficulty = Difficulty.Normal;
        var match = GameplayManager.instance!;
        var cat = match.player!;
        var waves = WaveManager.instance!;
        var bossWaves = waves.enemyWavesPrefabs.Select(w => w.GetComponent<EnemySpawner>()!).Where(s => s.isBossWave).ToList();
        bool endsOnBoss = bossWaves.Count > 0 && bossWaves[^1] == waves.enemyWavesPrefabs[^1].GetComponent<EnemySpawner>();
        int defeatsBefore = AchievementManager.instance!.bossesDefeated;
        var screens = GameCanvasManager.instance!;

        bool portalSeen = false;
        float played = 0f;
        for (; played < Limit && !screens.gameOverPanel!.activeSelf; played += Frame)
        {
            // Unhurtable: the dash and the backstab switch immunity off when they end, so it is set again
            // every frame and the hearts are kept full.
            cat.hasImmunity = true;
            cat.currentHealth = cat.maxHealth;
            stage.host.Step(Frame);
            portalSeen |= Runtime.Current.FindAll<Portal>().Count > 0;
        }
        int wave = waves.enemyWavesPrefabs.FindIndex(w => w.activeSelf) + 1;
        output.WriteLine($"{scene}: {played:0} s, wave {wave}, {AchievementManager.instance.bossesDefeated - defeatsBefore} bosses beaten, won {screens.isMatchCompleted}");
        Assert.True(screens.gameOverPanel!.activeSelf, $"after {played:0} s the match still runs (wave {wave})");
        Assert.True(screens.isMatchCompleted, "the match was lost");
        Assert.Equal(defeatsBefore + bossWaves.Count, AchievementManager.instance.bossesDefeated);
        Assert.Equal(endsOnBoss, portalSeen);
        Assert.Empty(stage.Errors);
    }
}
