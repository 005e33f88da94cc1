/*
 * Times the circle and line warnings that announce an enemy attack, from activation until they
 * hide themselves. Each test builds a warning from the templates, sets its time and size while it
 * is inactive, activates it and steps the host at 50 frames a second. Lifetime measures how long a
 * warning stays up, while the growth and slide tests sample a position or scale between steps.
 * Expected speeds follow from distance divided by warning time.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Tests.Enemies;

public sealed class AttackWarningTests : IDisposable
{
    const float Frame = 0.02f;
    readonly HeadlessHost host = new();

    public AttackWarningTests() => Log.WriteToConsole = false;

    public void Dispose() => host.Dispose();

    /// <summary>Seconds from activation until the warning has hidden itself.</summary>
    float Lifetime(GameObject warning)
    {
        for (int frame = 1; frame < 1000; frame++)
        {
            host.Step(Frame);
            if (!warning.activeSelf) return frame * Frame;
        }
        // After 999 frames, nearly 20 seconds, the wait is given up. NaN sorts below every number
        // in .NET comparisons, so the caller's range check fails.
        return float.NaN;
    }

    /// <summary>
    /// The delay adds a fifth of the set time: 2 × 1.2 = 2.4 and 0.5 × 1.2 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 2f)]
    [InlineData(2f, true, 2.4f)]
    [InlineData(0.5f, true, 0.6f)]
    public void ACircleHidesWhenItsTimeIsUpOrAFifthLaterWithTheDelay(float time, bool delay, float expected)
    {
        var circle = EnemyAttackTemplates.CircleWarning(new GameObject("Holder").transform, 1f);
        // Time, delay and size are set before activation because the countdown and the outer
        // ring's scale start from them.
        circle.SetTime(time);
        circle.EnableDelay(delay);
        circle.SetMaxScale(new Vector3(3f, 3f, 1f));
        circle.gameObject.SetActive(true);
        Assert.Equal(new Vector3(3f, 3f, 1f), circle.feedbackCircle!.localScale);
        // Within the frame that ends the time.
        Assert.InRange(Lifetime(circle.gameObject), expected - 0.001f, expected + Frame + 0.001f);
        // A use leaves nothing behind for the next one.
        Assert.Equal((0f, Vector3.One, false), (circle.timeToAttack, circle.maxScale, circle.hasDelayToDisable));
    }

    [Fact]
    public void TheDiscGrowsAtASteadyRateAndNeverEndsPastTheFullSize()
    {
        var circle = EnemyAttackTemplates.CircleWarning(new GameObject("Holder").transform, 1f);
        circle.timeToAttack = 2f;
        circle.maxScale = new Vector3(3f, 3f, 1f);
        circle.gameObject.SetActive(true);
        var disc = circle.expandingFeedbackCircle!;
        // Growth is measured between two samples in mid-course, so the result doesn't depend on
        // what happens in the first frame. The rate is (3 - 0.1) / 2 = 1.45, and 25 frames are
        // half a second, giving 0.725.
        host.StepFrames(50, Frame);
        float atOne = disc.localScale.X;
        host.StepFrames(25, Frame);
        // 1.45 a second from 0.1 toward 3.
        Assert.Equal(1.45f * 0.5f, disc.localScale.X - atOne, 2);
        float largest = 0f;
        while (circle.gameObject.activeSelf)
        {
            host.Step(Frame);
            largest = MathF.Max(largest, disc.localScale.X);
        }
        // The upper bound leaves room for one frame's growth beyond 3, about 0.029, because the
        // disc advances in whole frames.
        Assert.InRange(largest, 2.9f, 3f + 1.45f * Frame + 1e-4f);
    }

    [Fact]
    public void ALineMarkerSlidesTowardOneAndNeverReachesTheMaximum()
    {
        var line = EnemyAttackTemplates.LineWarning(new GameObject("Holder").transform);
        line.SetTimeAndRotation(4f, 90f);
        line.gameObject.SetActive(true);
        Assert.Equal(90f, line.transform.eulerAngles.Z, 3);
        var marker = line.movableSprite!;
        Assert.Equal(-7f, marker.localPosition.X);
        host.StepFrames(50, Frame);
        float atOne = marker.localPosition.X;
        host.StepFrames(50, Frame);
        // The marker covers the 8 units from -7 to 1 in 4 seconds, so the 50 frames between the
        // samples move it 2 units.
        Assert.Equal(2f, marker.localPosition.X - atOne, 2);
        // The search starts from the lowest float because the marker's positions begin below zero.
        float furthest = float.MinValue;
        while (line.gameObject.activeSelf)
        {
            host.Step(Frame);
            furthest = MathF.Max(furthest, marker.localPosition.X);
        }
        // One frame moves the marker 0.04 units, so stopping within a frame of 1 falls inside this
        // range. maxDistance lies further out and isn't where the slide ends.
        Assert.InRange(furthest, 0.9f, 1.05f);
        Assert.True(furthest < line.maxDistance);
    }
}
