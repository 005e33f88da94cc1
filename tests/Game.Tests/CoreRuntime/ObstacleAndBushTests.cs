/*
 * Checks two scenery props against a real collider for the cat. The constructor builds a match
 * that knows the cat, a rock and a snap point, and steps one frame before a test begins. The rock
 * tests start the overlap check by hand and let its delay run out; the bush test watches the
 * sprite colour as the cat moves in.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

/// <summary>The props of the ground: an obstacle that frees a wedged cat and a bush that dims while stood in.</summary>
public sealed class ObstacleAndBushTests : IDisposable
{
    const float Frame = 0.02f;
    readonly HeadlessHost host = new();
    readonly Transform cat;
    readonly Obstacle obstacle;
    readonly Transform snap;

    public ObstacleAndBushTests()
    {
        Log.WriteToConsole = false;
        // Physics and frames use the same length, so one step of the host advances both together.
        Time.fixedDeltaTime = Frame;
        var matchObject = new GameObject("Match");
        matchObject.SetActive(false);
        var match = matchObject.AddComponent<GameplayManager>();
        matchObject.SetActive(true);
        var catObject = new GameObject("Cat") { layer = LayerMask.NameToLayer("Player") };
        catObject.AddComponent<CircleCollider2D>().radius = 0.3f;
        cat = catObject.transform;
        match.playerTransform = cat;

        var prop = new GameObject("Rock");
        // The box reaches 1 unit from the origin, so a cat of radius 0.3 at (0.2, 0.1) is entirely
        // inside, while the snap point at y = -3 is well clear.
        prop.AddComponent<BoxCollider2D>().size = new Vector2(2f, 2f);
        obstacle = prop.AddComponent<Obstacle>();
        obstacle.collisionLayer = LayerMask.GetMask("Player");
        obstacle.delayToSnap = 0.5f;
        snap = new GameObject("Snap").transform;
        snap.position = new Vector3(0f, -3f, 0f);
        obstacle.snapPoint = snap;
        host.Step(Frame);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Steps whole frames until the time is reached; float rounding can add one more, so tests
    /// leave a margin around the delay.
    /// </summary>
    void Steps(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) host.Step(Frame);
    }

    [Fact]
    public void ACatStillWedgedAfterTheDelayIsPutOnTheSnapPoint()
    {
        cat.position = new Vector3(0.2f, 0.1f, 0f);
        host.Step(Frame);
        // Sets the flag at once, while the move itself waits for the 0.5 s delay.
        obstacle.CheckForPlayerCollision();
        Assert.True(obstacle.isColliding);
        Steps(0.6f);
        Assert.Equal(snap.position, cat.position);
        Assert.False(obstacle.isColliding);
    }

    [Fact]
    public void ACatThatLeavesBeforeTheDelayStaysWhereItWent()
    {
        cat.position = new Vector3(0.2f, 0.1f, 0f);
        host.Step(Frame);
        obstacle.CheckForPlayerCollision();
        // The cat leaves after the check has begun, so the rock must look again when the delay
        // ends and only clear its flag.
        cat.position = new Vector3(5f, 0f, 0f);
        Steps(0.6f);
        Assert.Equal(new Vector3(5f, 0f, 0f), cat.position);
        Assert.False(obstacle.isColliding);
    }

    [Fact]
    public void ABushDimsWhileSomethingStandsInIt()
    {
        var go = new GameObject("Bush");
        // Ten units away from the cat and the rock, so the first colour is that of an empty bush.
        go.transform.position = new Vector3(10f, 0f, 0f);
        var look = go.AddComponent<SpriteRenderer>();
        var bush = go.AddComponent<Bush>();
        bush.colliderLayer = LayerMask.GetMask("Player");
        bush.colliderSize = new Vector2(1f, 1f);
        Steps(0.1f);
        Assert.Equal(Bush.Clear, look.color);
        cat.position = new Vector3(10f, 0f, 0f);
        Steps(0.1f);
        Assert.Equal(Bush.Overlapped, look.color);
    }
}
