/*
 * Checks the bosses' ground smashes, the ape's snowball and the cyclops's life cycle in a stepped
 * stage. The fixture's Fire takes an attack from the pool and sets its properties through the
 * prepare callback, after which the tests watch the cat's hearts on both sides of the wind-up.
 * Bosses and attacks are reused, so several tests look at what a second use starts with. The
 * cyclops tests read the phase flags and attack objects from its mover and health components.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Tests.Bosses;

/// <summary>The smashes' shapes and timing, the snowball's growth, and a boss's phases and defeat across pooled lives.</summary>
public sealed class BossAttackTests : IDisposable
{
    const float Frame = BossFixture.Frame;
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets its own boss data and one
    /// that changes the tuning does not affect the others.
    /// </summary>
    readonly BossFixture f = new(new BossDataSO
    {
        name = "TestCyclops", enemyID = EnemyIDManager.enumEnemyID.bossCyclops, behaviour = BossBehaviour.Cyclops, kind = BossFixture.BossKind("cyclops", health: 101),
        tuning = new CyclopsTuning
        {
            distanceToAttack = 4f,
        },
    });

    public void Dispose() => f.Dispose();

    /// <summary>A cross of 10 × 2 bars: inside either bar hurts; the diagonal between them and beyond the ends do not.</summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(4.5f, 0.5f, true)]
    [InlineData(-0.5f, -4.5f, true)]
    [InlineData(2f, 2f, false)]
    [InlineData(5.6f, 0f, false)]
    public void TheCrossHitsInsideEitherBarOnceTheWindUpIsOver(float x, float y, bool hit)
    {
        f.cat.position = new Vector3(x, y, 0f);
        f.Step();
        int hearts = f.player.currentHealth;
        f.Fire(ObjectIDManager.enumObjectID.crossAttack, Vector2.Zero, prepare: go => go.GetComponent<CrossAttack>()!.SetProperties(1f, false));
        // Stops two frames before the wind-up ends, then goes two frames past it, so a smash that
        // hurts too early is caught as well as one that misses.
        f.StepSeconds(1f - 2 * Frame);
        Assert.Equal(hearts, f.player.currentHealth);
        f.StepSeconds(4 * Frame);
        Assert.Equal(hit ? hearts - 1 : hearts, f.player.currentHealth);
    }

    [Fact]
    public void ACatThatStepsInAFrameAfterTheSmashIsNotHit()
    {
        f.cat.position = new Vector3(20f, 0f, 0f);
        f.Step();
        int hearts = f.player.currentHealth;
        var smash = f.Fire(ObjectIDManager.enumObjectID.circleAttack, Vector2.Zero, prepare: go => go.GetComponent<CircleAttack>()!.SetProperties(0.5f, false, new Vector3(6f, 6f, 1f)));
        f.StepSeconds(0.5f + 2 * Frame);
        // The smash struck two frames ago but is still active while its burst plays. Standing at
        // its centre must cost nothing, as it hits at one moment only.
        f.cat.position = Vector3.Zero;
        f.StepSeconds(0.2f);
        Assert.Equal(hearts, f.player.currentHealth);
        // The smash goes back to its pool once its burst has played.
        f.StepSeconds(0.5f);
        Assert.False(smash.activeSelf);
    }

    [Theory]
    [InlineData(90f, 0f, 3f, true)]
    [InlineData(90f, 3f, 0f, false)]
    [InlineData(0f, 3f, 0f, true)]
    [InlineData(0f, 3f, 1.4f, false)]
    public void TheApeSmashesABandAheadOfItTurnedWithIt(float degrees, float x, float y, bool hit)
    {
        f.cat.position = new Vector3(x, y, 0f);
        f.Step();
        int hearts = f.player.currentHealth;
        // The angle goes in twice, as the object's rotation and as the attack's own property. At
        // 90 degrees the band points up, so (0, 3) is hit and (3, 0) is not.
        f.Fire(ObjectIDManager.enumObjectID.bossApeAttack, Vector2.Zero, degrees, go => go.GetComponent<ApeAttack>()!.SetProperties(0.4f, degrees, false));
        f.StepSeconds(0.5f);
        Assert.Equal(hit ? hearts - 1 : hearts, f.player.currentHealth);
    }

    [Fact]
    public void ASnowballSpeedsUpAndGrowsOverItsGrowthTimeAndStartsAfreshEachThrow()
    {
        // Out of the ball's path, so no hit interrupts the growth.
        f.cat.position = new Vector3(0f, -10f, 0f);
        var ball = f.stage.pooler.GetPooledObject(ObjectIDManager.enumObjectID.bossApeSnowball)!;
        var snowball = ball.GetComponent<SnowballReferences>()!.apeSnowball!;
        snowball.SetProperties(4f, new Vector3(0.45f, 0.45f, 1f), Vector3.One, 2f);
        // The radius is already worked out from the start size in SetProperties, before the ball
        // is switched on.
        Assert.Equal(0.585f, snowball.colliderRadius, 4);
        ball.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        ball.SetActive(true);
        f.StepSeconds(1f);
        // Halfway through the 2 s growth: speed between 4 and 6 is 5, size 0.45 + 0.55 / 2 =
        // 0.725.
        Assert.Equal(5f, snowball.CurrentSpeed, 1);
        Assert.Equal(0.725f, snowball.currentSize, 1);
        f.StepSeconds(1.1f);
        // At 2.1 s the growth time is over, and speed and size stay at their end values instead of
        // going on.
        Assert.Equal(6f, snowball.CurrentSpeed, 3);
        Assert.Equal(1f, snowball.currentSize);
        Assert.True(snowball.hasReachedMaxSize);
        snowball.DisableObject();
        Assert.False(ball.activeSelf);

        // The same object is thrown again; its speed and its reached-size flag have to start over
        // although the last throw ended at full size.
        snowball.SetProperties(4f, new Vector3(0.45f, 0.45f, 1f), Vector3.One, 2f);
        ball.SetActive(true);
        f.Step();
        Assert.Equal(4f, snowball.CurrentSpeed, 1);
        Assert.False(snowball.hasReachedMaxSize);
    }

    [Fact]
    public void ADashingCatIsRolledThroughAndAStandingOneHit()
    {
        int hearts = f.player.currentHealth;
        var ball = f.Fire(ObjectIDManager.enumObjectID.bossApeSnowball, new Vector2(-3f, 0f), prepare: go =>
            go.GetComponent<SnowballReferences>()!.apeSnowball!.SetProperties(6f, new Vector3(0.45f, 0.45f, 1f), Vector3.One, 1f));
        f.player.isDashing = true;
        // At 6 or more a second the ball covers at least 3.6 units from -3, enough to roll over
        // the cat and past it.
        f.StepSeconds(0.6f);
        Assert.Equal(hearts, f.player.currentHealth);
        Assert.True(ball.activeSelf);
        f.player.isDashing = false;
        // A second ball is needed, as the first has already gone by.
        f.Fire(ObjectIDManager.enumObjectID.bossApeSnowball, new Vector2(-3f, 0f), prepare: go =>
            go.GetComponent<SnowballReferences>()!.apeSnowball!.SetProperties(6f, new Vector3(0.45f, 0.45f, 1f), Vector3.One, 1f));
        f.StepSeconds(0.6f);
        Assert.Equal(hearts - 1, f.player.currentHealth);
    }

    [Fact]
    public void AReusedBossStartsInItsFirstPhaseAndOnlyADeathIsReported()
    {
        var body = f.Boss(EnemyIDManager.enumEnemyID.bossCyclops, new Vector2(30f, 0f));
        var health = body.GetComponent<CyclopsBossHealth>()!;
        var mover = body.GetComponent<CyclopsBoss>()!;
        Assert.Equal(101, health.maxHealth);
        // 101 - 50 = 51 keeps the first phase; the next single point leaves 50, just under half,
        // and starts the second.
        health.TakeDamage(50, ElementType.None, DamageDealer.General);
        f.Step();
        Assert.False(mover.isOnSecondPhase);
        health.TakeDamage(1, ElementType.None, DamageDealer.General);
        f.Step();
        Assert.True(mover.isOnSecondPhase);
        Assert.True(health.hasEnabledSecondPhase);

        // Cleared from the field: released, nothing reported.
        health.DisableEnemyManager(false);
        Assert.False(body.activeInHierarchy);
        Assert.Equal(0, f.achievements.bossesDefeated);

        // The pool hands back the same boss, so health and mover from above still belong to it.
        // They must show nothing of its earlier life.
        body = f.Boss(EnemyIDManager.enumEnemyID.bossCyclops, new Vector2(30f, 0f));
        f.Step();
        Assert.False(mover.isOnSecondPhase);
        Assert.False(health.hasEnabledSecondPhase);
        Assert.False(mover.isOnCooldown || mover.isAttacking);
        Assert.Equal(101, health.currentHealth);

        health.TakeDamage(500, ElementType.None, DamageDealer.General);
        // The defeat takes a moment to play out before the body is released and the achievement
        // counted.
        f.StepSeconds(0.5f);
        Assert.False(body.activeInHierarchy);
        Assert.Equal(1, f.achievements.bossesDefeated);
        Assert.True(f.achievements.achievementData!.achievDefeatedCyclops);
    }

    [Fact]
    public void TheCyclopsCrossesInItsFirstPhaseAndMixesInCirclesInItsSecond()
    {
        var body = f.Boss(EnemyIDManager.enumEnemyID.bossCyclops, new Vector2(2f, 0f));
        var mover = body.GetComponent<CyclopsBoss>()!;
        // Short pauses and wind-ups fit many attacks into the loops; the boss at distance 2 is
        // already within its attack distance of 4.
        mover.tuning.attackTimeInterval = 0.1f;
        mover.tuning.crossAttackChargingTime = mover.tuning.circleAttackChargingTime = 0.2f;
        f.player.hasImmunity = true;
        int crosses = 0, circles = 0;
        GameObject? lastCross = null, lastCircle = null;
        // Counts a smash once while it is active by remembering its object. The pool can hand out
        // the same object again, so the loops forget it once it is inactive, or repeats would go
        // uncounted.
        void Count()
        {
            if (mover.crossAttack != null && mover.crossAttack != lastCross && mover.crossAttack.activeSelf) { crosses++; lastCross = mover.crossAttack; }
            if (mover.circleAttack != null && mover.circleAttack != lastCircle && mover.circleAttack.activeSelf) { circles++; lastCircle = mover.circleAttack; }
        }
        for (int i = 0; i < 300; i++) { f.Step(); Count(); if (mover.crossAttack is { activeSelf: false }) lastCross = null; }
        Assert.True(crosses > 3, $"{crosses} crosses");
        Assert.Equal(0, circles);
        // The phase is set directly, without damage, so the boss's health plays no part in the
        // choice of attacks.
        mover.isOnSecondPhase = true;
        for (int i = 0; i < 1500; i++)
        {
            f.Step();
            Count();
            if (mover.crossAttack is { activeSelf: false }) lastCross = null;
            if (mover.circleAttack is { activeSelf: false }) lastCircle = null;
        }
        Assert.True(circles > 3 && crosses > 3, $"{crosses} crosses, {circles} circles in the second phase");
    }
}
