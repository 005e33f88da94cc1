/*
 * Runs the attack perks against enemies of zero speed and checks the health they lose, where they
 * end up and how long the attack objects stay active. An EnemyFixture supplies the match
 * multipliers, the player, the object pooler and the stepping of time, and it is disposed after
 * each test. The helpers build a manager or an attack object while its GameObject is inactive, set
 * its values and only then activate it. A test then calls Attack or steps the fixture, and reads
 * the result through Lost, positions and the pooler's list.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Perks;
using Whiskerfall.Game.Scenes.Player;
using Whiskerfall.Game.Tests.Enemies;
using Id = Whiskerfall.Game.Core.ObjectIDManager.enumObjectID;

namespace Whiskerfall.Game.Tests.AttackPerks;

/// <summary>For each attack family, the rule that makes it itself, on real pooled enemies standing still.</summary>
public sealed class AttackFamilyTests : IDisposable
{
    readonly EnemyFixture f = new();

    public AttackFamilyTests()
    {
        // The attacks' pooled objects grow on demand, as in a stage whose pools run dry.
        Pool(Id.petThundercockAttack, AttackPerkTemplates.Bolt(Id.petThundercockAttack, "attack_bolt"));
        Pool(Id.thunderEvo, AttackPerkTemplates.Bolt(Id.thunderEvo, "attack_bolt_evo"));
        Pool(Id.marksmanAim, AttackPerkTemplates.MarksmanAim());
        Pool(Id.playerProjectile, ShotTemplates.PlayerProjectile(null));
        Pool(Id.vortex, AttackPerkTemplates.Vortex<Vortex>(Id.vortex));
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The pool starts with no objects and may grow, so whatever a test finds in pooledObjects for
    /// these ids was requested by the attack under test.
    /// </summary>
    void Pool(Id id, Template template) => f.pooler.itemsToPool.Add(new ObjectPoolItem(id, template, 0, true));

    EnemyFixture.Spawned Enemy(float x, float y, int health = 100, EnemyType type = EnemyType.Minion, float resistance = 0f)
    {
        // With speed 0 the enemy does not walk, so a change of position comes from the attack or
        // from neighbours crowding it.
        var e = f.Spawn(f.Kind("target", speed: 0f, health: health, resistance: resistance), new Vector2(x, y));
        e.health.SetEnemyType(type);
        return e;
    }

    static T Manager<T>(AttackPerkLevel values) where T : PerkAttackManager, new()
    {
        // The object stays inactive until Configure has run, because activation is what starts a
        // manager's pacing. Activated earlier, it would start with default values.
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        var m = go.AddComponent<T>();
        m.Configure(values);
        go.SetActive(true);
        return m;
    }

    /// <summary>
    /// The health passed here must be the one the enemy was spawned with, or the difference means
    /// nothing.
    /// </summary>
    int Lost(EnemyFixture.Spawned e, int health = 100) => health - e.health.currentHealth;

    // ------------------------------------------------------------ thunder

    [Fact]
    public void PlainThunderStrikesEachOfTwoEnemiesOnceUnscaledWhileTheEvolutionsBlastIsScaled()
    {
        f.match.damageMultiplier = 1.5f;
        var a = Enemy(2f, 0f);
        var b = Enemy(-2f, 0f);
        // Three strikes are asked for with only two enemies in range. A repeated target would show
        // up as 40 lost instead of 20.
        var plain = Manager<ZeusCat>(new AttackPerkLevel { damage = 20, colliderRadius = 5f, spawnNumber = 3 });
        plain.Attack();
        Assert.Equal((20, 20), (Lost(a), Lost(b)));

        var evolved = Manager<ZeusOnSteroids>(new ThunderLevel { damage = 20, colliderRadius = 5f, spawnNumber = 3, explosionRadius = 0.5f });
        evolved.Attack();
        // The first volley's 20 is taken off, leaving what the evolution did: 20 x 1.5 = 30, or 0
        // for an enemy it missed. The enemies stand 4 apart and the blast radius is 0.5, so one
        // blast cannot reach both.
        int[] blasts = [Lost(a) - 20, Lost(b) - 20];
        Assert.All(blasts, l => Assert.Contains(l, new[] { 0, 30 }));
        Assert.Contains(30, blasts);
        // The bool is turned into 1 or 0 and only 1 passes: both enemies are still alive, so there
        // must be candidates.
        Assert.InRange(evolved.RandomizeTargets() ? 1 : 0, 1, 1);
    }

    [Fact]
    public void AVolleyWithoutCandidatesDoesNothing()
    {
        // At 20 units the enemy is far outside the radius of 5, so the search comes back empty and
        // Attack has to cope with having no target.
        var far = Enemy(20f, 0f);
        var plain = Manager<ZeusCat>(new AttackPerkLevel { damage = 20, colliderRadius = 5f, spawnNumber = 3 });
        Assert.False(plain.RandomizeTargets());
        plain.Attack();
        Assert.Equal(0, Lost(far));
    }

    // ------------------------------------------------------------ proximity

    [Theory]
    [InlineData(false, 0f, 0, true)]
    [InlineData(true, 0f, 12, true)]   // 1.25 x 10 = 12.5 goes to the even 12
    [InlineData(true, 1f, 12, false)]  // fully resistant: hurt, never moved
    public void TheWavePushesEveryoneInRangeAwayAndTheEvolutionHurtsThem(bool evolved, float resistance, int lost, bool moves)
    {
        f.match.damageMultiplier = 1.25f;
        // With a radius of 2, the enemy at 1 is inside the wave and the one at 6 is outside. The
        // second serves as the control for both damage and movement.
        var near = Enemy(1f, 0f, resistance: resistance);
        var far = Enemy(6f, 0f);
        var values = new AttackPerkLevel { damage = 10, colliderRadius = 2f, knockbackAmount = 5f };
        var wave = evolved ? Manager<Territorial>(values) : Manager<NotTooClose>(values);
        // Manager adds the bare component without its template, so the Knockback that Attack uses
        // has to be attached by hand before the call.
        wave.knockback = wave.gameObject.AddComponent<Knockback>();
        wave.Attack();
        f.Step(5);
        Assert.Equal(lost, Lost(near));
        // The margin of 0.05 keeps a tiny shift from counting as a push.
        Assert.Equal(moves, near.position.X > 1.05f);
        Assert.Equal(6f, far.position.X, 3);
        Assert.Equal(0, Lost(far));
    }

    [Fact]
    public void TheRingStartsAtThePushRadiusDoublesAndGoesEvenWithNobodyInRange()
    {
        var holder = new GameObject("Level");
        holder.SetActive(false);
        var wave = AttackPerkTemplates.Proximity<NotTooClose>(holder);
        // No enemy is spawned in this test, so the ring cannot depend on a hit. The radius of 5
        // gives a starting scale of 1.
        wave.Configure(new ProximityLevel { colliderRadius = 5f, knockbackAmount = 1f, knockbackAnimationTime = 0.3f });
        holder.SetActive(true);
        var ring = wave.knockbackRing!;
        wave.Attack();
        Assert.True(ring.activeSelf);
        // a fifth of the radius, grown by the one frame the ring already ran
        Assert.InRange(ring.transform.localScale.X, 1f, 1.07f);
        // 0.26 s of the 0.3 s animation: the scale is close to its final 2, and more than half of
        // the last 0.1 s, in which the ring fades, has passed.
        f.StepSeconds(0.26f);
        Assert.InRange(ring.transform.localScale.X, 1.85f, 2.01f);
        Assert.True(wave.knockbackSpriteRenderers[0].color.a < 0.5f, "the ring fades over its last third");
        // This brings the total to 0.36 s, past the end of the animation, so the ring must have
        // been switched off.
        f.StepSeconds(0.1f);
        Assert.False(ring.activeSelf);
    }

    // ------------------------------------------------------------ death stare

    [Theory]
    [InlineData(EnemyType.Minion, 1f, true)]
    [InlineData(EnemyType.Minion, 0f, false)]
    [InlineData(EnemyType.Elite, 1f, false)]
    public void TheStareHurtsEveryEnemyInRangeAndScaresOnlyMinionsThatRollUnderTheChance(EnemyType type, float chance, bool scared)
    {
        var e = Enemy(1.5f, 0f, type: type);
        // A chance of 1 or 0 takes the luck out of the roll, and an effect probability of 0 keeps
        // status effects out of the result. The elite case has chance 1, so only its type can keep
        // it from being scared.
        var stare = Manager<DeathStare>(new StareLevel { damage = 9, colliderRadius = 2f, scareProbability = chance, scareTime = 2f, applyEffectProbability = 0f });
        stare.Attack();
        Assert.Equal(9, Lost(e));
        Assert.Equal(scared, e.health.isScared);
    }

    // ------------------------------------------------------------ marksman

    [Fact]
    public void TheMarksmanNeverMarksAnEnemyTwiceInOneAttack()
    {
        // Five enemies stand at x from -2 to 2, all within the 10 by 10 search box, so there are
        // more candidates than the three marks.
        var enemies = Enumerable.Range(0, 5).Select(i => Enemy(i - 2f, 1f)).ToList();
        var m = Manager<Marksman>(new MarksmanLevel { spawnNumber = 3, colliderSize = new Vector2(10f, 10f) });
        // Collects the different list lengths seen. A length may be anything from 1 to 3, and
        // sixty draws must show at least two of them, so a draw that returned three targets every
        // time would fail.
        var counts = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            var targets = m.RandomizeTargets()!;
            Assert.Equal(targets.Count, targets.Distinct().Count());
            Assert.InRange(targets.Count, 1, 3);
            counts.Add(targets.Count);
        }
        Assert.True(counts.Count > 1, "draws never repeated nor spread");
        // With a single enemy left the list must shrink to one entry instead of naming that enemy
        // three times.
        foreach (var e in enemies.Skip(1)) e.root.SetActive(false);
        Assert.Single(m.RandomizeTargets()!);
    }

    [Fact]
    public void AMarkedEnemyIsShotWithOnePiercingShotAimedAtIt()
    {
        // The multiplier of 2 is there to expose a double application: a manager that scaled the
        // amount itself would hand over 8 instead of 4.
        f.match.knockbackMultiplier = 2f;
        var e = Enemy(0f, 3f);
        // Two marks are allowed but only one enemy exists, so exactly one aim and one shot are
        // expected.
        var m = Manager<Marksman>(new MarksmanLevel { damage = 17, knockbackAmount = 4f, spawnNumber = 2, delayToShoot = 0.1f, projectileSpeed = 10f });
        m.Attack();
        var aim = f.pooler.pooledObjects.Single(o => o.GetComponent<MarksmanAim>() != null);
        Assert.True(aim.activeSelf);
        // Just past the 0.1 s delay. At speed 10 the shot has flown at most about 0.4 units, so it
        // is still active and passes the filter below.
        f.StepSeconds(0.14f);
        var shots = f.pooler.pooledObjects.Select(o => o.GetComponent<Players.PlayerProjectile>()).Where(p => p != null && p.gameObject.activeSelf).ToList();
        var shot = Assert.Single(shots)!;
        Assert.True(shot.hasIgnoreCollision);
        // The shot's own push applies the run's multiplier: the amount is handed over once.
        Assert.Equal(4f, shot.knockbackAmount);
        // The enemy is straight above the player, which makes the direction 90 degrees.
        Assert.Equal(90f, shot.transform.eulerAngles.Z, 2);
        Assert.False(aim.activeSelf);
    }

    // ------------------------------------------------------------ furballs

    GameObject MainCamera()
    {
        var cam = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().orthographicSize = 10f;
        return cam;
    }

    [Fact]
    public void ALevelsBallsLeaveTogetherTurnedByTheFirstThreeEntries()
    {
        MainCamera();
        var level = new GameObject("Level");
        level.SetActive(false);
        var m = (FurballManager)AttackPerkTemplates.Furballs(level, 3);
        // A speed of 0 keeps the balls where they start, so the angles read below are still the
        // ones they left with. The fourth entry, 300, must go unused because there are three
        // balls.
        m.Configure(new FurballLevel { damage = 1, moveSpeed = 0f, spawnRotation = [0f, 120f, 240f, 300f], furballDuration = 5f });
        level.SetActive(true);
        f.Step(1);
        Assert.Equal([0f, 120f, 240f], m.furballs.Select(b => MathF.Round(b.transform.eulerAngles.Z)).ToArray());
        Assert.All(m.furballs, b => Assert.True(b.activeSelf));
        // After three balls the index is back at 0 although the list has four entries.
        Assert.Equal(0, m.spawnRotationIndex);
    }

    [Fact]
    public void ABallBouncesOffTheEnemyItHitOnceAndGoesOnHurtingItOnlyEveryDelay()
    {
        MainCamera();
        // With 1000 health the enemy survives every hit, so the ball has something to touch
        // throughout the test.
        var e = Enemy(1.2f, 0f, health: 1000);
        var level = new GameObject("Level");
        level.SetActive(false);
        var m = (FurballManager)AttackPerkTemplates.Furballs(level, 1);
        m.Configure(new FurballLevel { damage = 5, moveSpeed = 4f, colliderRadius = 0.35f, spawnRotation = [0f, 0f, 0f], furballDuration = 10f });
        level.SetActive(true);
        var ball = m.furballs[0];
        f.StepSeconds(0.3f);
        // Exactly one hit of 5: the steps the ball spends touching the enemy must not each cost
        // health.
        Assert.Equal(5, Lost(e, 1000));
        // it was heading right, into the enemy: it comes back out to the left
        Assert.Equal(180f, ball.transform.eulerAngles.Z, 1);
        Assert.True(ball.transform.position.X < 1f);
        f.StepSeconds(0.3f);
        // A second bounce off the same enemy would have turned the ball back to 0 degrees, so an
        // unchanged 180 shows that it bounced once.
        Assert.Equal(180f, ball.transform.eulerAngles.Z, 1);
    }

    // ------------------------------------------------------------ tornadoes

    (Tornado tornado, GameObject root) OpenTornado(Vector3 at, int damage = 5)
    {
        // The tornado is instantiated directly, not taken from the pooler. Values and position are
        // set while it is inactive, so its first active step already works with both.
        var root = EngineObject.Instantiate(AttackPerkTemplates.Tornado(Id.tornado));
        root.SetActive(false);
        // The Tornado component is reached through the reference on the root. The root is what
        // gets moved and activated.
        var tornado = root.GetComponent<TornadoReference>()!.GetTornadoComponent()!;
        tornado.SetProperties(damage, 0f, 0f, 1f, 10f, ElementType.None, 0f);
        root.transform.position = at;
        root.SetActive(true);
        return (tornado, root);
    }

    [Fact]
    public void ATornadoPinsMinionsOnItsNearestOrbitPointAndOnlyHurtsElites()
    {
        var (tornado, _) = OpenTornado(new Vector3(5f, 5f, 0f));
        // The minion stands 0.4 right of the centre and the first orbit point lies 0.45 right, so
        // the pin moves it by only about 0.05.
        var minion = Enemy(5.4f, 5f);
        // The elite is 0.8 from the centre, so every orbit point is at least 0.8 - 0.45 = 0.35
        // away. A pin would move it far beyond the 0.05 allowed below.
        var elite = Enemy(4.2f, 5f, type: EnemyType.Elite);
        f.Step(1);
        var point = tornado.pivotList[0].position;
        // on the point (up to the little its neighbour's crowding moves it after the pin)
        Assert.True(Vector2.Distance(new Vector2(point.X, point.Y), minion.position) < 0.02f, $"{minion.position} is off {point}");
        // never pinned (the orbit points lie 0.45 from the centre); only the crowding nudges it
        Assert.True(Vector2.Distance(new Vector2(4.2f, 5f), elite.position) < 0.05f, $"the elite moved to {elite.position}");
        Assert.Equal(5, Lost(elite));
        // With the first hit at the start, about one more second at a 0.5 s delay allows one or
        // two further hits of 5, hence 10 to 15 in total.
        f.StepSeconds(1.02f);
        // re-hit every 0.5 s
        Assert.InRange(Lost(elite), 10, 15);
        Assert.InRange(Lost(minion), 10, 15);
        Assert.True(Vector2.Distance(new Vector2(4.2f, 5f), elite.position) < 0.1f, $"the elite moved to {elite.position}");
    }

    [Fact]
    public void AnOrbitPointTieGoesToTheEarlierPoint()
    {
        var (tornado, _) = OpenTornado(new Vector3(0f, 0f, 0f));
        // points 0 (right) and 1 (up) are at the same distance from the diagonal
        var e = Enemy(1f, 1f);
        var c = e.body.GetComponent<Collider2D>()!;
        // Both points are about 1.14 from (1, 1), the root of 0.55 squared plus 1 squared. The
        // search must therefore replace its best point only for a strictly nearer one.
        Assert.Same(tornado.pivotList[0], tornado.GetClosestPivot(c));
    }

    // ------------------------------------------------------------ vortexes

    Vortex OpenVortex<T>(Id id, Vector3 at, float drawSpeed, float radius, float duration, int damage = 0) where T : Vortex, new()
    {
        var obj = EngineObject.Instantiate(AttackPerkTemplates.Vortex<T>(id));
        obj.SetActive(false);
        var v = obj.GetComponent<Vortex>()!;
        // The explosive kind has its own SetProperties with the damage in front. For a plain
        // vortex the damage argument is ignored.
        if (v is ExplosiveVortex ev) ev.SetProperties(damage, drawSpeed, radius, duration);
        else v.SetProperties(drawSpeed, radius, duration);
        obj.transform.position = at;
        obj.SetActive(true);
        return v;
    }

    [Fact]
    public void AVortexPullsMinionsToItsCentreNeverPastItAndLeavesElitesAlone()
    {
        // Speed 10 over one step of 0.02 s is a pull of 0.2. The minion 0.1 away must stop at the
        // centre instead of overshooting, and the one 1 unit away goes from 3 to 2.8.
        OpenVortex<Vortex>(Id.vortex, new Vector3(2f, 2f, 0f), drawSpeed: 10f, radius: 2f, duration: 5f);
        var near = Enemy(2.1f, 2f);
        var farther = Enemy(3f, 2f);
        var elite = Enemy(2f, 3f, type: EnemyType.Elite);
        f.Step(1);
        Assert.Equal(new Vector2(2f, 2f), near.position);
        Assert.Equal(2.8f, farther.position.X, 4);
        // The elite is 1 unit from the centre and well inside the radius of 2, so only its type
        // can explain why it has not moved.
        Assert.Equal(new Vector2(2f, 3f), elite.position);
        Assert.Equal(0, Lost(near) + Lost(farther) + Lost(elite));
    }

    [Fact]
    public void TheEvolvedVortexBlowsUpOnceWhenItClosesAndHurtsElitesToo()
    {
        f.match.damageMultiplier = 1.5f;
        // A draw speed of 0 leaves both enemies where they stand, inside the radius when the
        // vortex closes after 0.2 s.
        var v = OpenVortex<ExplosiveVortex>(Id.explosiveVortex, new Vector3(0f, 0f, 0f), drawSpeed: 0f, radius: 2f, duration: 0.2f, damage: 10);
        var elite = Enemy(1f, 0f, type: EnemyType.Elite);
        var minion = Enemy(-1f, 0f);
        f.StepSeconds(0.1f);
        Assert.Equal(0, Lost(elite));
        f.StepSeconds(0.3f);
        // 10 x 1.5 = 15 for each. The check comes 0.2 s after the closing, so a second blast in
        // that time would show as 30.
        Assert.Equal((15, 15), (Lost(elite), Lost(minion)));
        Assert.False(v.gameObject.activeSelf);
    }

    [Fact]
    public void ANewVortexOpensOffTheOnesAlreadyOpen()
    {
        // Opened directly and not through the pooler, so the list below holds only the three new
        // ones. The 50 s duration keeps all of them open during the test.
        OpenVortex<Vortex>(Id.vortex, new Vector3(0f, 0f, 0f), drawSpeed: 0f, radius: 1.5f, duration: 50f);
        // The first draw lands within 0.5 of the player on each axis, which is inside the open
        // vortex. Each new one therefore has to be moved away before it opens.
        var m = Manager<FelineVortex>(new VortexLevel { colliderRadius = 1.5f, spawnNumber = 3, minSpawnDistance = 0f, maxSpawnDistance = 0.5f, durationTime = 50f });
        f.player.position = Vector3.Zero;
        m.Attack();
        var open = f.pooler.pooledObjects.Where(o => o.activeSelf && o.GetComponent<Vortex>() != null).Select(o => o.transform.position).ToList();
        Assert.Equal(3, open.Count);
        foreach (var p in open) Assert.True(new Vector2(p.X, p.Y).Length() > 1.5f, $"{p} overlaps the first vortex");
    }

    [Fact]
    public void WhenNoSpotIsFreeTheVortexOpensWhereItsLastTryLanded()
    {
        // one open vortex covers every spot a new one could reach: the search gives up after its tries
        OpenVortex<Vortex>(Id.vortex, new Vector3(0f, 0f, 0f), drawSpeed: 0f, radius: 500f, duration: 50f);
        var m = Manager<FelineVortex>(new VortexLevel { colliderRadius = 1f, spawnNumber = 1, minSpawnDistance = 2f, maxSpawnDistance = 3f, durationTime = 50f });
        m.Attack();
        var open = f.pooler.pooledObjects.Where(o => o.activeSelf && o.GetComponent<Vortex>() != null).ToList();
        // (the covering vortex was opened by hand; the pool holds the new one)
        var p = Assert.Single(open).transform.position;
        // the first spot (2 to 3 out) plus at most 16 moves of one to two radii per axis, either way
        Assert.InRange(MathF.Abs(p.X), 0f, 3f + FelineVortex.MaxSeparationTries * 2f);
        // With a radius of 1 a move is at most 2 per axis, so the bound is 3 + 16 x 2 = 35.
        Assert.InRange(MathF.Abs(p.Y), 0f, 3f + FelineVortex.MaxSeparationTries * 2f);
    }

    // ------------------------------------------------------------ explosive droppings

    EggsThatMetConditionSO Eggs()
    {
        // The WaveManager is kept inactive so that it can be found through its static instance
        // without starting up. Tests that count kills call Eggs before the first hit, since the
        // credit ends up in the object returned here.
        var waves = new GameObject("Waves");
        waves.SetActive(false);
        var manager = waves.AddComponent<WaveManager>();
        WaveManager.instance = manager;
        // A condition of 1000 kills, set in both places, stays far out of reach, so the counter
        // can be read without the egg being earned.
        var eggs = new EggsThatMetConditionSO { name = "eggs", explosiveDiarrheaKillCountCondition = 1000 };
        var drops = new GameObject("Eggs").AddComponent<EggDropManager>();
        drops.EggsThatMetConditionData = eggs;
        drops.explosiveDiarrheaKillCountCondition = 1000;
        manager.eggDropManager = drops;
        return eggs;
    }

    ExplosiveDiarrheaEvo Mine(Vector3 at)
    {
        var obj = EngineObject.Instantiate(AttackPerkTemplates.MineEvo());
        obj.SetActive(false);
        var mine = obj.GetComponent<ExplosiveDiarrheaEvo>()!;
        // The two distances are told apart by the test below: an enemy at 1.5 does not set the
        // mine off, one at 0.3 does (trigger 0.5), and the blast then reaches 1.5 (radius 2).
        mine.SetProperties(25, 0f, 0.5f, 2f, LayerMask.FromLayer(GameLayers.Enemy), ElementType.None, DamageDealer.General, 0f);
        obj.transform.position = at;
        obj.SetActive(true);
        return mine;
    }

    [Fact]
    public void AMineWaitsForSomethingCloseThenHitsEveryoneInTheBlastOnceAndCreditsOnlyKills()
    {
        var eggs = Eggs();
        var mine = Mine(new Vector3(0f, 0f, 0f));
        // With 20 health against 25 damage this is the only one of the three enemies that dies, so
        // the kill count must be exactly 1.
        var weak = Enemy(1.5f, 0f, health: 20);
        var strong = Enemy(-1.5f, 0f, health: 100);
        f.StepSeconds(0.2f);
        // Both enemies are inside the blast radius but outside the trigger radius, so waiting
        // alone must not set the mine off.
        Assert.Equal(0, Lost(strong));
        Assert.False(mine.isDamaging);
        var trigger = Enemy(0.3f, 0f, health: 100);
        f.Step(1);
        Assert.True(mine.isDamaging);
        Assert.Equal((25, 25), (Lost(strong), Lost(trigger)));
        Assert.True(weak.health.isDead);
        Assert.Equal(1, eggs.explosiveDiarrheaKillCount);
        f.StepSeconds(2f);
        // one blast only: nobody is hurt twice, and the used mine went back to its pool
        Assert.Equal((25, 25), (Lost(strong), Lost(trigger)));
        Assert.False(mine.gameObject.activeSelf);
        Assert.Equal(1, eggs.explosiveDiarrheaKillCount);
    }

    /// <summary>Hits on an enemy already dead (a second blast in the same moment) never count its kill again for the egg.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    public void TheDroppingsEggCountsAKillOnlyOnTheDeath(int blasts, int counted)
    {
        var eggs = Eggs();
        var hit = new AttackHit(AttackHit.Target.EnemyHealth, creditPerk: true);
        // The victim's 10 health is gone with the first 25. The survivor takes at most 3 x 25 = 75
        // of its 100, so it contributes no kill.
        var victim = Enemy(2f, 2f, health: 10);
        var survivor = Enemy(-2f, 2f, health: 100);
        for (int i = 0; i < blasts; i++)
        {
            hit.Apply(victim.body.GetComponent<Collider2D>()!, 25, ElementType.None, DamageDealer.Perk, 0f);
            hit.Apply(survivor.body.GetComponent<Collider2D>()!, 25, ElementType.None, DamageDealer.Perk, 0f);
        }
        Assert.Equal(counted, eggs.explosiveDiarrheaKillCount);
    }

    [Fact]
    public void TheLevelsMinesAreLaidOneCooldownApartAtTheCatAndLaidAgainAfterTheirBlast()
    {
        var level = new GameObject("Level");
        level.SetActive(false);
        var m = (ExplosiveDiarrheaManager)AttackPerkTemplates.Mines(level, 3);
        m.Configure(new MineLevel { damage = 5, colliderRadius = 0.5f, areaColliderRadius = 1f, cooldownTime = 0.4f });
        // The player moves between the first and the second mine, so each mine's position tells
        // where the cat stood when it was laid.
        f.player.position = new Vector3(-5f, 0f, 0f);
        level.SetActive(true);
        f.Step(2);
        f.player.position = new Vector3(5f, 0f, 0f);
        // About 0.54 s since activation: one cooldown of 0.4 s has passed but not two, so the
        // third mine must still be waiting.
        f.StepSeconds(0.5f);
        Assert.Equal([true, true, false], m.poops.Select(p => p.activeSelf).ToArray());
        Assert.Equal(-5f, m.poops[0].transform.position.X);
        Assert.Equal(5f, m.poops[1].transform.position.X);
        // 0.2 from the second mine and so within its trigger radius of 0.5. Its 5 health equals
        // the mine's damage, so one blast kills it.
        var e = Enemy(5.2f, 0f, health: 5);
        f.Step(1);
        Assert.True(e.health.isDead);
        f.StepSeconds(1.5f);
        // The mine that blew up is active again, so the level reuses its own mines instead of
        // running out after three.
        Assert.True(m.poops[1].activeSelf);
    }
}
