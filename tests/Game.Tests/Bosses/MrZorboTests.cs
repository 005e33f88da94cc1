/*
 * Runs the candy boss, its bullet curtain and its totems on a headless stage and checks what is
 * alive after measured stretches of time. The test framework makes a new instance for each test,
 * so the constructor and Dispose bracket one fixture each. The timings in Data set the
 * checkpoints, which fall about 0.1 s either side of an expected event. Some tests drive the whole
 * boss with its phase or roll forced, others start a curtain or a totem directly, and the last
 * feeds broken data to the content checks.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Bosses;

namespace Whiskerfall.Game.Tests.Bosses;

/// <summary>
/// The candy boss on the headless stage: its bullet curtain row by row round the cage, the window in
/// which the curtain keeps it untouchable, its attack choice, its totems, and what a new life resets.
/// </summary>
public sealed class MrZorboTests : IDisposable
{
    const EnemyIDManager.enumEnemyID Id = EnemyIDManager.enumEnemyID.bossMrZorbo;
    static readonly Vector2 Far = new(0f, 30f);

    /// <summary>
    /// Built by a field initializer, so before the constructor body runs. Such an initializer
    /// cannot call instance methods, which is why Data is static.
    /// </summary>
    readonly BossFixture f = new(Data());
    readonly WaveManager waves;

    /// <summary>
    /// Returns new data on each call, so a test may change its copy without touching the fixture's.
    /// The curtain has five rows of 4 slots with slot 0 skipped, which makes 3 bullets a row. The
    /// 30 s curtain cooldown outlasts the time the tests run, so a second curtain does not disturb
    /// them.
    /// </summary>
    static BossDataSO Data() => new()
    {
        name = "TestZorbo", enemyID = Id, behaviour = BossBehaviour.MrZorbo, kind = BossFixture.BossKind("zorbo", health: 1000),
        tuning = new MrZorboTuning
        {
            cooldown = 0.5f, delayToAttack = 0.5f, bulletSpawnerCooldown = 30f, bulletSpeed = 2f, attackTotemSpawnNumber = 4,
            attackTotemSpawnRadius = 6, attackTotemHealth = 50, attackTotemProjectileSpeed = 5f, attackTotemCooldown = 1f,
            attackTotemDuration = 20f, invincibilityTotemSpawnNumber = 2, invincibilityTotemSpawnPositions = [new Vector2(-5f, 3f), new Vector2(5f, 3f)],
            invincibilityTotemHealth = 50, invincibilityTotemDuration = 20f, candyBrainTotemSpawnPositions = [new Vector2(-1f, 0f), new Vector2(1f, 0f)],
            curtainSpawnNumber = 4, curtainSpawnInterval = 1f, curtainStartingPositionOffset = new Vector2(-3f, 8f),
            curtainSpacing = 2f, // Five rows, the curtain of the invincibility window.
        bulletWaves = [new EnemyBulletWaveManager { waves = Enumerable.Range(0, 5).Select(_ => new EnemyBulletWave { skipIndexes = [0] }).ToList() }],
        },
    };

    public MrZorboTests()
    {
        var world = new GameObject("World").transform;
        waves = new GameObject("Waves").AddComponent<WaveManager>();
        var cage = BossArenaBuilder.Cage(world, f.settings);
        // The cage is moved off the origin so that positions measured from the cage differ from
        // positions measured from the world's centre.
        cage.transform.position = new Vector3(10f, -4f, 0f);
        waves.bossCage = cage.gameObject;
        // The cat takes no hurt from bullets or touch, so a long run of frames is not cut short or
        // pushed about by it.
        f.player.hasImmunity = true;
        f.Step();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Finds pooled objects in play that carry the given component. The list is a snapshot but its
    /// objects are live: a position read from it after more frames is the new one.
    /// </summary>
    List<GameObject> Live<T>() where T : class => f.stage.pooler.pooledObjects.Where(o => o.activeInHierarchy && o.GetComponent<T>() != null).ToList();

    /// <summary>
    /// Makes a curtain without a boss, with one argument per row. A null argument of list type
    /// becomes one row whose skip list is null, not an empty curtain.
    /// </summary>
    EnemyBulletsSpawner Spawner(params List<int>?[] rows)
    {
        var go = new GameObject("Curtain");
        // Switched off before the component is added, so the fields below are set before the
        // curtain can start. The test starts it with SetActive(true).
        go.SetActive(false);
        var spawner = go.AddComponent<EnemyBulletsSpawner>();
        spawner.spawnNumber = 5;
        spawner.spawnInterval = 1f;
        spawner.spacing = 2f;
        spawner.startingPositionOffset = new Vector2(-4f, 6f);
        spawner.bulletSpeed = 3f;
        spawner.bulletWaves = [new EnemyBulletWaveManager { waves = rows.Select(r => new EnemyBulletWave { skipIndexes = r! }).ToList() }];
        return spawner;
    }

    /// <summary>
    /// Each entry pairs a skip list with the slots that must fire, out of 0 to 4. An empty or null
    /// list skips nothing and numbers outside the range are ignored: [4, -2, 0, 7] really skips 4
    /// and 0, which leaves 1, 2 and 3.
    /// </summary>
    public static TheoryData<int[]?, int[]> SkipLists => new()
    {
        { [], [0, 1, 2, 3, 4] },
        { null, [0, 1, 2, 3, 4] },
        { [1, 3], [0, 2, 4] },
        { [0, 1, 2, 3, 4], [] },
        { [-1, 5, 99], [0, 1, 2, 3, 4] },
        { [4, -2, 0, 7], [1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(SkipLists))]
    public void ARowFiresFromEverySlotItDoesNotSkipOnALineAboveTheCage(int[]? skips, int[] fired)
    {
        var spawner = Spawner(skips?.ToList());
        spawner.gameObject.SetActive(true);
        var bullets = Live<EnemyStraightBullet>();
        // The cage stands at (10, -4): slot 0 at (6, 2), then one slot every 2 units.
        Assert.Equal(fired.Select(s => 6f + 2f * s).ToArray(), bullets.Select(b => b.transform.position.X).Order().ToArray());
        // The line's height is the cage's -4 plus the offset's 6, which is 2.
        Assert.All(bullets, b => Assert.Equal(2f, b.transform.position.Y, 3));
        // At 3 units a second the bullets fall 1.5 in half a second, from 2 to 0.5.
        f.StepSeconds(0.5f);
        Assert.All(bullets, b => Assert.Equal(0.5f, b.transform.position.Y, 1));
    }

    [Fact]
    public void AnAllSkippedRowStillTakesItsIntervalAndTheCurtainEndsOneIntervalAfterItsLastRowTellingNoBoss()
    {
        // The first row is due at 0 s and fires nothing, the second at 1 s and fires all five. The
        // checks at 0.9 s and 1.1 s stand either side of the second row.
        var spawner = Spawner([0, 1, 2, 3, 4], []);
        spawner.gameObject.SetActive(true);
        Assert.Empty(Live<EnemyStraightBullet>());
        f.StepSeconds(0.9f);
        Assert.Empty(Live<EnemyStraightBullet>());
        f.StepSeconds(0.2f);
        Assert.Equal(5, Live<EnemyStraightBullet>().Count);
        Assert.True(spawner.gameObject.activeSelf);
        // Now at 2.1 s, just past the interval that follows the last row at 1 s. The spawner has
        // no boss set, so its ending must cope with that too.
        f.StepSeconds(1f);
        Assert.False(spawner.gameObject.activeSelf);
    }

    (GameObject body, MrZorboBoss boss, MrZorboBossHealth health) Boss(bool secondPhase)
    {
        // The phase is set straight after the spawn and before a frame is stepped, so the boss's
        // first choice of attack already sees it.
        var body = f.Boss(Id, new Vector2(3f, 0f));
        var boss = body.GetComponent<MrZorboBoss>()!;
        boss.isOnSecondPhase = secondPhase;
        return (body, boss, body.GetComponent<MrZorboBossHealth>()!);
    }

    [Fact]
    public void TheCurtainKeepsTheBossUntouchableFromItsWindUpsEndUntilOneIntervalAfterItsFifthRow()
    {
        var (_, boss, health) = Boss(secondPhase: true);
        // Whatever the spawner was last told, the boss names itself before the curtain falls.
        boss.bulletWaveSpawner!.mrZorboBoss = null;
        // The wind-up lasts 0.5 s after the opening delay. This check falls 0.1 s before its end
        // and the next one 0.1 s after it.
        f.StepSeconds(MrZorboBoss.OpeningDelay + 0.4f);
        Assert.False(health.isInvincible);
        f.StepSeconds(0.2f);
        Assert.True(health.isInvincible);
        Assert.True(health.invincibilityFeedback!.activeSelf);
        health.TakeDamage(200, ElementType.None, DamageDealer.General);
        Assert.Equal(1000, health.currentHealth);
        // The rows start 0.5 s after the opening delay and five intervals of 1 s follow, so the
        // curtain ends at 5.5 s. This stop is at 5.4 s and the next at 5.6 s.
        f.StepSeconds(4.8f);
        Assert.True(health.isInvincible);
        Assert.True(boss.isChanneling);
        f.StepSeconds(0.2f);
        Assert.False(health.isInvincible);
        Assert.False(health.invincibilityFeedback.activeSelf);
        Assert.False(boss.isChanneling);
        Assert.True(boss.isOnBulletWaveCooldown);
        health.TakeDamage(200, ElementType.None, DamageDealer.General);
        Assert.Equal(800, health.currentHealth);
    }

    [Fact]
    public void TheCurtainsFirstRowFallsFromTheLineAboveTheCage()
    {
        Boss(secondPhase: true);
        // Only 0.1 s after the first row, so the second has not come yet and the bullets have
        // fallen about 0.2 from y = 4. That is why the heights are checked as a band from 3.5 to
        // 4.
        f.StepSeconds(MrZorboBoss.OpeningDelay + 0.6f);
        var xs = Live<EnemyStraightBullet>().Select(b => b.transform.position).ToList();
        // Slot 0 skipped: slots 1 to 3 of a line starting at (10 - 3, -4 + 8).
        Assert.Equal([9f, 11f, 13f], xs.Select(p => p.X).Order().ToArray());
        Assert.All(xs, p => Assert.True(p.Y < 4f && p.Y > 3.5f, $"{p}"));
    }

    /// <summary>
    /// A roll of 0.2 brings 4 attack totems in the first phase and neither kind of totem in the
    /// second; 0.7 brings 2 invincibility totems in both.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f, 4, 0)]
    [InlineData(false, 0.7f, 0, 2)]
    [InlineData(true, 0.2f, 0, 0)]
    [InlineData(true, 0.7f, 0, 2)]
    public void TheRollPicksTheAttackOfThePhase(bool secondPhase, float roll, int attackTotems, int invincibilityTotems)
    {
        var (_, boss, _) = Boss(secondPhase);
        // In the second phase a ready curtain would be used first, as the curtain tests show, so
        // it is marked as cooling down to let the roll decide.
        boss.isOnBulletWaveCooldown = secondPhase;
        boss.random = () => roll;
        f.StepSeconds(MrZorboBoss.OpeningDelay + 0.6f);
        Assert.Equal(attackTotems, Live<AttackTotem>().Count);
        Assert.Equal(invincibilityTotems, Live<InvincibleTotem>().Count);
        Assert.False(boss.bulletWaveSpawner!.gameObject.activeSelf);
        var cat = f.cat.position;
        // Totem places are measured from the cat: attack totems on a circle of radius 6,
        // invincibility totems at the two offsets from Data in either order.
        foreach (var t in Live<AttackTotem>()) Assert.Equal(6f, Vector2.Distance(t.transform.position.XY(), cat.XY()), 3);
        foreach (var t in Live<InvincibleTotem>()) Assert.Contains(t.transform.position.XY() - cat.XY(), new[] { new Vector2(-5f, 3f), new Vector2(5f, 3f) });
    }

    [Fact]
    public void ABossOffScreenWhenItsOpeningIsOverAttacksOnlyOnceInViewAndKeepsWalkingMeanwhile()
    {
        var (body, boss, _) = Boss(secondPhase: false);
        // The boss's body hangs below a root object. Moving the root carries the body along
        // without undoing the walking it has done.
        var root = body.transform.parent!;
        root.position = new Vector3(80f, 0f, 0f);
        boss.moveSpeed = 0.5f;
        boss.random = () => 0.2f;
        f.StepSeconds(MrZorboBoss.OpeningDelay + 2f);
        Assert.True(boss.isOutsideView);
        Assert.Empty(Live<AttackTotem>());
        Assert.False(boss.isChanneling);
        Assert.True(body.transform.position.X < 78f, $"the boss stood at {body.transform.position.X}");
        // Shifts the root by just enough to bring the body to x = 3, however far it has walked: a
        // body at 77 is moved back by 74.
        root.position -= new Vector3(body.transform.position.X - 3f, 0f, 0f);
        // Part way through the 0.5 s wind-up, the boss channels but has planted nothing. The next
        // 0.06 s must not move it, and 0.1 s more takes it past the wind-up's end, when the totems
        // appear.
        f.StepSeconds(0.4f);
        Assert.False(boss.isOutsideView);
        Assert.True(boss.isChanneling);
        float heldAt = body.transform.position.X;
        f.StepSeconds(0.06f);
        Assert.Equal(heldAt, body.transform.position.X);
        Assert.Empty(Live<AttackTotem>());
        f.StepSeconds(0.1f);
        Assert.Equal(4, Live<AttackTotem>().Count);
    }

    [Fact]
    public void ANewLifeStartsInTheFirstPhaseVulnerableWithItsCurtainReadyAndNoneFalling()
    {
        var (body, boss, health) = Boss(secondPhase: true);
        f.StepSeconds(MrZorboBoss.OpeningDelay + 1f);
        Assert.True(health.isInvincible && boss.bulletWaveSpawner!.gameObject.activeSelf);
        // Set by hand so that the new life has a cooldown to clear as well.
        boss.isOnBulletWaveCooldown = true;
        var root = body.transform.parent!.gameObject;
        // Switching the root off and on ends one life and begins the next. No frame is stepped
        // before the checks, so the reset must be done by the switching itself.
        root.SetActive(false);
        root.SetActive(true);
        Assert.False(boss.isOnSecondPhase || boss.isOnBulletWaveCooldown || boss.isChanneling || health.isInvincible);
        Assert.False(boss.bulletWaveSpawner!.gameObject.activeSelf);
        Assert.False(health.invincibilityFeedback!.activeSelf);
    }

    /// <summary>A real minion carries no immunity mark until it is first shielded; then it wears one, and it drops with the shield.</summary>
    [Fact]
    public void AMinionBuildsItsImmunityRingOnlyWhenFirstShielded()
    {
        var kind = new EnemyDataSO { name = "TestMinion", enemyName = "Minion", health = 10, knockbackResistance = 1f, circleColliderRadius = 0.3f, colliderRadius = 0.3f };
        var minion = Scenes.Enemies.EnemyTemplates.BuildMinion(kind, new Scenes.Enemies.EnemyTemplateAssets { statusEffects = f.effects });
        minion.SetActive(true);
        f.Step();
        var health = minion.GetComponentInChildren<EnemyHealthDefault>()!;
        Assert.Null(health.invincibilityFeedback);
        Assert.Equal(0, Marks(minion));

        health.EnableInvincibility();
        Assert.True(health.isInvincible);
        Assert.True(health.invincibilityFeedback!.activeSelf);
        Assert.Equal(1, Marks(minion));
        // Waits just longer than the minion's own shield time, so the shield runs out by itself
        // and hides the mark.
        f.StepSeconds(health.invincibilityDuration + 0.1f);
        Assert.False(health.isInvincible || health.invincibilityFeedback.activeSelf);
        // A second shield shows the same mark again rather than building another.
        health.EnableInvincibility();
        Assert.Equal(1, Marks(minion));
    }

    /// <summary>
    /// Counts marks below the minion, hidden ones included, so a second mark cannot go unnoticed
    /// because it is switched off.
    /// </summary>
    static int Marks(GameObject minion) => minion.GetComponentsInChildren<Transform>(true).Count(t => t.name == "InvincibilityMark");

    /// <summary>An enemy body the totem's circle finds; <paramref name="marked"/> gives it an immunity mark.</summary>
    static EnemyHealthDefault Enemy(EnemyType type, Vector2 at, bool marked = true)
    {
        var go = new GameObject($"{type}") { layer = GameLayers.Enemy };
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider2D>().radius = 0.5f;
        // A boss gets the boss health component and the others the ordinary one, so the totem
        // meets the type it would find on a real boss and not just the enum value.
        EnemyHealthDefault health = type == EnemyType.Boss ? go.AddComponent<MrZorboBossHealth>() : go.AddComponent<EnemyHealth>();
        health.enemyType = type;
        health.maxHealth = 100;
        if (marked) health.invincibilityFeedback = new GameObject("Mark");
        return health;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheInvincibilityTotemShieldsTheMinionsAroundItButPassesOverABossWhereverTheQueryListsIt(int bossAt)
    {
        var made = new List<EnemyHealthDefault>();
        // Places three bodies in a row half a unit apart and makes the one at bossAt the boss.
        // Running it as first, second and third shows that the boss is passed over without ending
        // the search for the minions after it.
        for (int i = 0; i < 3; i++) made.Add(Enemy(i == bossAt ? EnemyType.Boss : EnemyType.Minion, new Vector2(8f + i * 0.5f, 8f)));
        var elite = Enemy(EnemyType.Elite, new Vector2(8f, 9f));
        var unmarked = Enemy(EnemyType.Minion, new Vector2(9f, 9f), marked: false);
        var outside = Enemy(EnemyType.Minion, new Vector2(30f, 8f));
        f.Step();
        f.Fire(ObjectIDManager.enumObjectID.enemyInvincibilityTotem, new Vector2(8f, 8f), prepare: go => go.GetComponent<InvincibleTotem>()!.SetProperties(50, 10f));
        f.Step(2);
        for (int i = 0; i < 3; i++) Assert.Equal(i != bossAt, made[i].isInvincible);
        // The elite stands 1 unit from the totem, as far as the third body, so its type and not
        // its distance leaves it out. The unmarked minion has no mark to show, and the last stands
        // 22 units away.
        Assert.False(elite.isInvincible || unmarked.isInvincible || outside.isInvincible);
    }

    [Fact]
    public void AnAttackTotemShootsAtTheCatASecondAfterItIsPlantedThenOnceACooldownAndLeavesAfterItsTimePlusThatSecond()
    {
        // Health 50, shot speed 5, a cooldown of 1 s and a time of 3 s. Shots are due at 1 s and 2
        // s, and the totem leaves at 3 + 1 = 4 s; the checks fall at 0.9, 1.1, 1.8, 2.1, 3.8 and
        // 5.1 s.
        var totem = f.Fire(ObjectIDManager.enumObjectID.enemyAttackTotem, new Vector2(10f, 0f), prepare: go => go.GetComponent<AttackTotem>()!.SetProperties(50, 5f, 1f, 3f));
        f.StepSeconds(0.9f);
        Assert.Empty(Live<EnemyStraightBullet>());
        f.StepSeconds(0.2f);
        var shot = Assert.Single(Live<EnemyStraightBullet>());
        // The totem stands to the right of the cat, so its shot points left, at 180 degrees.
        Assert.Equal(180f, Angles.ZDegrees(shot.transform.rotation), 1);
        f.StepSeconds(0.7f);
        Assert.Single(Live<EnemyStraightBullet>());
        f.StepSeconds(0.3f);
        Assert.Equal(2, Live<EnemyStraightBullet>().Count);
        f.StepSeconds(1.7f);
        Assert.True(totem.activeSelf);
        f.StepSeconds(1.3f);
        Assert.False(totem.activeSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(49, true)]
    [InlineData(50, false)]
    [InlineData(80, false)]
    public void AHitTakesItsDamageOffTheTotemAndOneToZeroTakesItDown(int damage, bool stands)
    {
        var go = f.Fire(ObjectIDManager.enumObjectID.enemyInvincibilityTotem, new Vector2(-8f, 8f), prepare: g => g.GetComponent<InvincibleTotem>()!.SetProperties(50, 10f));
        var totem = go.GetComponent<InvincibleTotem>()!;
        // From 50 health, 49 leaves 1 and the totem stands, while 50 and 80 both take it down. A
        // hit of 0 costs nothing but still flashes.
        totem.TakeDamage(damage, ElementType.Fire, DamageDealer.General);
        Assert.Equal(stands, go.activeSelf);
        if (!stands) return;
        Assert.Equal(50 - damage, totem.currentHealth);
        Assert.Equal(totem.hitFlash.flat, totem.spriteRenderer!.material);
        f.StepSeconds(0.1f);
        Assert.Equal(totem.hitFlash.normal, totem.spriteRenderer.material);
    }

    /// <summary>
    /// Each row breaks one thing: no patterns, a pattern without rows, or one candy brain place
    /// where Data gives two.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, "bulletWaves")]
    [InlineData(1, 0, 2, "bulletWaves[0].waves")]
    [InlineData(1, 2, 1, "candyBrainTotemSpawnPositions")]
    public void ACandyBossWithoutACurtainOrItsPlacesIsRefusedAtLoad(int patterns, int rows, int brainPlaces, string field)
    {
        var data = Data();
        data.Tuning<MrZorboTuning>().bulletWaves = Enumerable.Range(0, patterns).Select(_ => new EnemyBulletWaveManager { waves = Enumerable.Range(0, rows).Select(_ => new EnemyBulletWave()).ToList() }).ToList();
        data.Tuning<MrZorboTuning>().candyBrainTotemSpawnPositions = Enumerable.Range(0, brainPlaces).Select(i => new Vector2(i, 0f)).ToList();
        var errors = BossContentValidator.Validate([new LoadedAsset(data, "MrZorbo.json")]);
        // The colon pins the whole field name, so an error about bulletWaves[0].waves cannot pass
        // for one about bulletWaves.
        Assert.Contains(errors, e => e.ToString().Contains(field + ":"));
        // Building the boss is tried only where the curtain is missing, and must throw; the short
        // list of places is checked through the validator alone.
        if (patterns == 0 || rows == 0) Assert.Throws<InvalidOperationException>(() => BossTemplates.Build(data, new Scenes.Enemies.EnemyTemplateAssets(), f.settings));
    }
}
