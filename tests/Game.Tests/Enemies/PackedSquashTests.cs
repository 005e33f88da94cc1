using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.Enemies;

/// <summary>
/// The squash crowd steps an animator's motion from its packed row exactly as the animator would on its
/// own objects, and the row and the objects agree at every event that looks at or changes the motion.
/// </summary>
public sealed class PackedSquashTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static AnimationSO Walk(float min, float max) => new()
    {
        name = "walk",
        timeToScaleFully = 0.37f,
        hasHorizontalAnimation = true,
        minHorizontalScale = min,
        maxHorizontalScale = max,
        hasVerticalAnimation = true,
        minVerticalScale = min,
        maxVerticalScale = max,
        hasVerticalMovement = true,
        verticalPositionDown = -0.03f,
        verticalPositionUp = 0.07f,
        timeToMoveFully = 0.29f,
        pivotPosition = new Vector3(0.1f, -0.4f, 0f),
    };

    static AnimationSO Hit() => new()
    {
        name = "hit",
        timeToScaleFully = 0.2f,
        hasHorizontalAnimation = true,
        minHorizontalScale = 1.3f,
        maxHorizontalScale = 1.4f,
    };

    static (SpriteScaleAnimator animator, Transform target) Make(string name)
    {
        var root = new GameObject(name);
        var part = new GameObject("squash");
        part.transform.SetParent(root.transform, false);
        var animator = root.AddComponent<SpriteScaleAnimator>();
        animator.target = part.transform;
        return (animator, part.transform);
    }

    static void AssertSame(SquashAndBobMotion expected, SquashAndBobMotion actual)
    {
        Assert.Same(expected.preset, actual.preset);
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.localScaleX), BitConverter.SingleToInt32Bits(actual.localScaleX));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.localScaleY), BitConverter.SingleToInt32Bits(actual.localScaleY));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.positionY), BitConverter.SingleToInt32Bits(actual.positionY));
        Assert.Equal(expected.canIncreaseHorizontally, actual.canIncreaseHorizontally);
        Assert.Equal(expected.canIncreaseVertically, actual.canIncreaseVertically);
        Assert.Equal(expected.canMoveUp, actual.canMoveUp);
    }

    /// <summary>Does the same thing to the packed animator and to its twin that steps on its own objects.</summary>
    static void Apply(string evt, SpriteScaleAnimator packed, SpriteScaleAnimator twin, AnimationSO hit, AnimationSO other)
    {
        switch (evt)
        {
            case "hit":
                packed.PlayAnimation(hit, false);
                twin.PlayAnimation(hit, false);
                break;
            case "new preset":
                packed.SetAnimationData(other);
                twin.SetAnimationData(other);
                break;
            case "outside write":
                packed.motion.localScaleX = 1.05f;
                packed.motion.canMoveUp = false;
                twin.motion.localScaleX = 1.05f;
                twin.motion.canMoveUp = false;
                break;
            case "pool reuse":
                packed.gameObject.SetActive(false);
                packed.gameObject.SetActive(true);
                // The twin is disabled, so its reactivation would not restart it: do what OnEnable does.
                twin.Initialise();
                break;
            case "reset":
                packed.ResetProperties();
                twin.ResetProperties();
                break;
            case "still read":
                // Only looking: the row must carry on from exactly where it was.
                _ = packed.motion.localScaleX;
                break;
        }
    }

    [Theory]
    [InlineData("hit")]
    [InlineData("new preset")]
    [InlineData("outside write")]
    [InlineData("pool reuse")]
    [InlineData("reset")]
    [InlineData("still read")]
    public void TheRowStepsAsTheObjectsWouldAndBothAgreeAtEvents(string evt)
    {
        var walk = Walk(0.9f, 1.1f);
        var (packed, target) = Make("packed");
        var (twin, twinTarget) = Make("twin");
        // The twin is left out of the frame and stepped by hand on its own objects: the reference.
        twin.enabled = false;
        foreach (var a in new[] { packed, twin })
        {
            a.SetWalkAnimation(walk);
            a.PlayAnimation(walk, hasLoop: true);
        }
        var crowd = SquashCrowd.Of(host.Runtime);
        for (int frame = 0; frame < 70; frame++)
        {
            if (frame == 23) Apply(evt, packed, twin, Hit(), Walk(0.8f, 1.25f));
            if (frame == 22) Assert.Equal(2, crowd.Count);
            // The twin's step comes where the frame's update would do it: before the routines (a one-shot's end).
            twin.Advance(1f / 60f);
            host.Step(1f / 60f);
            Assert.Equal(twinTarget.localScale, target.localScale);
            Assert.Equal(twinTarget.localPosition, target.localPosition);
            // Read the objects only now and then: in between, the row alone holds the motion.
            if (frame % 17 == 0) AssertSame(twin.motion, packed.motion);
        }
        AssertSame(twin.motion, packed.motion);
    }

    [Fact]
    public void ADestroyedAnimatorGivesItsRowToTheNextAndLeavesItsLastValues()
    {
        var (first, firstTarget) = Make("first");
        first.PlayAnimation(Walk(0.9f, 1.1f), hasLoop: true);
        var crowd = SquashCrowd.Of(host.Runtime);
        host.StepSeconds(0.3f);
        int before = crowd.Count;
        var expected = first.motion.localScaleX;
        host.StepSeconds(0.1f);
        Assert.NotEqual(expected, first.motion.localScaleX);
        expected = first.motion.localScaleX;
        host.StepSeconds(0.1f);
        // The frame stepped it once more; destroying it hands that last value back.
        var last = firstTarget.localScale.X;
        EngineObject.Destroy(first.gameObject);
        Assert.Equal(last, first.motion.localScaleX);
        Assert.Equal(before - 1, crowd.Count);

        var (second, target) = Make("second");
        second.PlayAnimation(Walk(0.5f, 0.6f), hasLoop: true);
        Assert.Equal(before, crowd.Count);
        host.StepSeconds(0.1f);
        Assert.InRange(target.localScale.X, 0.5f, 0.6f);
    }
}
