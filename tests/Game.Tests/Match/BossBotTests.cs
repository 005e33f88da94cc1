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
    [InlineData(EnemyIDManager.enumEnemyID.bossIceKing, nameof(AchievementSO.achievDefeatedIceKing))]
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
        bool barSeen = false, attackSeen = false, alive = false, bossVolleySeen = false, iceShieldSeen = false;
        Whiskerfall.Game.Bosses.EnemyBossIceKing? iceKing = null;
        float played = 0f;
        for (; played < 300f && waves.enemyWavesPrefabs[bossWave].activeSelf; played += Frame)
        {
            host.Step(Frame);
            alive |= waves.isBossAlive;
            bossVolleySeen |= waves.bossArrowVolley!.activeSelf;
            barSeen |= bar.activeSelf;
            attackSeen |= ObjectPooler.instance!.pooledObjects.Any(o => o.activeInHierarchy && o.GetComponent<Whiskerfall.Game.Bosses.GroundSmash>() != null)
                || waves.arrowVolley!.activeSelf || waves.bossArrowVolley!.activeSelf;
            if (boss == EnemyIDManager.enumEnemyID.bossIceKing && waves.isBossAlive) iceKing ??= host.Runtime.FindFirst<Whiskerfall.Game.Bosses.EnemyBossIceKing>();
            attackSeen |= iceKing is { isDashing: true };
            iceShieldSeen |= iceKing?.kingHealth is { hasShield: true };
            if (iceKing != null) WalkToALivingClone(match, iceKing);
        }
        output.WriteLine($"{boss} beaten after {played:0} s");
        Assert.True(alive && barSeen && attackSeen, $"boss alive {alive}, bar {barSeen}, attack {attackSeen}");
        Assert.False(waves.isBossAlive, $"the {boss} still stands after {played:0} s");
        // The skeleton reaches its second phase and calls down the boss volley on the cage.
        if (boss == EnemyIDManager.enumEnemyID.bossSkeleton) Assert.True(bossVolleySeen, "no boss volley");
        // The ice king reaches its second phase and shields itself behind its clones.
        if (boss == EnemyIDManager.enumEnemyID.bossIceKing) Assert.True(iceShieldSeen, "no clone attack");
        Assert.True(waves.enemyWavesPrefabs[bossWave + 1].activeSelf, "the next wave follows the boss");
        Assert.False(bar.activeSelf);
        Assert.Equal(defeatsBefore + 1, AchievementManager.instance.bossesDefeated);
        Assert.True((bool)typeof(AchievementSO).GetField(defeatFlag)!.GetValue(AchievementManager.instance.achievementData)!);
        Assert.Empty(stage.Errors);
    }

    /// <summary>
    /// The shielded ice king stands where the cat stands and takes no hit, so a cat that never moves
    /// could never win: while the shield is up the bot walks to within its aim of the nearest clone.
    /// </summary>
    internal static void WalkToALivingClone(GameplayManager match, Whiskerfall.Game.Bosses.EnemyBossIceKing king)
    {
        var cat = match.playerTransform!.position;
        var clone = king.kingHealth is { hasShield: true }
            ? king.clones.Where(c => c.gameObject.activeSelf).OrderBy(c => (c.position - cat).Length()).FirstOrDefault()
            : null;
        var to = clone == null ? System.Numerics.Vector3.Zero : clone.position - cat;
        match.player!.OnMove(to.Length() > 1.5f ? System.Numerics.Vector2.Normalize(new System.Numerics.Vector2(to.X, to.Y)) : System.Numerics.Vector2.Zero);
    }
}
