/*
 * Tests how an enemy walks, turns, separates from others, sorts and takes knockback, using real
 * pooled minions stepped frame by frame. A test usually sets the cat's position, spawns one or
 * more kinds and compares positions after a known time, so expected values follow from speed times
 * seconds. Two devices isolate the behaviour under test: a kind with speed 0 moves only when
 * pushed, and a neighbour with its mover disabled stays put as an obstacle.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Tests.Enemies;

public sealed class EnemyMovementTests : IDisposable
{
    readonly EnemyFixture f = new();

    public void Dispose() => f.Dispose();

    static void Face(EnemyFixture.Spawned e, float degrees) => e.body.transform.rotation = Angles.FromZDegrees(degrees);

    [Fact]
    public void AnEnemyAloneTurnsTowardTheCatAndClosesInAtItsSpeed()
    {
        // The cat stands to the left while the enemy starts facing right, so 60 frames (1.2 s) are
        // allowed for the half turn before its speed is measured.
        f.player.position = new Vector3(-10, 0, 0);
        var e = f.Spawn(f.Kind("slime", speed: 2f), new Vector2(0, 0));
        f.Step(60);
        Assert.InRange(e.heading, 177f, 183f);
        float before = e.position.X;
        f.StepSeconds(1f);
        // At speed 2 a second covers 2 units; the lower bound of 1.95 leaves room for a heading
        // that is not quite straight.
        Assert.InRange(e.position.X - before, -2.01f, -1.95f);
        Assert.Equal(-1f, e.mover.enemySprite!.localScale.X);
    }

    [Fact]
    public void AnOverlappedEnemyBacksAwayFromTheNearerOneSlowlyAndKeepsItsFacing()
    {
        // The neighbours are 0.2 and about 0.36 away, so "near" must be chosen. The cat is on the
        // far right, which would call for a scale of +1; the scale of -1 set by hand shows whether
        // the facing is kept.
        f.player.position = new Vector3(20, 0, 0);
        var a = f.Spawn(f.Kind("a"), new Vector2(0, 0));
        var near = f.Spawn(f.Kind("near"), new Vector2(0.2f, 0));
        var far = f.Spawn(f.Kind("far"), new Vector2(-0.35f, 0.1f));
        near.mover.enabled = false;
        far.mover.enabled = false;
        // Already turned away from the near neighbour, so the frames measured below are spent on
        // backing away and not on turning.
        Face(a, 180f);
        a.mover.enemySprite!.localScale = new Vector3(-1, 1, 1);
        f.Step();
        Assert.Same(near.body.transform, a.mover.closestCollider);
        float before = a.position.X;
        f.Step(10);
        // 0.1 units in 10 frames (0.2 s) is 0.5 units a second, a quarter of this kind's walking
        // speed of 2.
        Assert.Equal(-0.1f, a.position.X - before, 2);
        Assert.Equal(-1f, a.mover.enemySprite.localScale.X);
    }

    [Fact]
    public void OnceFreeOfTheCrowdItTurnsBackToTheCatAtFullSpeed()
    {
        f.player.position = new Vector3(20, 0, 0);
        var a = f.Spawn(f.Kind("a", speed: 3f), new Vector2(0, 0));
        var other = f.Spawn(f.Kind("other"), new Vector2(0f, 0.3f));
        other.mover.enabled = false;
        f.StepSeconds(1f);
        Assert.True(a.position.Y < -0.3f);
        f.StepSeconds(3f);
        Assert.Null(a.mover.closestCollider);
        Assert.InRange(Angles.DeltaAngle(0f, a.heading), -5f, 5f);
        // Three seconds at speed 3 would cover 9 units; 6 leaves time for getting clear and
        // turning.
        Assert.True(a.position.X > 6f);
        Assert.Equal(1f, a.mover.enemySprite!.localScale.X);
    }

    [Fact]
    public void AnEnemyThatPhasesThroughIgnoresTheCrowd()
    {
        f.player.position = new Vector3(10, 0, 0);
        var a = f.Spawn(f.Kind("ghost", speed: 2f), new Vector2(0, 0));
        a.mover.phasesThroughEnemies = true;
        var other = f.Spawn(f.Kind("other"), new Vector2(0.1f, 0));
        other.mover.enabled = false;
        f.Step(50);
        Assert.Null(a.mover.closestCollider);
        Assert.Equal(2f * 50 * EnemyFixture.Frame, a.position.X, 1);
    }

    /// <summary>
    /// The step depends on the gap: a gap of 20 degrees closes by 4, but the half turn from 90 to
    /// -90 only by 28, to 62. The first two rows cross 180 degrees, where a plain subtraction would
    /// turn 340 degrees the wrong way.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 174f)]
    [InlineData(-170f, 170f, 186f)]
    [InlineData(10f, -10f, 6f)]
    [InlineData(90f, -90f, 62f)]
    public void TheTurnTakesTheShortWayRound(float from, float toward, float expected)
    {
        var e = f.Spawn(f.Kind("turner", speed: 0f), new Vector2(0, 0));
        Face(e, from);
        // The enemy stands at the origin, so a point one unit out in the wanted direction works as
        // the target.
        e.mover.RotateAndMoveToTarget(new Vector3(Angles.Direction(toward), 0f));
        Assert.InRange(Angles.DeltaAngle(expected, e.heading), -1.5f, 1.5f);
    }

    [Fact]
    public void OnTheCatsExactPositionTheFacingTurnsTowardPositiveX()
    {
        // With no offset to the cat there is no direction to take, so the test fixes the outcome:
        // from 90 degrees the heading must fall toward 0, reaching 60 or less in five frames.
        f.player.position = new Vector3(3, 3, 0);
        var e = f.Spawn(f.Kind("still", speed: 0f), new Vector2(3, 3));
        Face(e, 90f);
        f.Step(5);
        Assert.InRange(e.heading, 0f, 60f);
    }

    /// <summary>
    /// The order is -100 times y, rounded with halves to even: 0.125 gives -12.5 and then -12,
    /// while 0.375 gives -37.5 and then -38. A lower y gives a higher order, which is drawn in
    /// front.
    /// </summary>
    [Theory]
    [InlineData(0.125f, -12)]
    [InlineData(0.375f, -38)]
    [InlineData(1.225f, -122)]
    [InlineData(1.235f, -124)]
    [InlineData(-0.125f, 12)]
    public void LowerEnemiesDrawInFrontWithHalvesToEven(float y, int order)
    {
        Assert.Equal(order, EnemyDefault.SortingOrderFor(y));
        var e = f.Spawn(f.Kind("sorted", speed: 0f), new Vector2(4, y));
        f.Step();
        Assert.Equal(order, e.sprite.sortingOrder);
    }

    /// <summary>
    /// Push speed is 2 times (1 - resistance) and does not go below 0: resistance 0.5 gives 1, and
    /// 1.5 still gives 0 rather than a pull. With overpass set, resistance is left out.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 2f)]
    [InlineData(0.5f, false, 1f)]
    [InlineData(1f, false, 0f)]
    [InlineData(1.5f, false, 0f)]
    [InlineData(1f, true, 2f)]
    [InlineData(0.5f, true, 2f)]
    public void KnockbackIsScaledByResistanceUnlessItOverpassesIt(float resistance, bool overpass, float speed)
    {
        f.player.position = new Vector3(0, 50, 0);
        var e = f.Spawn(f.Kind("pushed", speed: 0f, resistance: resistance), new Vector2(0, 0));
        e.mover.DealKnockback(new Vector2(1, 0), 2f, overpass);
        f.StepSeconds(0.6f);
        Assert.True(e.mover.canMove);
        // 0.4 s of push, give or take the one frame the timer's rounding may add.
        Assert.InRange(e.root.transform.position.X, speed * 0.4f - 1e-3f, speed * (0.4f + EnemyFixture.Frame) + 1e-3f);
    }

    /// <summary>
    /// The first push moves 2 x 0.2 = 0.4 along X. The second takes over the 0.2 s left of the same
    /// timer and moves 4 x 0.2 = 0.8 along Y. Had the timer restarted, canMove would still be false
    /// at 0.44 s.
    /// </summary>
    [Fact]
    public void ASecondPushReplacesTheFirstWithoutLengtheningIt()
    {
        var e = f.Spawn(f.Kind("pushed", speed: 0f), new Vector2(0, 0));
        e.mover.DealKnockback(new Vector2(1, 0), 2f, false);
        f.StepSeconds(0.2f);
        e.mover.DealKnockback(new Vector2(0, 1), 4f, false);
        f.StepSeconds(0.24f);
        Assert.True(e.mover.canMove);
        var p = e.root.transform.position;
        Assert.InRange(p.X, 0.39f, 0.41f);
        Assert.InRange(p.Y, 0.79f, 0.85f);
    }

    /// <summary>
    /// A pusher that is no pet gets the full multiplier: 2 x 1.5 = 3. A pet gets only its scaled
    /// share of the bonus above 1: 2 x (1 + 0.5 x 0.5) = 2.5, and with no bonus it stays at 2.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f, 0f, 3f)]
    [InlineData(true, 1.5f, 0.5f, 2.5f)]
    [InlineData(true, 1f, 0.5f, 2f)]
    public void KnockbackStrengthFollowsTheRunsMultiplier(bool isPet, float multiplier, float petScaling, float strength)
    {
        f.match.knockbackMultiplier = multiplier;
        var pets = new GameObject("Pets").AddComponent<PetManager>();
        pets.playerStatsScalingPercentage = petScaling;
        var pusher = new GameObject("Blast").AddComponent<Knockback>();
        pusher.knockbackStrength = 2f;
        pusher.isPet = isPet;
        Assert.Equal(strength, pusher.Strength(), 4);

        // From the origin to (3, 4) is 5 units, so the unit direction is (0.6, 0.8). Resistance
        // 0.5 then halves the strength.
        var e = f.Spawn(f.Kind("pushed", speed: 0f, resistance: 0.5f), new Vector2(3, 4));
        pusher.DealKnockback(e.body.GetComponent<CircleCollider2D>(), false);
        Assert.Equal(strength * 0.5f, e.mover.knockbackAmount, 4);
        Assert.Equal(new Vector2(0.6f, 0.8f), e.mover.knockbackDirection);
    }

    [Fact]
    public void AnEnemyStandingOnThePushersPositionIsNotPushed()
    {
        var pusher = new GameObject("Blast").AddComponent<Knockback>();
        pusher.transform.position = new Vector3(2, 2, 0);
        var e = f.Spawn(f.Kind("pushed", speed: 0f), new Vector2(2, 2));
        pusher.DealKnockback(e.body.GetComponent<CircleCollider2D>(), 5f, false);
        // canMove is false during a push, so true right after the call means that none began.
        Assert.True(e.mover.canMove);
    }

    [Fact]
    public void WhilePausedEnemiesNeitherMoveNorSeparate()
    {
        f.player.position = new Vector3(10, 0, 0);
        var e = f.Spawn(f.Kind("paused", speed: 2f), new Vector2(0, 0));
        // Paused before the second enemy appears, so the overlap of 0.1 units exists only while
        // paused and an empty closestCollider shows that no crowd check ran.
        f.game.isGamePaused = true;
        var other = f.Spawn(f.Kind("other"), new Vector2(0.1f, 0));
        f.Step(20);
        Assert.Equal(Vector2.Zero, e.position);
        Assert.Null(e.mover.closestCollider);
    }
}
