using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Bosses;
using Xunit.Abstractions;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// Each boss on the real stage, started at the wave that brings it: a cat made unhurtable, aiming and
/// firing by itself, beats the boss on Normal. The boss comes after the banner with its bar, attacks, and
/// its defeat is reported once; the next wave follows; nothing logs an error.
/// </summary>
public sealed class BossBotTests : IDisposable
{
    const float Frame = 1f / 30f;
    readonly MatchHost stage = new(seed: 11);
    readonly ITestOutputHelper output;

    public BossBotTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(EnemyIDManager.enumEnemyID.bossCyclops, nameof(AchievementSO.achievDefeatedCyclops))]
    [InlineData(EnemyIDManager.enumEnemyID.bossSnowApe, nameof(AchievementSO.achievDefeatedFrostyCheeks))]
    [InlineData(EnemyIDManager.enumEnemyID.bossSkeleton, nameof(AchievementSO.achievDefeatedSkeletonGeneral))]
    [InlineData(EnemyIDManager.enumEnemyID.bossHotheadedTrio, nameof(AchievementSO.achievDefeatedHotheadedTrio))]
    public void AnUnhurtableBotBeatsTheBossOnNormal(EnemyIDManager.enumEnemyID boss, string defeatFlag)
    {
        var host = stage.host;
        host.Runtime.SetModule(new BossShowcase { enemyID = boss });
        host.LoadScene(SceneController.GameScene);
        host.Step(Frame);
        var game = GameManager.instance!;
        game.currentStageDifficulty = Difficulty.Normal;
        game.isAutoAim = true;
        game.isAutoShoot = true;
        var match = GameplayManager.instance!;
        match.ToggleAutoAim();
        match.player!.CheckForAutoShoot();
        match.player.hasImmunity = true;
        var waves = WaveManager.instance!;
        int bossWave = waves.firstWaveIndex;
        Assert.True(waves.enemyWavesPrefabs[bossWave].GetComponent<EnemySpawner>()!.isBossWave);
        Assert.True(waves.bossWarning!.activeSelf, "the banner shows as the boss wave starts");
        var bar = GameCanvasManager.instance!.GetComponent<GameCanvasReferences>()!.bossHealthBar!;

        int defeatsBefore = AchievementManager.instance!.bossesDefeated;
        bool barSeen = false, attackSeen = false, alive = false, bossVolleySeen = false;
        float played = 0f;
        for (; played < 300f && waves.enemyWavesPrefabs[bossWave].activeSelf; played += Frame)
        {
            host.Step(Frame);
            alive |= waves.isBossAlive;
            bossVolleySeen |= waves.bossArrowVolley!.activeSelf;
            barSeen |= bar.activeSelf;
            attackSeen |= ObjectPooler.instance!.pooledObjects.Any(o => o.activeInHierarchy && (o.GetComponent<Whiskerfall.Game.Bosses.GroundSmash>() != null || o.GetComponent<EnemySkyProjectile>() != null))
                || waves.arrowVolley!.activeSelf || waves.bossArrowVolley!.activeSelf;
        }
        output.WriteLine($"{boss} beaten after {played:0} s");
        Assert.True(alive && barSeen && attackSeen, $"boss alive {alive}, bar {barSeen}, attack {attackSeen}");
        Assert.False(waves.isBossAlive, $"the {boss} still stands after {played:0} s");
        // The skeleton reaches its second phase and calls down the boss volley on the cage.
        if (boss == EnemyIDManager.enumEnemyID.bossSkeleton) Assert.True(bossVolleySeen, "no boss volley");
        Assert.True(waves.enemyWavesPrefabs[bossWave + 1].activeSelf, "the next wave follows the boss");
        Assert.False(bar.activeSelf);
        Assert.Equal(defeatsBefore + 1, AchievementManager.instance.bossesDefeated);
        Assert.True((bool)typeof(AchievementSO).GetField(defeatFlag)!.GetValue(AchievementManager.instance.achievementData)!);
        Assert.Empty(stage.Errors);
    }
}
