/*
 * Drives the rat boss, its bottles, puddles and nests through a simulated stage and checks where
 * they land, how often they hit and when they go. The constructor hangs a cage and an enemy
 * container on a WaveManager and runs one frame; a test then brings in the boss or fires a pooled
 * object through the shared BossFixture and moves time on with Step or StepSeconds. The times,
 * distances and counts in the assertions follow from the tuning in Data, so a change there has to
 * be carried into the tests.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Bosses;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Tests.Bosses;

/// <summary>
/// The rat boss and its leftovers: where its bottles and nests land (round the cage, never round the
/// world's origin), the bottle's flight, the puddle's single hit, the nest's limit and end, and what
/// outlives the boss but not the match.
/// </summary>
public sealed class RattoBossTests : IDisposable
{
    const float Frame = BossFixture.Frame;
    const float Slack = 1e-3f;
    /// <summary>
    /// One shared instance: the nest's tuning and AddRats both use it, and the nest test checks
    /// with Assert.Same that a spawned rat carries this very object.
    /// </summary>
    static readonly EnemyDataSO Rat = new() { name = "TestRat", enemyName = "Rat", health = 10, knockbackResistance = 1f, circleColliderRadius = 0.3f, colliderRadius = 0.3f };
    /// <summary>
    /// Equal minimum and maximum attack times fix the wait at 0.2 s. The bottle range (2 to 5) and
    /// the nest range (6 to 8) do not overlap. The object is static and shared by the tests, so a
    /// test that changed it would affect the others.
    /// </summary>
    static readonly BossDataSO Data = new()
    {
        name = "TestRatto", enemyID = EnemyIDManager.enumEnemyID.bossRatto, behaviour = BossBehaviour.Ratto, kind = BossFixture.BossKind("ratto", health: 1000, speed: 2f),
        tuning = new RattoTuning
        {
            minTimeToAttack = 0.2f, maxTimeToAttack = 0.2f, poisonBottleNumber = 4, throwBottlesTimeInterval = 0.1f,
            minThrowDistanceFromCenter = 2f, maxThrowDistanceFromCenter = 5f, nestSpawnNumber = 2, spawnNestsTimeInterval = 0.1f,
            minSpawnDistanceFromCenter = 6f, maxSpawnDistanceFromCenter = 8f, poisonBottleSpeed = 20f, puddleDurationTime = 1f,
            nestSpawnTimeInterval = 0.5f, nestSpawnPosition = 1.5f, nestSpawnLimit = 3, nestHealth = 5, nestRatKind = Rat,
        },
    };
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own
    /// fixture and Dispose ends it.
    /// </summary>
    readonly BossFixture f = new(Data);
    readonly WaveManager waves;

    public RattoBossTests()
    {
        var world = new GameObject("World").transform;
        waves = new GameObject("Waves").AddComponent<WaveManager>();
        waves.bossCage = BossArenaBuilder.Cage(world, f.settings).gameObject;
        waves.enemyContainer = new GameObject("Enemies").transform;
        f.Step();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Kept out of the constructor so that a test can first run a nest with no rats to be had.
    /// </summary>
    void AddRats() => f.stage.pooler.enemiesToPool.Add(new ObjectPoolEnemy(EnemyIDManager.enumEnemyID.enemyDefault,
        EnemyTemplates.Minion(Rat, new EnemyTemplateAssets { statusEffects = f.effects }), 0, true));

    /// <summary>
    /// The pool's list also holds objects that are switched off, hence the activity filter. ToList
    /// takes a snapshot that later frames cannot change.
    /// </summary>
    List<GameObject> Active<T>() where T : Component =>
        f.stage.pooler.pooledObjects.Where(o => o.activeInHierarchy && o.GetComponent<T>() != null).ToList();

    /// <summary>
    /// Filtering by id keeps other enemies out of the count. An object without an EnemyID yields
    /// null, which differs from enemyDefault and drops out too.
    /// </summary>
    List<GameObject> ActiveRats() =>
        f.stage.pooler.enemyPooledObjects.Where(o => o.activeInHierarchy && o.GetComponent<EnemyID>()?.enemyID == EnemyIDManager.enumEnemyID.enemyDefault).ToList();

    /// <summary>
    /// Each axis must lie between min and max from the cage, with either sign. For 2 and 5 that
    /// gives four squares of side 3 set diagonally round the cage; for 4 and 4 they shrink to four
    /// points, and for 0 and 3 they meet at the cage.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 5f)]
    [InlineData(30f, -20f, 2f, 5f)]
    [InlineData(-12.5f, 7f, 0f, 3f)]
    [InlineData(8f, 8f, 4f, 4f)]
    public void RandomPointsLieInTheFourSquaresRoundTheCageWhereverTheBossAndCatAre(float cx, float cy, float min, float max)
    {
        waves.bossCage!.transform.position = new Vector3(cx, cy, 0f);
        // Cat and boss stand far outside the range, so a point taken round either of them would
        // fail. The cat is at least 15 units off on both axes while the largest max is 5.
        f.cat.position = new Vector3(cx + 20f, cy - 15f, 0f);
        var rat = f.Boss(EnemyIDManager.enumEnemyID.bossRatto, new Vector2(-40f, 10f)).GetComponent<RattoBoss>()!;
        var squares = new HashSet<(bool, bool)>();
        for (int i = 0; i < 300; i++)
        {
            var p = rat.GenerateRandomPosition(min, max);
            float dx = p.X - cx, dy = p.Y - cy;
            Assert.InRange(MathF.Abs(dx), min - Slack, max + Slack);
            Assert.InRange(MathF.Abs(dy), min - Slack, max + Slack);
            // The pair of signs names the square. If the four are equally likely, the odds that
            // 300 draws miss one are about 4 × 0.75^300, so the final count does not fail by
            // chance.
            squares.Add((dx >= 0f, dy >= 0f));
        }
        Assert.Equal(4, squares.Count);
    }

    /// <summary>
    /// Over many attacks: each bottle but the last lands round the cage, the last at the cat; each nest
    /// stands round the cage; and the boss neither walks nor turns while it attacks.
    /// </summary>
    [Fact]
    public void BottlesAndNestsLandRoundTheCageTheLastBottleAtTheCatAndTheBossStandsWhileAttacking()
    {
        var cage = new Vector3(30f, -20f, 0f);
        waves.bossCage!.transform.position = cage;
        // Half a unit from the cage on each axis is inside the gap that random bottles leave (at
        // least 2), so a bottle aimed at the cat cannot be mistaken for a random one.
        f.cat.position = cage + new Vector3(0.5f, 0.5f, 0f);
        f.player.hasImmunity = true;
        var body = f.Boss(EnemyIDManager.enumEnemyID.bossRatto, new Vector2(45f, -20f));
        var rat = body.GetComponent<RattoBoss>()!;
        // Sets, because the same bottle or nest is seen again on many frames.
        var targets = new HashSet<Vector3>();
        var nests = new HashSet<Vector3>();
        bool wasAttacking = false, walked = false;
        var last = body.transform.position;
        var lastTurn = body.transform.rotation;
        for (float t = 0f; t < 15f; t += Frame)
        {
            f.Step();
            // Both this frame and the one before must be attacking: on the frame where an attack
            // starts or ends the boss may still have walked.
            if (wasAttacking && rat.isAttacking)
            {
                Assert.Equal(last, body.transform.position);
                Assert.Equal(lastTurn, body.transform.rotation);
            }
            // Without this a boss that never moved at all would pass the standing check.
            walked |= !rat.isAttacking && body.transform.position != last;
            wasAttacking = rat.isAttacking;
            last = body.transform.position;
            lastTurn = body.transform.rotation;
            foreach (var b in Active<PoisonBottle>()) targets.Add(b.GetComponent<PoisonBottle>()!.targetPosition);
            foreach (var n in Active<RatNest>()) nests.Add(n.transform.position);
        }
        Assert.True(walked, "the boss walks between attacks");
        var atCat = targets.Where(p => Vector3.Distance(p, f.cat.position) < Slack).ToList();
        var thrown = targets.Except(atCat).ToList();
        Assert.NotEmpty(atCat);
        Assert.True(thrown.Count >= 3 * (atCat.Count - 1), $"{thrown.Count} random bottles for {atCat.Count} attacks");
        Assert.All(thrown, p => InSquares(p - cage, 2f, 5f));
        Assert.NotEmpty(nests);
        Assert.All(nests, p => InSquares(p - cage, 6f, 8f));
    }

    /// <summary>
    /// Tests each axis by itself, not the distance: with 2 and 5, an offset of (5, 5) passes
    /// although it is about 7.07 long, while (3, 0) fails on Y.
    /// </summary>
    static void InSquares(Vector3 d, float min, float max)
    {
        Assert.InRange(MathF.Abs(d.X), min - Slack, max + Slack);
        Assert.InRange(MathF.Abs(d.Y), min - Slack, max + Slack);
    }

    [Fact]
    public void ABottleSixUnitsAwayAtSpeedThreeFliesTwoSecondsUnderItsWarningAndLeavesItsPuddleWhereItStops()
    {
        f.cat.position = new Vector3(0f, -10f, 0f);
        var go = f.Fire(ObjectIDManager.enumObjectID.poisonBottle, Vector2.Zero, prepare: g =>
        {
            var b = g.GetComponent<PoisonBottle>()!;
            // From x 1 to x 7 is 6 units, so 2 s at this speed. At the 20 set in Data the flight
            // would take 0.3 s, too short to look in on.
            b.projectileSpeed = 3f;
            b.SetTargetPosition(new Vector3(1f, 2f, 0f), new Vector3(7f, 2f, 0f));
        });
        var warning = go.GetComponent<PoisonBottle>()!.landingFeedback!;
        // After 1.9 s the bottle has flown 5.7 of its 6 units and must still be in the air; the
        // 0.2 s added below takes it past the landing at 2 s.
        f.StepSeconds(1.9f);
        Assert.True(go.activeSelf);
        Assert.True(warning.gameObject.activeInHierarchy, "the spot is warned while the bottle flies");
        Assert.Equal(7f, warning.transform.position.X, 3);
        Assert.Empty(Active<PoisonPuddle>());
        f.StepSeconds(0.2f);
        Assert.False(go.activeSelf);
        var puddle = Assert.Single(Active<PoisonPuddle>());
        // The bottle moves in whole frames, so it may stop up to one frame's flight (3 × Frame)
        // beyond the target, but not short of it.
        Assert.InRange(puddle.transform.position.X, 7f - Slack, 7f + 3f * Frame + Slack);
        Assert.Equal(2f, puddle.transform.position.Y, 3);
    }

    /// <summary>A walking or a dashing cat in the puddle: one hit, and the puddle is gone.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APuddleHurtsTheCatInItOnceAndVanishes(bool dashing)
    {
        f.cat.position = Vector3.Zero;
        // Past the cat's invincibility after it comes in.
        while (!f.player.canTakeDamage) f.Step();
        int hearts = f.player.currentHealth;
        f.player.isDashing = dashing;
        var puddle = f.Fire(ObjectIDManager.enumObjectID.poisonPuddle, new Vector2(0.5f, 0.3f));
        f.Step(2);
        // The dash ends only after the two frames, so in the dashing case the heart was lost
        // during the dash: dashing does not protect from a puddle.
        f.player.isDashing = false;
        Assert.Equal(hearts - 1, f.player.currentHealth);
        Assert.False(puddle.activeSelf);
        // The cat stays put for longer than the puddle's 1 s life.
        f.StepSeconds(2f);
        Assert.Equal(hearts - 1, f.player.currentHealth);
    }

    [Fact]
    public void APuddleNobodyTouchesDriesUpAfterItsTime()
    {
        f.cat.position = new Vector3(10f, 0f, 0f);
        var puddle = f.Fire(ObjectIDManager.enumObjectID.poisonPuddle, Vector2.Zero);
        // Looks two frames before the 1 s duration and then one frame after it, which leaves room
        // for rounding in the frame count.
        f.StepSeconds(1f - 2 * Frame);
        Assert.True(puddle.activeSelf);
        f.StepSeconds(3 * Frame);
        Assert.False(puddle.activeSelf);
    }

    /// <summary>
    /// With no rat to spare nothing counts; once rats can be had the nest sends exactly its limit, each
    /// on the border of its square, among the enemies of the wave.
    /// </summary>
    [Fact]
    public void ANestSendsExactlyItsLimitOfRatsOnTheBorderOfItsSquareAndAMissedRatDoesNotCount()
    {
        f.cat.position = new Vector3(-20f, 0f, 0f);
        var nest = f.Fire(ObjectIDManager.enumObjectID.ratNest, new Vector2(3f, 4f)).GetComponent<RatNest>()!;
        // Long enough for two spawn times, at 0.5 s and 1 s, which both find no rat and must leave
        // the count at 0.
        f.StepSeconds(1.2f);
        Assert.Equal(0, nest.spawnCount);
        AddRats();
        var seen = new Dictionary<GameObject, Vector3>();
        for (float t = 0f; t < 4f; t += Frame)
        {
            f.Step();
            // TryAdd keeps the first position seen for each rat, which is the one nearest its
            // spawn; later frames would show where it has walked to.
            foreach (var r in ActiveRats()) seen.TryAdd(r, r.GetComponent<EnemyReferences>()!.enemyBrain!.transform.position);
        }
        Assert.Equal(3, nest.spawnCount);
        Assert.Equal(3, seen.Count);
        foreach (var (rat, at) in seen)
        {
            float dx = MathF.Abs(at.X - 3f), dy = MathF.Abs(at.Y - 4f);
            // The larger of the two offsets equals 1.5 just on the edge of a square with that half
            // side. Round the nest at (3, 4), a rat at (4.5, 3.2) gives 1.5 and passes; one at (4,
            // 4.5) gives 1 and fails.
            Assert.True(MathF.Max(dx, dy) > 1.5f - Slack && MathF.Max(dx, dy) < 1.5f + Slack, $"rat at {at}");
            Assert.Same(waves.enemyContainer, rat.transform.parent);
            Assert.Same(Rat, rat.GetComponent<EnemyReferences>()!.enemyConfiguration!.enemyData);
        }
    }

    /// <summary>A nest at no health leaves when its flash ends (a hit meanwhile restarts it), sends no more rats and starts its count afresh.</summary>
    [Fact]
    public void ADestroyedNestLeavesWhenItsFlashEndsAndStopsSendingRats()
    {
        AddRats();
        f.cat.position = new Vector3(-20f, 0f, 0f);
        var go = f.Fire(ObjectIDManager.enumObjectID.ratNest, Vector2.Zero);
        var nest = go.GetComponent<RatNest>()!;
        // Past the first spawn at 0.5 s and before the second at 1 s.
        f.StepSeconds(0.6f);
        Assert.Equal(1, nest.spawnCount);
        // Takes exactly the nest's 5 health.
        nest.TakeDamage(5, ElementType.None, DamageDealer.General);
        f.StepSeconds(0.03f);
        nest.TakeDamage(1, ElementType.None, DamageDealer.General);
        // Now 0.07 s after the first hit but 0.04 s after the second. The check proves a restart
        // as long as the flash lasts less than 0.07 s, so a longer flash needs new times here.
        f.StepSeconds(0.04f);
        Assert.True(go.activeSelf, "the second hit restarted the flash");
        f.StepSeconds(0.04f);
        Assert.False(go.activeSelf);
        Assert.Equal(0, nest.spawnCount);
        // Rats already sent stay, so the count is compared with itself after four more spawn
        // intervals, not with zero.
        int rats = ActiveRats().Count;
        f.StepSeconds(2f);
        Assert.Equal(rats, ActiveRats().Count);
    }

    /// <summary>They go when the match ends, or when the waves stop (the field cleared for the exit portal).</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NestsAndPuddlesOutliveTheBossButNotTheMatch(bool matchEnds)
    {
        f.cat.position = new Vector3(-20f, 0f, 0f);
        var body = f.Boss(EnemyIDManager.enumEnemyID.bossRatto, new Vector2(20f, 0f));
        var nest = f.Fire(ObjectIDManager.enumObjectID.ratNest, new Vector2(5f, 5f));
        var puddle = f.Fire(ObjectIDManager.enumObjectID.poisonPuddle, new Vector2(0f, 5f));
        body.GetComponent<RattoBossHealth>()!.TakeDamage(5000, ElementType.None, DamageDealer.General);
        f.StepSeconds(0.5f);
        Assert.False(body.activeInHierarchy);
        Assert.True(f.achievements.achievementData!.achievDefeatedRatto);
        // Half a second is within the puddle's 1 s life. One frame later it still could not have
        // dried up, so its going below is due to the match ending or the waves stopping.
        Assert.True(nest.activeSelf && puddle.activeSelf);
        if (matchEnds) f.stage.match.EndMatch(false, false);
        else waves.gameObject.SetActive(false);
        f.Step();
        Assert.False(nest.activeSelf);
        Assert.False(puddle.activeSelf);
    }

    /// <summary>A boss taken off mid-attack comes back from the pool walking, free to turn, round the cage where it now stands.</summary>
    [Fact]
    public void APooledBossComesBackWalkingRoundTheNewCage()
    {
        f.cat.position = Vector3.Zero;
        f.player.hasImmunity = true;
        var body = f.Boss(EnemyIDManager.enumEnemyID.bossRatto, new Vector2(10f, 0f));
        var rat = body.GetComponent<RattoBoss>()!;
        // The bound of 100 frames turns a boss that does not attack into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 100 && !rat.isAttacking; i++) f.Step();
        Assert.True(rat.isAttacking && !rat.canFlipSprite);
        body.GetComponent<RattoBossHealth>()!.DisableEnemyManager(false);
        waves.bossCage!.transform.position = new Vector3(-6f, 9f, 0f);
        var again = f.Boss(EnemyIDManager.enumEnemyID.bossRatto, new Vector2(10f, 0f));
        // The same object must come back; with a fresh boss the checks below would say nothing
        // about what a release resets.
        Assert.Same(body, again);
        Assert.False(rat.isAttacking);
        Assert.True(rat.canFlipSprite);
        Assert.Equal(new Vector3(-6f, 9f, 0f), rat.arenaCentre);
    }
}
