/*
 * Starts the trio's two attacks by hand on the fixture's stage and watches them frame by frame.
 * The constructor builds a wave manager with a cage; PlaceCage and Spawn then set the scene, and
 * StartFireballRain or StartSpiral begins an attack, which the tests follow through the boss's
 * flags and the pooled objects that become active. The cage matters beyond its looks, since the
 * rain is centred on it, and on the cat when there is none.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Bosses;

namespace Whiskerfall.Game.Tests.Bosses;

/// <summary>
/// The hotheaded trio on the headless stage: where its fireballs land, how many fall, the spiral's
/// angles, which attack lets it walk, the hit flash on all three heads, and a pooled trio coming back
/// with its heads home and no attack under way.
/// </summary>
public sealed class HotheadedTrioTests : IDisposable
{
    const EnemyIDManager.enumEnemyID Trio = EnemyIDManager.enumEnemyID.bossHotheadedTrio;

    readonly BossFixture f = new(new BossDataSO
    {
        name = "TestTrio", enemyID = Trio, behaviour = BossBehaviour.HotheadedTrio, kind = BossFixture.BossKind("trio", health: 1000, speed: 2f),
        tuning = new HotheadedTrioTuning
        {
            // No attack of its own accord: each test starts the one it watches.
            minTimeToAttack = 1000f, maxTimeToAttack = 1000f,
            delayToFirstAttack = 0.5f, fireballsNumber = 5, repeatAttackNumber = 2, repeatTimeInterval = 0.3f, minFireballsTimeInterval = 0.1f,
            maxFireballsTimeInterval = 0.2f, minFireballDistanceFromCenter = 3f, maxFireballDistanceFromCenter = 6f,
            bulletsNumber = 12, bulletsTimeInterval = 0.1f, rotationAngle = 20f, bulletSpeed = 4f, headOffsetPosition = 1f,
            headPositioningTime = 0.4f, headsRotateSpeed = 180f, skyProjectileData = new Players.ProjectileDataSO { name = "fireball", colliderRadius = 0.6f },
        },
    });
    readonly WaveManager waves;

    public HotheadedTrioTests()
    {
        var world = new GameObject("World").transform;
        waves = new GameObject("Waves").AddComponent<WaveManager>();
        waves.bossCage = BossArenaBuilder.Cage(world, f.settings).gameObject;
        f.player.hasImmunity = true;
        f.Step();
    }

    public void Dispose() => f.Dispose();

    HotheadedBoss Spawn(Vector2 at) => f.Boss(Trio, at).GetComponent<HotheadedBoss>()!;

    /// <summary>The cage as a boss's coming leaves it: on the spot, shown on the plains, hidden elsewhere.</summary>
    void PlaceCage(Vector2 at, bool shown = true)
    {
        waves.bossCage!.transform.position = new Vector3(at, 0f);
        waves.bossCage.SetActive(shown);
    }

    /// <summary>
    /// Cage x and y, nearest and farthest distance, and whether the cage is shown. The row with 2
    /// and 2 leaves no room between the bounds, so a fireball can only land 2 off on both axes.
    /// </summary>
    public static TheoryData<float, float, float, float, bool> Squares => new()
    {
        { 0f, 0f, 3f, 6f, true },
        { 40f, -25f, 3f, 6f, true },
        { -12.5f, 7f, 1.5f, 8f, true },
        { 5f, 5f, 2f, 2f, true },
        // A stage that shows no cage still has it put where the cat stood.
        { 18f, 30f, 3f, 6f, false },
    };

    [Theory]
    [MemberData(nameof(Squares))]
    public void FireballsLandInTheFourSquaresRoundTheCageNeverNearItsCross(float cageX, float cageY, float min, float max, bool shown)
    {
        PlaceCage(new Vector2(cageX, cageY), shown);
        // The trio and the cat stand far from the cage: neither is the centre of the rain.
        f.cat.position = new Vector3(cageX + 30f, cageY - 20f, 0f);
        var boss = Spawn(new Vector2(cageX - 30f, cageY + 20f));
        var corners = new HashSet<(int, int)>();
        // With 3 and 6, both offsets from the cage lie between 3 and 6 in size, so nothing lands
        // in the bands within 3 of either axis. Two hundred draws make it next to impossible for
        // an even pick to miss a square.
        for (int i = 0; i < 200; i++)
        {
            var p = boss.GenerateRandomPosition(min, max);
            float dx = p.X - cageX, dy = p.Y - cageY;
            Assert.InRange(MathF.Abs(dx), min - 1e-3f, max + 1e-3f);
            Assert.InRange(MathF.Abs(dy), min - 1e-3f, max + 1e-3f);
            Assert.Equal(0f, p.Z);
            corners.Add((MathF.Sign(dx), MathF.Sign(dy)));
        }
        Assert.Equal(4, corners.Count);
    }

    [Fact]
    public void WithoutACageTheRainFallsRoundTheCat()
    {
        // With no cage the centre falls back to the cat, at (-20, 14) here; the trio at (10, 0) is
        // too far off to be mistaken for it.
        waves.bossCage = null;
        f.cat.position = new Vector3(-20f, 14f, 0f);
        var boss = Spawn(new Vector2(10f, 0f));
        var p = boss.GenerateRandomPosition(3f, 6f);
        Assert.InRange(MathF.Abs(p.X + 20f), 3f, 6f);
        Assert.InRange(MathF.Abs(p.Y - 14f), 3f, 6f);
    }

    [Fact]
    public void TwoSalvosOfFiveDropExactlyTenFireballsEachOnAWarningAsWideAsItsHit()
    {
        PlaceCage(Vector2.Zero);
        var boss = Spawn(new Vector2(12f, 0f));
        boss.StartFireballRain();
        var seen = new HashSet<GameObject>();
        int drops = 0;
        // The least is 0.5 + 1.0 + 0.6 = 2.1 s and the most 0.5 + 2.0 + 0.6 = 3.1 s, with 0.2 s
        // more for waits that end on whole frames. The 10 s limit ends the loop should the attack
        // not finish.
        float rain = 0f;
        while (boss.isAttacking && rain < 10f)
        {
            f.Step();
            rain += BossFixture.Frame;
            foreach (var o in f.stage.pooler.pooledObjects)
            {
                var sky = o.GetComponent<EnemySkyProjectile>();
                if (sky == null) continue;
                // Fireballs are pooled, so the same object may fall twice; forgetting it once it
                // is inactive lets its next fall count as a new drop.
                if (!o.activeSelf) { seen.Remove(o); continue; }
                if (!seen.Add(o)) continue;
                drops++;
                // The warning spans the whole hit circle: twice the radius of 0.6 is 1.2.
                Assert.Equal(new Vector3(1.2f, 1.2f, 1f), sky.feedbackScale);
                Assert.Equal(0.6f, sky.colliderRadius, 3);
            }
        }
        Assert.Equal(10, drops);
        // The wind-up, ten waits of 0.1 to 0.2 s and two pauses after the salvos.
        Assert.InRange(rain, 0.5f + 10 * 0.1f + 2 * 0.3f, 0.5f + 10 * 0.2f + 2 * 0.3f + 0.2f);
    }

    [Fact]
    public void TheSpiralLeavesTheCentreTwentyDegreesFurtherRoundEachShotWhateverTheHeadsDo()
    {
        PlaceCage(Vector2.Zero);
        var boss = Spawn(new Vector2(0f, 12f));
        boss.StartSpiral();
        var angles = new List<float>();
        var known = new HashSet<GameObject>();
        for (float t = 0f; boss.isOnShootingAttack && t < 10f; t += BossFixture.Frame)
        {
            f.Step();
            foreach (var o in f.stage.pooler.pooledObjects)
            {
                // A shot is read in the frame it first shows. At 4 units a second one frame moves
                // it 0.08, well within the 0.5 allowed from the centre.
                if (!o.activeSelf || o.GetComponent<EnemyProjectile>() == null || !known.Add(o)) continue;
                angles.Add(Angles.ZDegrees(o.transform.rotation));
                var from = boss.SpiralCentre();
                Assert.True(Vector2.Distance(from.XY(), o.transform.position.XY()) < 0.5f, $"shot {angles.Count} left {o.transform.position}, centre {from}");
            }
        }
        Assert.False(boss.isOnShootingAttack);
        Assert.Equal(12, angles.Count);
        // Angles are compared by their difference round the circle, so the last shot, at 220
        // degrees, also passes if it is read as -140.
        for (int n = 0; n < angles.Count; n++)
            Assert.Equal(0f, Math.Abs(Angles.DeltaAngle(20f * n, angles[n])), 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DuringTheRainItStandsFacingOneWayAndDuringTheSpiralItWalksAndTurns(bool rain)
    {
        PlaceCage(Vector2.Zero);
        f.cat.position = new Vector3(-10f, 0f, 0f);
        var boss = Spawn(new Vector2(0f, 0f));
        // This step turns the trio to the cat on its left, which gives a scale of -1; a standing
        // trio must keep that after the cat crosses over, a walking one must change to 1.
        f.Step();
        if (rain) boss.StartFireballRain();
        else boss.StartSpiral();
        var start = boss.transform.position;
        // The cat steps to the trio's other side: a walking trio turns to face it.
        f.cat.position = new Vector3(10f, 0f, 0f);
        // 0.3 s stays inside the rain's wind-up of 0.5 s, so the trio must stand before the first
        // fireball falls. A walking trio covers up to 0.6 units at 2 a second.
        f.StepSeconds(0.3f);
        float walked = Vector3.Distance(start, boss.transform.position);
        if (rain)
        {
            Assert.Equal(0f, walked, 3);
            Assert.Equal(-1f, boss.enemySprite!.localScale.X);
            Assert.Equal(-1f, boss.enemySprite2!.transform.localScale.X);
        }
        else
        {
            Assert.True(walked > 0.3f, $"walked {walked}");
            Assert.Equal(1f, boss.enemySprite!.localScale.X);
            Assert.Equal(1f, boss.enemySprite3!.transform.localScale.X);
        }
    }

    [Fact]
    public void AHitFlashesAllThreeHeadsWhiteForTheFlashTime()
    {
        var body = f.Boss(Trio, new Vector2(12f, 0f));
        var health = body.GetComponent<HotheadedBossHealth>()!;
        var boss = body.GetComponent<HotheadedBoss>()!;
        f.Step();
        health.TakeDamage(10, ElementType.None, DamageDealer.General);
        var heads = new[] { boss.spriteRenderer!, boss.enemySprite2!, boss.enemySprite3! };
        // No frame passes between the hit and this check, so the flash has to be put on within
        // TakeDamage itself.
        Assert.All(heads, h => Assert.Equal(health.hitFlash.flat, h.material));
        f.StepSeconds(health.flashTime + 0.05f);
        Assert.All(heads, h => Assert.Equal(health.hitFlash.normal, h.material));
    }

    [Fact]
    public void APooledTrioReleasedMidSpiralComesBackWithItsHeadsHomeUnspunAndNoAttackUnderWay()
    {
        PlaceCage(Vector2.Zero);
        var body = f.Boss(Trio, new Vector2(12f, 0f));
        var boss = body.GetComponent<HotheadedBoss>()!;
        var home = boss.headTwo!.localPosition;
        boss.StartSpiral();
        // The heads need 0.4 s to take their places and the twelve shots come 0.1 s apart, so at
        // 0.8 s the spiral is still under way.
        f.StepSeconds(0.8f);
        Assert.True(boss.isShooting);
        Assert.NotEqual(home, boss.headTwo.localPosition);
        Assert.NotEqual(Quaternion.Identity, boss.rotationParent!.localRotation);

        body.GetComponent<HotheadedBossHealth>()!.DisableObject();
        Assert.False(waves.isBossAlive);
        var again = Spawn(new Vector2(12f, 0f));
        Assert.Same(boss, again);
        Assert.False(boss.isShooting || boss.isOnShootingAttack || boss.isAttacking);
        Assert.True(boss.canFlipSprite);
        Assert.Equal(home, boss.headTwo.localPosition);
        Assert.Equal(Quaternion.Identity, boss.rotationParent.localRotation);
        // A spiral left running from before the release would show only with time: at 180 degrees
        // a second the heads would be turned by now.
        f.StepSeconds(0.5f);
        Assert.Equal(Quaternion.Identity, boss.rotationParent.localRotation);
    }
}
