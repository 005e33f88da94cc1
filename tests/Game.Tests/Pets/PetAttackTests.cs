/*
 * Runs the pets' attacks in a PetFixture, which gives each test a match, a cat, pools and two
 * kinds of victim: targets that record their hits and enemies with real health. Pooled objects are
 * set up while inactive and then switched on, which starts the attack, so properties must be in
 * place before SetActive. Other tests skip the object and call Attack, SpawnThunder or Volley on
 * its owner. Time passes only through the fixture's steps, and the waits are chosen to fall just
 * before and just after a moment that matters.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Tests.PetTests;

/// <summary>The seven pets' attack objects: the slash, the fireballs and bombs, the thunder and its wave, the snowball and the smash.</summary>
public sealed class PetAttackTests
{
    /// <summary>The cut lands where the slash rides at the end of its second swing (0.3 s each: four frames, the last reached after three), not where the attack began.</summary>
    [Fact]
    public void TheCutLandsAtTheEndOfTheSecondSwing()
    {
        using var f = new PetFixture();
        var rider = new GameObject("Rider").transform;
        // The two targets stand 6 units apart, one where the attack begins and one where the rider
        // will be, so the hit lists show which place the cut used.
        var start = f.Target(new Vector2(0f, 5f));
        var end = f.Target(new Vector2(6f, 5f));
        f.GiveSlashesSwings(4);
        var slash = f.Pooled<SwordSlash>(ObjectIDManager.enumObjectID.petSwordSlash);
        rider.position = new Vector3(0f, 5f, 0f);
        slash.transform.position = rider.position;
        slash.GetComponent<FollowTargetPosition>()!.SetTarget(rider);
        slash.SetProperties(7, 1f, 0f, true);
        slash.gameObject.SetActive(true);
        f.StepSeconds(0.2f);
        rider.position = new Vector3(6f, 5f, 0f);
        // This makes 0.5 s in all, still inside the second swing, so nobody is hurt yet. The next
        // 0.2 s pass its end at 0.6 s.
        f.StepSeconds(0.3f);
        Assert.Equal(0, start.count + end.count);
        f.StepSeconds(0.2f);
        Assert.Equal(0, start.count);
        Assert.Equal([(7, ElementType.Earth, DamageDealer.Pet)], end.hits.Select(h => (h.damage, h.element, h.dealer)));
        // The slash switches itself off after the cut, which frees it for the pool.
        Assert.False(slash.gameObject.activeSelf);
    }

    /// <summary>Evolved Jimmy strikes the box round the cat: far from the pet inside it, not near the pet outside it; feedback slashes only show.</summary>
    [Theory]
    [InlineData(6, 4)]
    [InlineData(2, 2)]
    public void EvolvedJimmyStrikesTheBoxAroundTheCat(int pooled, int feedbackShown)
    {
        using var f = new PetFixture(pooled: pooled);
        var t = new PetTemplateSO { name = "Jimmy", evoDamage = 40, evoColliderSize = new Vector2(8f, 4f), attackFeedbackPositions = [new(-2, 1), new(2, 1), new(-2, -1), new(2, -1)] };
        f.GiveSlashesSwings(4);
        var jimmy = f.Pet<PetJimmy>(PetFixture.Asset(PetID.Jimmy, evolved: true), new Vector2(0f, 6f), t);
        // The box is 8 × 4 round the cat at the origin, so it reaches 4 units sideways and 2 up
        // and down. (3.5, −1.5) is inside it; (0.5, 6.5) is outside, though less than one unit
        // from the pet.
        var inBox = f.Enemy(new Vector2(3.5f, -1.5f));
        var byPet = f.Enemy(new Vector2(0.5f, 6.5f));
        // Counted before the attack, so slashes that were already active are not taken for
        // feedback.
        var slashesBefore = f.Active(ObjectIDManager.enumObjectID.petSwordSlash).Count();
        jimmy.movementBehaviour!.enabled = false;
        jimmy.Attack();
        // There are four feedback positions, but a pool of two can show only two slashes. The
        // damage below is the same 40 in both rows, so it does not depend on them.
        Assert.Equal(feedbackShown, f.Active(ObjectIDManager.enumObjectID.petSwordSlash).Count() - slashesBefore);
        Assert.Equal(100000 - 40, inBox.health.currentHealth);
        Assert.Equal(100000, byPet.health.currentHealth);
        // One second is longer than the two swings, so a feedback slash that dealt damage late by
        // the pet would be caught.
        f.StepSeconds(1f);
        Assert.Equal(100000, byPet.health.currentHealth);
    }

    /// <summary>
    /// Places the bomb through its parent object and gives it no speed, so it lands on the same
    /// spot each time. It is returned inactive, and the caller switches the parent on to start the
    /// bounces.
    /// </summary>
    static BouncingBomb Bomb(PetFixture f, int bounces, Vector2 at)
    {
        var bomb = f.Pooled<BouncingBomb>(ObjectIDManager.enumObjectID.bouncingBomb);
        bomb.bouncesUntilExplode = bounces;
        bomb.projectileSpeed = 0f;
        bomb.damage = 5;
        bomb.colliderRadius = 0.5f;
        bomb.bouncingBallParent!.position = new Vector3(at, 0f);
        return bomb;
    }

    /// <summary>Each landing but the last burns what it lands on; the last explodes (half-second bounces without an animation).</summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void BouncingBombsTouchAtEveryLandingAndExplodeAtTheLast(int bounces, int landingHits)
    {
        using var f = new PetFixture();
        var target = f.Target(new Vector2(4f, 4f));
        var bomb = Bomb(f, bounces, new Vector2(4f, 4f));
        bomb.bouncingBallParent!.gameObject.SetActive(true);
        Assert.Equal(0.5f, bomb.CycleTime());
        // Stops 0.1 s before the last landing. With three bounces that is 1.4 s, after the
        // landings at 0.5 and 1.0 s. The 0.2 s that follow pass the one at 1.5 s, where the bomb
        // explodes.
        f.StepSeconds(0.5f * bounces - 0.1f);
        Assert.Equal(landingHits, target.count);
        Assert.All(target.hits, h => Assert.Equal((5, ElementType.Fire), (h.damage, h.element)));
        Assert.True(bomb.gameObject.activeInHierarchy);
        f.StepSeconds(0.2f);
        Assert.False(bomb.bouncingBallParent.gameObject.activeSelf);
        Assert.Equal(landingHits + 1, target.count);           // the explosion's hit
        Assert.Single(f.Active(ObjectIDManager.enumObjectID.explosion));
    }

    /// <summary>A fireball burns an enemy inside it once per 0.3 s, never twice in that time, and pushes nothing.</summary>
    [Fact]
    public void AFireballBurnsAnEnemyInsideItEveryThreeTenthsOfASecond()
    {
        using var f = new PetFixture();
        var enemy = f.Enemy(new Vector2(3f, 3f));
        var ball = f.Pooled<BouncingBallAttack>(ObjectIDManager.enumObjectID.petBouncingBallAttack);
        ball.damage = 4;
        ball.colliderRadius = 1f;
        // A life of 1.05 s ends before a fifth burn could come at about 1.2 s, so four burns of 4
        // make the 16 checked below.
        ball.SetEvo(1.05f);
        ball.bouncingBallParent!.position = new Vector3(3f, 3f, 0f);
        ball.bouncingBallParent.gameObject.SetActive(true);
        f.StepSeconds(1.2f);
        // 0, 0.3, 0.6 and 0.9 s (each a frame after the delay ends), then the evolved ball's life is over.
        Assert.Equal(100000 - 16, enemy.health.currentHealth);
        Assert.False(ball.bouncingBallParent.gameObject.activeSelf);
        Assert.True(Vector2.Distance(new Vector2(3f, 3f), enemy.position) < 0.01f, $"pushed to {enemy.position}");
    }

    /// <summary>A touch over an enemy already hit hurts nothing and so makes no hit sound; a new enemy does.</summary>
    [Fact]
    public void ATouchOnlyCountsWhenItHurtsSomethingNew()
    {
        using var f = new PetFixture();
        var first = f.Target(new Vector2(6f, 6f));
        var ball = f.Pooled<BouncingBallAttack>(ObjectIDManager.enumObjectID.petBouncingBallAttack);
        ball.damage = 2;
        ball.colliderRadius = 1f;
        ball.projectileSpeed = 0f;
        ball.bouncingBallParent!.position = new Vector3(6f, 6f, 0f);
        ball.bouncingBallParent.gameObject.SetActive(true);
        // Switching the ball on deals its first touch at once, with no step in between. That is
        // why the direct call after it finds only an enemy already hit and returns false.
        Assert.Equal(1, first.count);
        Assert.False(ball.DealDamage());
        f.Target(new Vector2(6.3f, 6f));
        // The new target, 0.3 units from the centre, makes this touch count. The call after it
        // finds both already hit and returns false again.
        Assert.True(ball.DealDamage());
        Assert.False(ball.DealDamage());
    }

    [Fact]
    public void EvolvedKittenDropsItsRingRoundThePetAndTheBallsStayThere()
    {
        // Eight balls in the pool cover the ring of six, so no place stays empty for lack of an
        // object.
        using var f = new PetFixture(pooled: 8);
        var t = new PetTemplateSO { name = "KittenTheCat", evoSpawnNumber = 6, evoSpawnRadius = 2f, evoDuration = 0.5f, evoDamage = 9 };
        var kitten = f.Pet<PetKittenTheCat>(PetFixture.Asset(PetID.KittenTheCat, evolved: true), new Vector2(1f, 1f), t);
        kitten.movementBehaviour!.enabled = false;
        kitten.Attack();
        var ring = f.Active(ObjectIDManager.enumObjectID.petBouncingBallAttack).Select(o => o.transform.position).ToList();
        Assert.Equal(6, ring.Count);
        for (int i = 0; i < 6; i++)
        {
            // The balls stand 60 degrees apart, 2 units from the pet at (1, 1): i = 0 gives (3, 1)
            // and i = 3 gives (−1, 1). Each place is looked up in the whole ring, so the spawn
            // order does not matter.
            float a = MathF.PI * i / 3f;
            Assert.Contains(ring, p => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(1f + 2f * MathF.Cos(a), 1f + 2f * MathF.Sin(a))) < 1e-3f);
        }
        // 0.3 s is inside the ring's 0.5 s life and 0.6 s is past it, so the two checks sit on
        // either side of its end.
        f.StepSeconds(0.3f);
        Assert.Equal(6, f.Active(ObjectIDManager.enumObjectID.petBouncingBallAttack).Count());
        f.StepSeconds(0.3f);
        Assert.Empty(f.Active(ObjectIDManager.enumObjectID.petBouncingBallAttack));
    }

    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(2, 3, 2)]
    public void ThunderStrikesDifferentEnemiesInRange(int enemies, int strikes, int struck)
    {
        using var f = new PetFixture();
        var t = new PetTemplateSO { name = "Thundercock", thunderSpawnNumber = strikes };
        var pet = f.Pet<PetThundercock>(PetFixture.Asset(PetID.Thundercock, damage: 6, range: 5f), Vector2.Zero, t);
        // The targets stand at 1, 1.5, 2 and so on, all within the range of 5. Five enemies and
        // three strikes give three hit; two enemies and three strikes give two, as the spare
        // strike does not hit anyone twice.
        var targets = Enumerable.Range(0, enemies).Select(i => f.Target(new Vector2(1f + i * 0.5f, 0f))).ToList();
        pet.SpawnThunder();
        Assert.Equal(struck, targets.Count(x => x.count == 1));
        Assert.All(targets, x => Assert.InRange(x.count, 0, 1));
        Assert.All(targets.SelectMany(x => x.hits), h => Assert.Equal((6, ElementType.Air, DamageDealer.Pet), (h.damage, h.element, h.dealer)));
    }

    /// <summary>With no bolt left in the pool the strike still lands, unseen: the damage never waits on the effect.</summary>
    [Fact]
    public void AStrikeLandsWithoutAFreeBolt()
    {
        using var f = new PetFixture();
        var t = new PetTemplateSO { name = "Thundercock", thunderSpawnNumber = 2 };
        var pet = f.Pet<PetThundercock>(PetFixture.Asset(PetID.Thundercock, damage: 6, range: 5f), Vector2.Zero, t);
        var a = f.Target(new Vector2(1f, 0f));
        var b = f.Target(new Vector2(2f, 0f));
        // Makes sure of the precondition: the pool really has no bolt to give, so the hits below
        // come without one.
        Assert.Null(f.match.pooler.GetPooledObject(ObjectIDManager.enumObjectID.petThundercockAttack));
        pet.SpawnThunder();
        Assert.Equal((1, 1), (a.count, b.count));
    }

    [Fact]
    public void AWaveVolleyStrikesALoneEnemyThreeTimesAndSkipsTheDead()
    {
        using var f = new PetFixture();
        var wave = f.Pooled<ChickenWave>(ObjectIDManager.enumObjectID.chickenWave);
        wave.thunderSpawnNumber = 3;
        wave.colliderSize = new Vector2(4f, 4f);
        wave.SetProperties(5, 0f, 0f);
        var alive = f.Enemy(new Vector2(20f, 20f));
        wave.transform.position = new Vector3(20f, 20f, 0f);
        wave.Volley();
        // One volley makes three strikes of 5, and a lone enemy takes them all for 15. Unlike the
        // thunder, the wave may strike the same enemy again.
        Assert.Equal(100000 - 15, alive.health.currentHealth);
        var dead = f.Enemy(new Vector2(30f, 20f), health: 3);
        wave.transform.position = new Vector3(30f, 20f, 0f);
        dead.health.TakeDamage(3, ElementType.None, DamageDealer.General);
        // On the enemy layer the body can still be found by the volley, so the skip has to come
        // from its being dead.
        dead.body.layer = GameLayers.Enemy;                   // still under the wave, as in its fading frames
        wave.Volley();
        Assert.Equal(0, dead.health.currentHealth);
    }

    /// <summary>Lanes (−10, 2) → (10, 2), then (10, −2) → (−10, −2): above the cat left to right, then mirrored below it, then gone.</summary>
    [Fact]
    public void TheChickenWaveCrossesTwiceAroundWhereTheCatStood()
    {
        using var f = new PetFixture();
        f.cat.position = new Vector3(5f, 5f, 0f);
        var wave = f.Pooled<ChickenWave>(ObjectIDManager.enumObjectID.chickenWave);
        // The lanes are offsets from the cat. With the cat at (5, 5) the first runs from (−5, 7)
        // to (15, 7) and the second from (15, 3) to (−5, 3).
        wave.spawnPositions = [new(-10f, 2f), new(10f, -2f)];
        wave.targetPositions = [new(10f, 2f), new(-10f, -2f)];
        wave.SetProperties(1, 20f, 0f);
        wave.transform.position = new Vector3(-5f, 7f, 0f);
        wave.gameObject.SetActive(true);
        f.cat.position = Vector3.Zero;                    // the lanes stay where the cat was
        // Each lane is 20 units long at speed 20, so it takes one second: at 0.5 s the wave is
        // halfway, at X 5; at 1.1 s it is on the lower lane; by 2.2 s both are done.
        f.StepSeconds(0.5f);
        Assert.Equal(5f, wave.transform.position.X, 3);
        Assert.Equal(7f, wave.transform.position.Y, 3);
        f.StepSeconds(0.6f);
        Assert.True(wave.hasReachedFirstTarget);
        Assert.Equal(-1f, wave.transform.localScale.X);
        Assert.Equal(3f, wave.transform.position.Y, 3);
        f.StepSeconds(1.1f);
        Assert.False(wave.gameObject.activeSelf);
        // The mirroring is undone when the wave ends, so the next use of the pooled object starts
        // facing the right way.
        Assert.Equal(1f, wave.transform.localScale.X);
    }

    /// <summary>
    /// Takes a ball from the pool and gives it the same start each time: speed 4 and scale 0.5,
    /// growing to scale 1. It comes back inactive, so a test can still change speed or place before
    /// switching on its parent.
    /// </summary>
    static PetSnowball Snowball(PetFixture f, int damage = 10)
    {
        var ball = f.Pooled<PetSnowball>(ObjectIDManager.enumObjectID.petSnowball);
        ball.SetProperties(damage, ElementType.Water, 0f, 4f, new Vector3(0.5f, 0.5f, 1f), new Vector3(1f, 1f, 1f), 2f, 0f);
        return ball;
    }

    [Fact]
    public void TheSnowballSpeedsUpAndGrowsThenRollsOnAtFullSizeAndAReusedOneStartsAfresh()
    {
        using var f = new PetFixture();
        var ball = Snowball(f);
        Assert.Equal(0.65f, ball.colliderRadius, 4);
        ball.parentTransform!.gameObject.SetActive(true);
        Assert.Equal(4f, ball.CurrentSpeed, 3);
        // Slightly more than the two seconds the ball takes to reach speed 6 and full size, so
        // frame rounding cannot leave it just short. The further second below shows that both then
        // stay level.
        f.StepSeconds(2.02f);
        Assert.Equal(6f, ball.CurrentSpeed, 3);
        Assert.True(ball.hasReachedMaxSize);
        // The radius follows the scale: 0.65 at scale 0.5 and 1.15 at scale 1.
        Assert.Equal(1.15f, ball.colliderRadius, 2);
        Assert.Equal(1f, ball.spriteRenderer!.localScale.X);
        f.StepSeconds(1f);
        Assert.Equal(6f, ball.CurrentSpeed, 3);
        Assert.Equal(1.15f, ball.colliderRadius, 2);
        ball.DisableObject();
        var again = Snowball(f);
        // The pool hands back the very same ball, so the checks after it show that speed and size
        // were reset and did not carry over.
        Assert.Same(ball, again);
        again.parentTransform!.gameObject.SetActive(true);
        Assert.Equal(4f, again.CurrentSpeed, 3);
        Assert.Equal(0.5f, again.spriteRenderer!.localScale.X);
    }

    /// <summary>The ball's hits take the cat's damage multiplier (10 × 1.25 = 12.5 → 12) and reach an enemy at most once a second.</summary>
    [Fact]
    public void SnowballHitsScaleWithTheCatAndComeOnceASecond()
    {
        using var f = new PetFixture();
        f.match.match.damageMultiplier = 1.25f;
        var enemy = f.Enemy(new Vector2(0f, 9f));
        var ball = Snowball(f);
        // Both speeds are zero, as the ball would otherwise speed up towards its maximum and roll
        // off the enemy.
        ball.moveSpeed = ball.maxMoveSpeed = 0f;
        ball.parentTransform!.position = new Vector3(0f, 9f, 0f);
        ball.parentTransform.gameObject.SetActive(true);
        // 2.1 s take in the hits at about 0, 1 and 2 s, so the enemy loses 3 × 12 = 36.
        f.StepSeconds(2.1f);
        Assert.Equal(100000 - 3 * 12, enemy.health.currentHealth);
    }

    /// <summary>The evolved smash slows minions only; elites take its damage all the same, and it lands with no effect left in the pool.</summary>
    [Theory]
    [InlineData(EnemyType.Minion, true)]
    [InlineData(EnemyType.Elite, false)]
    public void TheSmashSlowsMinionsOnly(EnemyType type, bool slowed)
    {
        using var f = new PetFixture();
        var t = new PetTemplateSO { name = "IcyBoy", evoDamage = 25, evoAttackRadius = 3f, evoSlowDuration = 1f, evoSlowAmount = 0.5f };
        var icy = f.Pet<PetIcyBoy>(PetFixture.Asset(PetID.IcyBoy, evolved: true), Vector2.Zero, t);
        icy.movementBehaviour!.enabled = false;
        var enemy = f.Enemy(new Vector2(2f, 0f), type: type);
        while (f.match.pooler.GetPooledObject(ObjectIDManager.enumObjectID.icyBoyGroundSmash) is { } smash) smash.SetActive(true);
        // The pool has no free smash left at this point, because the loop switched each one on.
        icy.Attack();
        Assert.Equal(100000 - 25, enemy.health.currentHealth);
        f.Step();
        Assert.Equal(slowed ? 0.5f : 1f, enemy.mover.SpeedFactor());
    }

    /// <summary>Pierced damage in single precision: 100, 85, 70 % and then 55 % of the starting damage.</summary>
    [Theory]
    [InlineData(10, new[] { 10, 8, 7, 5, 5 })]   // 8.5 → 8; 10 × (1 − 0.15f × 3) is just under 5.5
    [InlineData(20, new[] { 20, 17, 14, 11, 11 })]
    public void PiercedDamageFallsFifteenPercentAnEnemy(int start, int[] damages)
    {
        // n is the number of enemies already pierced. The fall stops at the third, so n = 3 and n
        // = 4 give the same damage.
        Assert.Equal(damages, Enumerable.Range(0, damages.Length).Select(n => PetProjectile.PiercedDamage(start, n)));
    }

    /// <summary>With piercing 0 the shot goes at its first hit, but every enemy inside its circle in that step is hit.</summary>
    [Fact]
    public void EveryEnemyInTheCircleIsHitInTheStepThatReleasesTheShot()
    {
        using var f = new PetFixture();
        // All three targets are within 0.1 units of the shot at (10, 10), so one step finds them
        // together.
        var targets = new[] { new Vector2(0.05f, 0f), new Vector2(0f, 0.1f), new Vector2(-0.1f, 0f) }.Select(p => f.Target(p + new Vector2(10f, 10f))).ToList();
        var go = f.match.pooler.GetPooledObject(ObjectIDManager.enumObjectID.petProjectile)!;
        go.transform.SetPositionAndRotation(new Vector3(10f, 10f, 0f), Quaternion.Identity);
        var shot = go.GetComponent<PetProjectile>()!;
        shot.damage = 20;
        shot.SetTargetAndSpreadAngle(null, 0f);
        go.SetActive(true);
        f.Step();
        // The order in which the three are hit is not fixed, so the damages are sorted first. Each
        // target has exactly one hit, and each hit counts as a pierce for the next: 20, 17, 14.
        Assert.Equal([20, 17, 14], targets.Select(t => t.hits.Single().damage).Order().Reverse());
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void APetsKillsAreCountedOnceAtTheDeath()
    {
        using var f = new PetFixture();
        var enemy = f.Enemy(new Vector2(5f, 5f), health: 10);
        // Of 10 health the first 6 leave 4, so no kill is counted. The second 6 kill, and the
        // third hit, on a dead enemy, must not raise the count again.
        Assert.NotNull(PetHit.DamageEnemy(enemy.body, 6, ElementType.None));
        Assert.Equal(0, f.pets.petKills);
        PetHit.DamageEnemy(enemy.body, 6, ElementType.None);
        PetHit.Damage(enemy.body, 6, ElementType.None);
        Assert.Equal(1, f.pets.petKills);
    }
}
