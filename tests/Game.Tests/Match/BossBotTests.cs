using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;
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

    /// <summary>
    /// Stands where it is and uses no skill: the cat only aims and fires, and picks a card on each level.
    /// Only a shielded ice king moves it, to its clones.
    /// </summary>
    sealed class StandingBrain() : BotBrain(11)
    {
        public override System.Numerics.Vector2 ChooseMove(System.Numerics.Vector3 cat, float time) =>
            TowardALivingClone(cat) ?? System.Numerics.Vector2.Zero;
        public override void Act(MatchBot bot) { }
    }

    [Theory]
    [InlineData(EnemyIDManager.enumEnemyID.bossCyclops, nameof(AchievementSO.achievDefeatedCyclops))]
    [InlineData(EnemyIDManager.enumEnemyID.bossSnowApe, nameof(AchievementSO.achievDefeatedFrostyCheeks))]
    [InlineData(EnemyIDManager.enumEnemyID.bossSkeleton, nameof(AchievementSO.achievDefeatedSkeletonGeneral))]
    [InlineData(EnemyIDManager.enumEnemyID.bossMrZorbo, nameof(AchievementSO.achievDefeatMrZorboW))]
    [InlineData(EnemyIDManager.enumEnemyID.bossGodPetite, nameof(AchievementSO.achievDefeatSweetHorns))]
    [InlineData(EnemyIDManager.enumEnemyID.bossRatto, nameof(AchievementSO.achievDefeatedRatto))]
    [InlineData(EnemyIDManager.enumEnemyID.bossIceKing, nameof(AchievementSO.achievDefeatedIceKing))]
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
        // Kills near the cat (the rat nests' rats) level it up: a bot that stands still takes the offered perks.
        new GameObject("MatchBot").AddComponent<MatchBot>().brain = new StandingBrain();
        var waves = WaveManager.instance!;
        int bossWave = waves.firstWaveIndex;
        Assert.True(waves.enemyWavesPrefabs[bossWave].GetComponent<EnemySpawner>()!.isBossWave);
        Assert.True(waves.bossWarning!.activeSelf, "the banner shows as the boss wave starts");
        var bar = GameCanvasManager.instance!.GetComponent<GameCanvasReferences>()!.bossHealthBar!;

        int defeatsBefore = AchievementManager.instance!.bossesDefeated;
        bool barSeen = false, attackSeen = false, alive = false, bossVolleySeen = false, curtainSeen = false, iceShieldSeen = false;
        Whiskerfall.Game.Bosses.EnemyBossIceKing? iceKing = null;
        float played = 0f;
        // A last boss wave stays out while its portal is open (and a cat standing at the origin walks in).
        bool PortalOpen() => ObjectPooler.instance!.pooledObjects.Any(o => o.activeInHierarchy && o.GetComponent<Portal>() != null);
        bool portalSeen = false;
        for (; played < 300f && waves.enemyWavesPrefabs[bossWave].activeSelf && !portalSeen; played += Frame)
        {
            host.Step(Frame);
            portalSeen |= PortalOpen();
            alive |= waves.isBossAlive;
            bossVolleySeen |= waves.bossArrowVolley!.activeSelf;
            curtainSeen |= boss == EnemyIDManager.enumEnemyID.bossMrZorbo && ObjectPooler.instance!.enemyPooledObjects.Any(e => e.activeInHierarchy
                && e.GetComponent<EnemyID>()?.enemyID == boss && e.GetComponentInChildren<Whiskerfall.Game.Bosses.EnemyBulletsSpawner>() != null);
            barSeen |= bar.activeSelf;
            attackSeen |= ObjectPooler.instance!.pooledObjects.Any(o => o.activeInHierarchy && IsBossAttack(o))
                || waves.arrowVolley!.activeSelf || waves.bossArrowVolley!.activeSelf;
            if (boss == EnemyIDManager.enumEnemyID.bossIceKing && waves.isBossAlive) iceKing ??= host.Runtime.FindFirst<Whiskerfall.Game.Bosses.EnemyBossIceKing>();
            attackSeen |= iceKing is { isDashing: true };
            iceShieldSeen |= iceKing?.kingHealth is { hasShield: true };
        }
        output.WriteLine($"{boss} beaten after {played:0} s");
        Assert.True(alive && barSeen && attackSeen, $"boss alive {alive}, bar {barSeen}, attack {attackSeen}");
        Assert.False(waves.isBossAlive, $"the {boss} still stands after {played:0} s");
        // The skeleton reaches its second phase and calls down the boss volley on the cage.
        if (boss == EnemyIDManager.enumEnemyID.bossSkeleton) Assert.True(bossVolleySeen, "no boss volley");
        // The ice king reaches its second phase and shields itself behind its clones.
        if (boss == EnemyIDManager.enumEnemyID.bossIceKing) Assert.True(iceShieldSeen, "no clone attack");
        // The candy boss reaches its second phase and lets its bullet curtain fall.
        if (boss == EnemyIDManager.enumEnemyID.bossMrZorbo) Assert.True(curtainSeen, "no bullet curtain");
        // The last boss of a stage opens the exit portal instead.
        if (bossWave + 1 < waves.enemyWavesPrefabs.Count) Assert.True(waves.enemyWavesPrefabs[bossWave + 1].activeSelf, "the next wave follows the boss");
        else Assert.True(portalSeen, "the exit portal opens after the last boss");
        Assert.False(bar.activeSelf);
        Assert.Equal(defeatsBefore + 1, AchievementManager.instance.bossesDefeated);
        Assert.True((bool)typeof(AchievementSO).GetField(defeatFlag)!.GetValue(AchievementManager.instance.achievementData)!);
        Assert.Empty(stage.Errors);
    }

    /// <summary>A pooled object that only a boss fight puts out: a smash, a totem or a boss's bullet.</summary>
    static bool IsBossAttack(GameObject o) =>
        o.GetComponent<Whiskerfall.Game.Bosses.GroundSmash>() != null
        || o.GetComponent<Whiskerfall.Game.Bosses.BossTotem>() != null
        || o.GetComponent<Whiskerfall.Game.Bosses.EnemyStraightBullet>() != null
        || o.GetComponent<Whiskerfall.Game.Bosses.EnemyRotatingBullet>() != null
        || o.GetComponent<Whiskerfall.Game.Bosses.PoisonBottle>() != null
        || o.GetComponent<Whiskerfall.Game.Bosses.RatNest>() != null
        || o.GetComponent<EnemySkyProjectile>() != null;

    /// <summary>
    /// The shielded ice king stands where the cat stands and takes no hit, so a cat that never moves
    /// could never win: while the shield is up the bot walks to within its aim of the nearest clone.
    /// </summary>
    internal static void WalkToALivingClone(GameplayManager match) =>
        match.player!.OnMove(BotBrain.TowardALivingClone(match.playerTransform!.position) ?? System.Numerics.Vector2.Zero);
}
