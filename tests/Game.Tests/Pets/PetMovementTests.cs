/*
 * Tests how a pet walks, chases and returns to the cat, which stands at the origin. Walker builds
 * a bare PetMovementBehaviour, and the tests place it, its targets and sometimes its state by
 * hand, then step time and read currentState. Distance decides much of it: beyond 4 units a 1.5 s
 * countdown starts, and when it ends canMoveToPlayer lets the pet turn back. Other tests cover the
 * choice of enemy, the search radius, a full pet attacking, and the separate component that snaps
 * a far pet back.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.PetTests;

/// <summary>The pet's walk on scripted positions: its states, the return countdown, the nearest enemy, the snap back.</summary>
public sealed class PetMovementTests
{
    /// <summary>
    /// The layer matches the one PetFixture.Target puts its targets on; with another, the walker
    /// would find none. The radius is set before SetProperties, which may widen it to the attack
    /// range.
    /// </summary>
    static PetMovementBehaviour Walker(PetFixture f, Vector2 at, float detection = 5f, float range = 1f, float speed = 3f)
    {
        var go = new GameObject("Walker");
        go.transform.position = new Vector3(at, 0f);
        var walk = go.AddComponent<PetMovementBehaviour>();
        walk.colliderLayer = LayerMask.FromLayer(GameLayers.Enemy);
        walk.enemyDetectionRadius = detection;
        walk.SetProperties(speed, range);
        f.Step();
        return walk;
    }

    static Vector2 At(Component c) => new(c.transform.position.X, c.transform.position.Y);

    [Fact]
    public void AnIdlePetNearTheCatWithNothingAroundStaysWhereItIs()
    {
        using var f = new PetFixture();
        var walk = Walker(f, new Vector2(2.5f, 0f));
        f.StepSeconds(3f);
        Assert.Equal(PetState.Idle, walk.currentState);
        Assert.Equal(new Vector2(2.5f, 0f), At(walk));
    }

    [Fact]
    public void AChaseFarFromTheCatTurnsBackAfterOneAndAHalfSeconds()
    {
        using var f = new PetFixture();
        // At speed 0.01 the pet covers under 0.02 units in the whole test, so it stays beyond 4
        // units from the cat. The enemy is 2 units away: inside the detection radius of 3 but
        // outside the range of 0.5, so the pet chases without attacking.
        var walk = Walker(f, new Vector2(6f, 0f), detection: 3f, range: 0.5f, speed: 0.01f);
        var enemy = f.Target(new Vector2(8f, 0f));
        f.Step(2);
        Assert.Equal(PetState.MovingToEnemy, walk.currentState);
        Assert.True(walk.hasDelayCoroutineStarted);
        f.StepSeconds(1.4f);
        Assert.Equal(PetState.MovingToEnemy, walk.currentState);
        // The countdown stood at about 1.4 s before this and passes 1.5 s here. The pet turns back
        // but keeps its enemy as the target.
        f.StepSeconds(0.2f);
        Assert.True(walk.canMoveToPlayer);
        Assert.Equal(PetState.MovingToPlayer, walk.currentState);
        Assert.Same(enemy.gameObject, walk.enemyTarget);
    }

    /// <summary>Back within 4 units after 1 s: the countdown is called off and starts again from 1.5 s next time.</summary>
    [Fact]
    public void TheReturnCountdownIsCancelledAndRestarted()
    {
        using var f = new PetFixture();
        var walk = Walker(f, new Vector2(5f, 0f));
        f.Step();
        Assert.True(walk.hasDelayCoroutineStarted);
        f.StepSeconds(1f);
        walk.transform.position = new Vector3(3f, 0f, 0f);
        f.Step();
        Assert.False(walk.hasDelayCoroutineStarted);
        walk.transform.position = new Vector3(5f, 0f, 0f);
        // A countdown that had gone on from the first second would now stand at 2.2 s and have
        // ended. Only 1.2 s have passed since the restart, so the pet still waits; the next 0.4 s
        // make 1.6 s and end it.
        f.StepSeconds(1.2f);
        Assert.False(walk.canMoveToPlayer);
        Assert.Equal(PetState.Idle, walk.currentState);
        f.StepSeconds(0.4f);
        Assert.True(walk.canMoveToPlayer);
        Assert.Equal(PetState.MovingToPlayer, walk.currentState);
    }

    [Fact]
    public void AReturningPetStopsWithinOneUnitOfTheCat()
    {
        using var f = new PetFixture();
        // Speed 0 leaves the moving to the test. State and permission are set directly, which
        // skips the countdown.
        var walk = Walker(f, new Vector2(5f, 0f), speed: 0f);
        walk.currentState = PetState.MovingToPlayer;
        walk.canMoveToPlayer = true;
        // The dummy cat has no speed of its own: the pet is carried back by hand, as a walk would.
        for (float x = 5f; x > 0.5f; x -= 0.5f)
        {
            walk.transform.position = new Vector3(x, 0f, 0f);
            f.Step();
            if (x > 1f) Assert.Equal(PetState.MovingToPlayer, walk.currentState);
        }
        // The loop's last position is x = 1, since 0.5 fails its condition. Exactly one unit
        // therefore already counts as arrived, while 1.5 was still returning. The direction keeps
        // pointing from the pet towards the cat, along −X.
        Assert.Equal(PetState.Idle, walk.currentState);
        Assert.Equal(-1f, walk.targetDir.X, 3);
    }

    /// <summary>Equal distances go to the earlier collider of the query; otherwise the nearer wins.</summary>
    [Theory]
    [InlineData(2f, 2f, 0)]
    [InlineData(2f, 1.5f, 1)]
    [InlineData(1f, 3f, 0)]
    public void TheNearestEnemyWinsAndTiesGoInQueryOrder(float first, float second, int chosen)
    {
        using var f = new PetFixture();
        var a = f.Target(new Vector2(first, 0f));
        var b = f.Target(new Vector2(0f, -second));
        // The targets lie on different axes, so the choice must rest on distance and not on one
        // coordinate. The array order stands in for the query's: at 2 and 2 the first is picked,
        // at 2 and 1.5 the second.
        var picked = PetMovementBehaviour.Nearest(Vector2.Zero, [a.GetComponent<Collider2D>()!, b.GetComponent<Collider2D>()!]);
        Assert.Same(chosen == 0 ? a.gameObject : b.gameObject, picked!.gameObject);
    }

    [Theory]
    [InlineData(2f, new[] { 3f }, 3f)]
    [InlineData(2f, new[] { 3f, 2.5f }, 3f)]
    [InlineData(4f, new[] { 3f }, 4f)]
    public void TheSearchCircleWidensToTheAttackRangeAndNeverNarrows(float radius, float[] ranges, float after)
    {
        using var f = new PetFixture();
        var walk = Walker(f, Vector2.Zero, detection: radius, range: 0f);
        // In the second row the range of 3 widens the radius from 2 to 3, and the later 2.5 leaves
        // it there. Walker's own call with range 0 changes nothing.
        foreach (var r in ranges) walk.SetProperties(3f, r);
        Assert.Equal(after, walk.enemyDetectionRadius);
    }

    [Fact]
    public void AnEnemyInRangeIsAttackedAndThePetTurnsToIt()
    {
        using var f = new PetFixture();
        // The enemy is 3 units straight above the pet, within the range of 4, so the facing angle
        // heads for 90 degrees. At fire rate 2 the next shot is due after 0.5 s, so 0.3 s allows
        // exactly one projectile.
        var pet = f.Pet<PetOppy>(PetFixture.Asset(PetID.Oppy, range: 4f), new Vector2(0f, 1f));
        var enemy = f.Target(new Vector2(0f, 4f));
        f.StepSeconds(0.3f);
        Assert.True(pet.isOnAttackCooldown);
        Assert.Single(f.Active(Core.ObjectIDManager.enumObjectID.petProjectile));
        Assert.InRange(pet.transform.eulerAngles.Z, 80f, 90.01f);
        // Its drawing and label stay upright above it.
        Assert.Equal(0f, pet.spriteRenderer!.transform.eulerAngles.Z, 3);
        Assert.Same(enemy.gameObject, pet.movementBehaviour!.enemyTarget);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFarPetIsSnappedBesideTheCatAndOnlyAWandererStartsAfresh(bool wanders)
    {
        using var f = new PetFixture();
        var go = new GameObject("Far pet");
        // At 30 units the pet is beyond the limit of 20, so one step must put it at the cat's
        // position plus the offset, (0, 1.5).
        go.transform.position = new Vector3(30f, 0f, 0f);
        var teleport = go.AddComponent<TeleportToPlayerWhenFar>();
        teleport.distanceToTeleport = 20f;
        teleport.teleportOffset = new Vector2(0f, 1.5f);
        var wander = wanders ? go.AddComponent<PetWanderingMovement>() : null;
        if (wander != null) wander.wanderOffsetPosition = new Vector2(3f, 2f);
        f.Step();
        Assert.Equal(new Vector2(0f, 1.5f), At(go.transform));
        if (wander != null)
        {
            // The new wander heads for the rectangle round the cat from where the pet stands now.
            Assert.True(Math.Abs(wander.wanderTarget.X) <= 3f + 1e-4f && Math.Abs(wander.wanderTarget.Y) <= 2f + 1e-4f);
            // With the check above, this puts the target on the rectangle's edge: (3, 0.7) passes,
            // while (1, 1) lies inside and fails. The small margin allows for float rounding.
            Assert.True(Math.Abs(wander.wanderTarget.X) >= 3f - 1e-4f || Math.Abs(wander.wanderTarget.Y) >= 2f - 1e-4f);
        }
    }
}
