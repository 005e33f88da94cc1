/*
 * Runs a pooled god petite against the real cat, and tries the orb ring apart from the boss. The
 * constructor adds the rotating bullet and the orb to the pool, widens the view and places the
 * cat; Boss then brings the boss, and StepUntil or StepSeconds moves time on. What was fired is
 * read back by looking through the pooler for active objects with a given component. The orb tests
 * instead build a ring with OrbRing, which stays inactive until the test has placed the cat and
 * switches it on.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Bosses;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Tests.Bosses;

/// <summary>The god petite: its rings, its opening and attack choice, and the orb ring that runs beside it.</summary>
public sealed class GodPetiteTests : IDisposable
{
    /// <summary>
    /// The times can be added up by hand: wind-up 0.5 s, one ring, interval 0.5 s, cooldown 1 s.
    /// Both phases share them, along with the bullet count and speed.
    /// </summary>
    static readonly BossDataSO Data = new()
    {
        name = "TestGodPetite", enemyID = EnemyIDManager.enumEnemyID.bossGodPetite, behaviour = BossBehaviour.GodPetite, kind = BossFixture.BossKind("god petite", health: 1000, speed: 2f),
        tuning = new GodPetiteTuning
        {
            godPetiteRadius = 2f, godPetiteCooldown = 1f, godPetiteDelayToAttack = 0.5f, numberOfShotsFirstPhase = 1,
            numberOfBulletsFirstPhase = 8, timeIntervalFirstPhase = 0.5f, straightBulletSpeed = 5f, numberOfShotsSecondPhase = 1,
            numberOfBulletsSecondPhase = 8, timeIntervalSecondPhase = 0.5f, rotatingBulletSpeed = 5f, // No orbs in these fights: the orb ring is tried on its own below.
        numberOfOrbs = 0,
        },
    };

    readonly BossFixture f = new(Data);

    public GodPetiteTests()
    {
        var pooler = f.stage.pooler;
        pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.enemyRotatingBullet, new Template("rotating", GodPetiteTemplates.Rotating), 4, true));
        var plain = new EnemyAttackSettingsSO { name = "attacks", plainHitRadius = 0.3f };
        pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.enemyProjectile, new Template("orb", () => EnemyAttackTemplates.Plain(null, plain)), 4, true));
        // A fight's wide view, so the boss attacks; the cat off every ring's lines.
        f.stage.camera.orthographicSize = 20f;
        f.cat.position = new Vector3(5f, -12f, 0f);
        f.Step();
    }

    /// <summary>Steps frame by frame until <paramref name="done"/> holds; the seconds it took.</summary>
    float StepUntil(Func<bool> done, float most = 5f)
    {
        // The condition is checked before the first step, so one that already holds returns 0, and
        // the result is a whole number of 0.02 s frames. Running out of time fails the test
        // instead of looping on.
        float t = 0f;
        while (!done() && t < most) { f.Step(); t += BossFixture.Frame; }
        Assert.True(done(), $"not within {most} s");
        return t;
    }

    public void Dispose() => f.Dispose();

    List<GameObject> Active<T>() where T : Component =>
        f.stage.pooler.pooledObjects.Where(o => o.activeInHierarchy && o.GetComponent<T>() != null).ToList();

    EnemyBossGodPetite Boss(Vector2 at) => f.Boss(EnemyIDManager.enumEnemyID.bossGodPetite, at).GetComponent<EnemyBossGodPetite>()!;

    public static TheoryData<int, bool> Rings => new() { { 4, false }, { 8, false }, { 8, true } };

    [Theory]
    [MemberData(nameof(Rings))]
    public void ARingOfNBulletsStartsRoundTheBossAtEvenAnglesAndFliesOutward(int n, bool rotating)
    {
        var boss = Boss(new Vector2(10f, 5f));
        boss.tuning.numberOfBulletsFirstPhase = boss.tuning.numberOfBulletsSecondPhase = n;
        if (rotating) boss.InstantiateRotatingBullet();
        else boss.InstantiateStraightBullet();
        var bullets = rotating ? Active<EnemyRotatingBullet>() : Active<EnemyStraightBullet>();
        Assert.Equal(n, bullets.Count);
        var centre = new Vector2(10f, 5f);
        // Adding 360 before the remainder brings negative angles into 0 to 360: -90 becomes 270.
        // For n = 8 the sorted angles must then be 0, 45, 90 and so on up to 315.
        var angles = bullets.Select(b => Angles.Of(b.transform.position.XY() - centre)).Select(a => (a + 360f) % 360f).OrderBy(a => a).ToList();
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(360f / n * i, angles[i], 2);
            Assert.Equal(2f, Vector2.Distance(bullets[i].transform.position.XY(), centre), 3);
        }
        var before = bullets.Select(b => b.transform.position.XY()).ToList();
        f.StepSeconds(0.2f);
        for (int i = 0; i < n; i++)
        {
            var outward = Vector2.Normalize(before[i] - centre);
            var moved = bullets[i].transform.position.XY() - before[i];
            // 5 units a second for 0.2 s is 1 unit; the dot product of 1 in the next check means
            // the path runs straight away from the centre.
            Assert.Equal(1f, moved.Length(), 1);
            Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(moved), outward), 3);
        }
    }

    [Fact]
    public void SecondPhaseRollsGiveAQuarterStraightAQuarterPetitesAndHalfRotating()
    {
        var asked = new List<(int, int)>();
        int next = 0;
        // These dice give 0, 1, 2, 3 in turn, so 400 rolls bring up each number 100 times and the
        // counts are exact: one number for straight rings, one for petites, two for rotating
        // rings. They also note the range asked for.
        int Dice(int min, int max) { asked.Add((min, max)); return next++ % 4; }
        var counts = Enumerable.Range(0, 400).Select(_ => EnemyBossGodPetite.Choose(true, Dice)).GroupBy(a => a).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(100, counts[GodPetiteAttack.StraightRings]);
        Assert.Equal(100, counts[GodPetiteAttack.PetiteSummon]);
        Assert.Equal(200, counts[GodPetiteAttack.RotatingRings]);
        Assert.All(asked, a => Assert.Equal((0, 4), a));

        // The first phase never rolls: straight rings whatever the dice would say.
        asked.Clear();
        Assert.Equal(GodPetiteAttack.StraightRings, EnemyBossGodPetite.Choose(false, Dice));
        Assert.Empty(asked);
    }

    [Fact]
    public void WithACageShownItAttacksOnlyOnceItHasWalkedIntoTheCage()
    {
        // A small cage round the cat, shown as the boss status shows it; the boss starts well outside it.
        var cage = BossArenaBuilder.Cage(new GameObject("World").transform, new BossSettingsSO { name = "cage", cageHalfWidth = 4f, cageHalfHeight = 3f, cageWallThickness = 0.5f, cageSnapPointsPerWall = 1 });
        cage.transform.position = f.cat.position;
        cage.gameObject.SetActive(true);
        new GameObject("Waves").AddComponent<WaveManager>().bossCage = cage.gameObject;
        // The boss starts 16 units above the cat and the cage reaches 3 up from it, leaving about
        // 13 to walk. At 2 a second that is about 6.5 s, past StepUntil's usual 5 s, hence the
        // limit of 12.
        var boss = Boss(new Vector2(5f, 4f));
        Assert.False(cage.Contains(boss.transform.position.XY()));
        float t = StepUntil(() => boss.isChanneling, most: 12f);
        Assert.True(t > EnemyBossGodPetite.OpeningDelay, $"it attacked {t:0.0} s in, before its opening ended");
        Assert.True(cage.Contains(boss.transform.position.XY()), $"it attacked from {boss.transform.position}, outside the cage");
    }

    [Fact]
    public void ItWaitsOutItsOpeningThenStandsThroughTheWindUpAndRingsAndFromHalfHealthFiresWhatTheDiceSay()
    {
        var boss = Boss(new Vector2(0f, 0f));
        // A roll of 2 picks the rotating rings, but it only counts from the second phase on; the
        // first ring below is still straight.
        boss.randomRange = (_, _) => 2;
        f.StepSeconds(3.9f);
        Assert.Empty(Active<EnemyStraightBullet>());
        Assert.False(boss.isChanneling);
        // The cat is 13 units off at (5, -12), so 3.9 s at 2 a second covers 7.8 units and brings
        // Y to about -7.2.
        Assert.True(boss.transform.position.Y < -5f, "it walks at the cat between attacks");
        f.StepSeconds(0.2f);
        Assert.True(boss.isChanneling);
        Assert.True(boss.windUpWarning!.gameObject.activeInHierarchy, "the ground ring shows the wind-up");
        var standing = boss.transform.position;
        // By the end of this step 4.55 s have gone: the wind-up began at about 4 s and lasts 0.5
        // s, so the ring has just left.
        f.StepSeconds(0.45f);
        Assert.Equal(standing, boss.transform.position);
        Assert.Equal(8, Active<EnemyStraightBullet>().Count);
        Assert.Empty(Active<EnemyRotatingBullet>());

        var health = boss.GetComponent<GodPetiteBossHealth>()!;
        health.TakeDamage(500, ElementType.None, DamageDealer.General);
        f.Step();
        Assert.True(boss.isOnSecondPhase);
        // The rest of the ring's interval, the cooldown and the next wind-up: then the dice's rotating ring.
        float waited = StepUntil(() => Active<EnemyRotatingBullet>().Count > 0);
        // About 0.43 s of the interval is left, then 1 s of cooldown and 0.5 s of wind-up: 1.93 s,
        // with a few frames allowed either way.
        Assert.InRange(waited, 1.85f, 2.05f);
        Assert.Equal(8, Active<EnemyRotatingBullet>().Count);
        Assert.True(boss.isChanneling, "it stands through the interval after its ring");
    }

    [Fact]
    public void APooledGodPetiteComesBackCalmInItsFirstPhaseWithItsFirstOrbRing()
    {
        var boss = Boss(new Vector2(0f, 0f));
        var health = boss.GetComponent<GodPetiteBossHealth>()!;
        health.TakeDamage(500, ElementType.None, DamageDealer.General);
        // 4.2 s takes the boss past its opening and into an attack, so it is released with both
        // the second phase and the channeling set, and must come back with both cleared.
        f.StepSeconds(4.2f);
        Assert.True(boss.isOnSecondPhase && boss.isChanneling);
        Assert.True(health.orbsSecondPhase!.activeSelf && !health.orbsFirstPhase!.activeSelf);
        health.DisableEnemyManager(false);

        var again = Boss(new Vector2(0f, 0f));
        Assert.Same(boss, again);
        Assert.False(again.isOnSecondPhase || again.isChanneling);
        Assert.True(health.orbsFirstPhase!.activeSelf && !health.orbsSecondPhase!.activeSelf);
    }

    /// <summary>A ring of four orbs at (±2, 0) and (0, ±2), each facing away from the centre.</summary>
    GodPetiteOrbsManager OrbRing<T>(Vector2 at) where T : GodPetiteOrbsManager, new()
    {
        var ring = new GameObject("Ring");
        // Kept inactive while it is filled in, so the manager is enabled only once its speeds,
        // places and fire points are set.
        ring.SetActive(false);
        ring.transform.position = new Vector3(at, 0f);
        var orbs = ring.AddComponent<T>();
        orbs.orbSpeed = 4f;
        orbs.orbRotationSpeed = 90f;
        orbs.orbIncreaseSizeSpeed = 1f;
        orbs.delayToSpawnNewOrbs = 1f;
        orbs.thirdAttackDelay = 0.2f;
        orbs.orbPosition = [new(2f, 0f), new(0f, 2f), new(-2f, 0f), new(0f, -2f)];
        orbs.firePoints = Enumerable.Range(0, 4).Select(i =>
        {
            var p = new GameObject($"FirePoint{i}").transform;
            p.SetParent(ring.transform, false);
            p.localPosition = new Vector3(orbs.orbPosition[i], 0f);
            // Fire point i shares its index with orbPosition[i] and faces away from the centre:
            // point 1 sits at (0, 2) and is turned 90 degrees.
            p.localRotation = Angles.FromZDegrees(90f * i);
            return p;
        }).ToArray();
        return orbs;
    }

    [Fact]
    public void AnOrbSpentWhileGrowingIsLeftOutOfItsVolleyAndComesBackFullSizeToTheNextFirer()
    {
        f.cat.position = new Vector3(2f, 0f, 0f);
        f.Step();
        int hearts = f.player.currentHealth;
        var orbs = OrbRing<GodPetiteOrbsManager>(Vector2.Zero);
        orbs.gameObject.SetActive(true);
        var spent = orbs.orbs[0].gameObject;
        Assert.InRange(spent.transform.localScale.X, GodPetiteOrbsManager.StartScale, 0.55f);
        f.StepSeconds(0.1f);
        Assert.Equal(hearts - 1, f.player.currentHealth);
        Assert.False(spent.activeSelf);
        // A spent orb must go back at full size, or the next firer to take it from the pool would
        // get a half-grown one.
        Assert.Equal(Vector3.One, spent.transform.localScale);

        // Another firer takes the spent orb while the ring still grows and turns.
        f.cat.position = new Vector3(15f, 7f, 0f);
        var other = f.stage.pooler.GetPooledObject(ObjectIDManager.enumObjectID.enemyProjectile)!;
        Assert.Same(spent, other);
        other.transform.position = new Vector3(20f, 20f, 0f);
        // A speed of 0 makes interference visible: if the ring still launched or turned this orb,
        // its speed or its place would no longer match the checks below.
        other.GetComponent<EnemyProjectile>()!.projectileSpeed = 0f;
        other.SetActive(true);
        // Growth (0.5 s at 1 a second) and the turn (45 degrees at 90 a second), then the launch.
        f.StepSeconds(1.2f);
        // The volley leaves about 1 s after the ring is switched on and the next orbs are due
        // about 1 s later, so at 1.3 s the ring holds none.
        Assert.Empty(orbs.orbs);
        Assert.Equal(new Vector3(20f, 20f, 0f), other.transform.position);
        Assert.Equal(Vector3.One, other.transform.localScale);
        Assert.Equal(0f, other.GetComponent<EnemyProjectile>()!.projectileSpeed);
        var flying = Active<EnemyProjectile>().Where(o => o != other).ToList();
        Assert.Equal(3, flying.Count);
        Assert.All(flying, o => Assert.NotSame(orbs.transform, o.transform.parent));
        Assert.All(flying, o => Assert.Equal(4f, o.GetComponent<EnemyProjectile>()!.projectileSpeed));
        Assert.Equal(45f, orbs.ringAngle, 3);
    }

    [Fact]
    public void HidingTheRingSendsTheOrbsItHoldsBackToTheirPool()
    {
        f.cat.position = new Vector3(15f, 7f, 0f);
        f.Step();
        var orbs = OrbRing<GodPetiteOrbsManager>(Vector2.Zero);
        orbs.gameObject.SetActive(true);
        var held = orbs.orbs.Select(o => o.gameObject).ToList();
        Assert.Equal(4, held.Count);
        f.StepSeconds(0.2f);
        orbs.gameObject.SetActive(false);
        Assert.All(held, o => Assert.False(o.activeSelf));
        // An orb left as a child of the inactive ring could not become active in the hierarchy, so
        // whoever took it next would fire nothing.
        Assert.All(held, o => Assert.NotSame(orbs.transform, o.transform.parent));
        // The next firer gets a free orb that is not under the hidden ring.
        var next = f.stage.pooler.GetPooledObject(ObjectIDManager.enumObjectID.enemyProjectile)!;
        next.SetActive(true);
        Assert.True(next.activeInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheThirdVolleyBringsTwoQuickFullSizeVolleysThatTurnOnlyInTheSecondPhase(bool secondPhase)
    {
        f.cat.position = new Vector3(15f, 7f, 0f);
        f.Step();
        var orbs = secondPhase ? OrbRing<GodPetiteOrbsManagerSecondPhase>(Vector2.Zero) : OrbRing<GodPetiteOrbsManager>(Vector2.Zero);
        orbs.gameObject.SetActive(true);
        var angles = new List<float>();
        for (int volley = 0; volley < 3; volley++)
        {
            StepUntil(() => orbs.orbs.Count == 0);
            angles.Add(MathF.Round(orbs.ringAngle));
            // Waiting for the new orbs first keeps the next pass from finding the list still empty
            // and counting the same volley twice.
            if (volley < 2) StepUntil(() => orbs.orbs.Count > 0);
        }
        // The third volley leaves at 45, not 135: four orbs at right angles look the same at 90 as
        // at 0, and the ring starts its turn over.
        Assert.Equal(new[] { 45f, 90f, 45f }, angles);
        Assert.Equal(2, orbs.attackNumber);

        // The quick volleys come after only the short delay, at full size; the second-phase ring turns them
        // 45 degrees at five times its speed (0.1 s) first, the first-phase ring lets them go at once.
        int flying = Active<EnemyProjectile>().Count;
        float delay = StepUntil(() => Active<EnemyProjectile>().Count > flying);
        Assert.InRange(delay, 0.18f, 0.24f);
        Assert.All(Active<EnemyProjectile>(), o => Assert.Equal(Vector3.One, o.transform.localScale));
        // If the orbs left in the same frame they appeared, the list is already empty and the turn
        // took no time; otherwise the wait measures it.
        float turn = orbs.orbs.Count == 0 ? 0f : StepUntil(() => orbs.orbs.Count == 0);
        if (secondPhase) Assert.InRange(turn, 0.08f, 0.14f);
        else Assert.Equal(0f, turn);
        // The turn carries the second-phase ring from 45 to 90, while the other stays at 45.
        // attackNumber has dropped from 2 to 1 with the first quick volley, leaving one to come.
        Assert.Equal(secondPhase ? 90f : 45f, orbs.ringAngle, 3);
        Assert.Equal(1, orbs.attackNumber);
    }
}
