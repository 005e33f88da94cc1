/*
 * Tests the shots enemies fire: plain, homing, falling from the sky, rotating groups and the
 * bomber's blast. Each test takes a shot from the pool through the attack fixture's Fire, usually
 * with a callback that sets speed or health, then steps time and checks the shot, the cat's health
 * or both. A shot is over when its object becomes inactive, which is also what returns it for
 * reuse, so some tests check the state it is left in.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Tests.Enemies;

public sealed class EnemyProjectileTests : IDisposable
{
    readonly AttackFixture f = new();

    public void Dispose() => f.Dispose();

    static Vector2 At(GameObject go) => go.transform.position.XY();

    /// <summary>
    /// Only the plain shot follows the factor: 6 x 0.5 = 3 units in a second. The homing one covers
    /// its 2 units, from 20 to 18, in both rows.
    /// </summary>
    [Theory]
    [InlineData(1f, 6f)]
    [InlineData(0.5f, 3f)]
    public void APlainShotFliesAtItsSpeedTimesTheRunsFactorAndAHomingOneIgnoresIt(float factor, float expected)
    {
        f.stage.perks.enemyProjectileSpeedMultiplier = factor;
        // Fired 6 units above the cat's height so that it passes without hitting.
        var plain = f.Fire(ObjectIDManager.enumObjectID.enemyProjectile, new Vector2(0f, 6f), 0f,
            go => go.GetComponent<EnemyProjectile>()!.projectileSpeed = 6f);
        var homing = f.Fire(ObjectIDManager.enumObjectID.enemyHomingProjectile, new Vector2(20f, 0f), 0f,
            go => go.GetComponent<EnemyHomingProjectile>()!.SetProperties(2f, 3));
        f.StepSeconds(1f);
        Assert.Equal(expected, At(plain).X, 1);
        Assert.Equal(18f, At(homing).X, 1);
    }

    [Theory]
    [InlineData(ObjectIDManager.enumObjectID.enemyProjectile, true)]
    [InlineData(ObjectIDManager.enumObjectID.enemyProjectile, false)]
    [InlineData(ObjectIDManager.enumObjectID.enemyHomingProjectile, true)]
    [InlineData(ObjectIDManager.enumObjectID.enemyHomingProjectile, false)]
    [InlineData(ObjectIDManager.enumObjectID.bearsLollipop, true)]
    [InlineData(ObjectIDManager.enumObjectID.bearsLollipop, false)]
    public void AShotFliesThroughADashingCatAndCostsAStandingCatOneHit(ObjectIDManager.enumObjectID id, bool dashing)
    {
        int hearts = f.player.currentHealth;
        f.player.isDashing = dashing;
        var shot = f.Fire(id, new Vector2(-2f, 0f), 0f, go =>
        {
            // Only the component that this id carries is found; the other lookups give null and do
            // nothing.
            if (go.GetComponent<EnemyProjectile>() is { } p) p.projectileSpeed = 5f;
            go.GetComponent<EnemyHomingProjectile>()?.SetProperties(5f, 1);
            if (go.GetComponent<BearsLollipop>() is { } l) l.projectileSpeed = 5f;
        });
        // At speed 5 the shot covers 3 units, from -2 to about 1, which takes it right across the
        // cat.
        f.StepSeconds(0.6f);
        Assert.Equal(dashing, shot.activeSelf);
        Assert.Equal(dashing ? hearts : hearts - 1, f.player.currentHealth);
        // A homing shot may turn back toward the cat, so its position past the cat is not
        // required.
        if (dashing) Assert.True(At(shot).X > 0.5f || id == ObjectIDManager.enumObjectID.enemyHomingProjectile, "the shot flew on past the cat");
    }

    [Fact]
    public void AHomingShotFlashesThenFallsToTheCatsShotsAndComesBackWhole()
    {
        // Slow and 8 units away, so it cannot reach the cat while the test runs.
        var go = f.Fire(ObjectIDManager.enumObjectID.enemyHomingProjectile, new Vector2(8f, 0f), 0f,
            g => g.GetComponent<EnemyHomingProjectile>()!.SetProperties(0.5f, 3));
        var homing = go.GetComponent<EnemyHomingProjectile>()!;
        // 2 of its 3 health are taken, so it survives with 1 and shows the flash; the arrow's 2
        // are then enough to end it.
        homing.TakeDamage(2, ElementType.None, DamageDealer.Player);
        Assert.True(go.activeSelf);
        Assert.Equal(SpriteMaterial.FlatColor, homing.spriteRenderer!.material);
        f.StepSeconds(0.1f);
        Assert.Equal(SpriteMaterial.Default, homing.spriteRenderer.material);
        // The cat's own arrow finishes it.
        f.stage.Shoot(new Vector2(5f, 0f), 0f, 2);
        // TimeUntil gives NaN when the condition is not met within the limit.
        Assert.False(float.IsNaN(f.TimeUntil(() => !go.activeSelf, 1f)), "the arrow did not bring it down");

        // Taken again without new properties, it starts with its whole health.
        var again = f.Fire(ObjectIDManager.enumObjectID.enemyHomingProjectile, new Vector2(8f, 0f));
        // The same object must come back from the pool, or the health check below would say
        // nothing about reuse.
        Assert.Same(go, again);
        Assert.Equal(3, homing.currentHealth);
        homing.TakeDamage(2, ElementType.None, DamageDealer.Player);
        Assert.True(again.activeSelf);
    }

    [Fact]
    public void AHomingShotThatCannotCatchTheCatGivesUpAtTheEndOfItsLifetime()
    {
        // Slower than the cat's dash circles: it would chase for ever.
        var go = f.Fire(ObjectIDManager.enumObjectID.enemyHomingProjectile, new Vector2(9f, 0f), 0f,
            g => g.GetComponent<EnemyHomingProjectile>()!.SetProperties(0.1f, 3));
        float life = f.TimeUntil(() => !go.activeSelf, 10f);
        Assert.Equal(f.settings.homingLifetime, life, 1);
        Assert.Equal(8, f.player.currentHealth);
    }

    [Theory]
    [InlineData(false, 2.0f)]
    [InlineData(true, 2.4f)]
    public void ASkyShotLandsWhenItsWarningEndsAndHitsTheCatOnlyThen(bool delayed, float landing)
    {
        // Without delay 6 and 3 give 2.0 seconds; a delayed fall lands 0.4 seconds later.
        Assert.Equal(landing, EnemySkyProjectile.LandingTime(6f, 3f, delayed), 4);
        var go = f.Fire(ObjectIDManager.enumObjectID.enemySkyProjectile, Vector2.Zero, 0f, g =>
        {
            var sky = g.GetComponent<EnemySkyProjectile>()!;
            sky.SetFallType(delayed);
            sky.SetFeedbackScale(new Vector3(2f, 2f, 1f));
        });
        var shot = go.GetComponent<EnemySkyProjectile>()!;
        Assert.True(shot.feedbackCircle!.gameObject.activeSelf);
        // The warning circle shows from the start in both cases, but a delayed shot keeps its
        // falling part hidden at first.
        Assert.Equal(delayed, !shot.projectile!.gameObject.activeSelf);
        float hit = f.TimeUntil(() => f.player.currentHealth < 8, 5f);
        // The upper bound allows two frames of 0.02 s after the landing time.
        Assert.InRange(hit, landing - 0.001f, landing + 0.041f);
        Assert.False(go.activeSelf);
        // Data and fall type are cleared on landing, so the next user of this pooled object does
        // not inherit a delayed fall.
        Assert.Null(shot.projectileData);
        Assert.False(shot.fallAfterFeedbackEnds);
    }

    [Fact]
    public void ASkyShotThatMissesRemovesItselfAllTheSame()
    {
        var go = f.Fire(ObjectIDManager.enumObjectID.enemySkyProjectile, new Vector2(5f, 0f));
        Assert.InRange(f.TimeUntil(() => !go.activeSelf, 5f), 1.99f, 2.05f);
        Assert.Equal(8, f.player.currentHealth);
    }

    [Fact]
    public void AGroupTravelsAsOneAndEndsWhenOneOfItsShotsHitsTheCat()
    {
        // From (6, 3) to the origin is about 6.7 units, or 1.7 seconds at speed 4, well within the
        // limit of 3.
        var go = f.Fire(ObjectIDManager.enumObjectID.enemyRotatingProjectile, new Vector2(6f, 3f), 0f, g =>
        {
            var group = g.GetComponent<EnemyRotatingProjectileManager>()!;
            group.projectileSpeed = 4f;
            group.SetTargetPosition(Vector3.Zero);
        });
        Assert.False(float.IsNaN(f.TimeUntil(() => !go.activeSelf, 3f)), "the group never ended");
        // One heart in all: the hit ends the whole group before its other shots can add theirs.
        Assert.Equal(7, f.player.currentHealth);
    }

    [Fact]
    public void ABombersBlastHurtsTheEnemiesAroundItAndNeverTheCat()
    {
        // The near dummy and the cat at the origin are both 0.5 units from the blast, so the cat
        // is spared by rule and not by distance. The far dummy is 4.5 units away.
        var near = f.stage.Dummy(new Vector2(1f, 0f));
        var far = f.stage.Dummy(new Vector2(5f, 0f));
        f.Fire(ObjectIDManager.enumObjectID.enemyExplosion, new Vector2(0.5f, 0f), 0f, g => g.GetComponent<EnemyExplosion>()!.damage = 15);
        f.StepSeconds(0.3f);
        // One entry after 0.3 s shows that the blast hurts an enemy once and not on every frame it
        // lasts.
        Assert.Equal([15], near.hits);
        Assert.Empty(far.hits);
        Assert.Equal(8, f.player.currentHealth);
    }
}
