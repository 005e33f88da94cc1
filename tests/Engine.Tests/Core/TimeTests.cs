/*
 * Steps a headless host by chosen real deltas and reads the static Time values afterwards. The
 * scale is set before the step it should affect, because the deltas are worked out during the
 * step. FixedProbe reads the clocks from inside a fixed step, where they differ from what the same
 * properties give after the frame.
 */
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Core;

/// <summary>The clocks: scaled and unscaled deltas, the clamp, totals since start, the frame count.</summary>
public sealed class TimeTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    // real delta, time scale → deltaTime, unscaledDeltaTime
    [InlineData(0.016f, 1f, 0.016f, 0.016f)]
    [InlineData(0.016f, 0f, 0f, 0.016f)]
    [InlineData(0.5f, 1f, 0.1f, 0.5f)]      // clamped to maximumDeltaTime
    [InlineData(0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.05f, 2f, 0.1f, 0.05f)]    // scale applies after the clamp
    [InlineData(-1f, 1f, 0f, 0f)]           // a clock that ran backwards counts as no time
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void DeltaTimeIsClampedThenScaled(float real, float scale, float delta, float unscaled)
    {
        Time.timeScale = scale;
        host.Step(real);
        Assert.Equal(delta, Time.deltaTime, 6);
        Assert.Equal(unscaled, Time.unscaledDeltaTime, 6);
    }

    [Fact]
    public void TotalsAccumulateAndTheFrameCountCounts()
    {
        // Three frames at scale 1 give 3 × 0.05 = 0.15 of scaled time. The two frames at scale 0
        // add only to the unscaled clocks, 5 × 0.05 = 0.25, but still count as frames.
        host.StepFrames(3, 0.05f);
        Time.timeScale = 0;
        host.StepFrames(2, 0.05f);
        Assert.Equal(5, Time.frameCount);
        Assert.Equal(0.15f, Time.time, 5);
        Assert.Equal(0.25f, Time.unscaledTime, 5);
        Assert.Equal(0.25f, Time.realtimeSinceStartup, 5);
    }

    [Fact]
    public void InsideAFixedStepDeltaTimeAndTimeAreTheFixedOnes()
    {
        var probe = new GameObject("p").AddComponent<FixedProbe>();
        // 0.05 holds two steps of 0.02 with 0.01 left over, so the probe sees 0.02 and 0.04 while
        // the frame itself ends at 0.05.
        host.Step(0.05f); // two steps
        Assert.Equal(new[] { (0.02f, 0.02f), (0.02f, 0.04f) }, probe.seen.Select(s => (MathF.Round(s.dt, 5), MathF.Round(s.t, 5))));
        Assert.Equal(0.05f, Time.time, 5);
    }

    sealed class FixedProbe : Behaviour
    {
        public readonly List<(float dt, float t)> seen = new();
        protected internal override void FixedUpdate() => seen.Add((Time.deltaTime, Time.time));
    }

    [Fact]
    public void DefaultsAreTheChosenOnesAndNonsenseIsRefused()
    {
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Assert.Equal(0.1f, Time.maximumDeltaTime);
        Assert.Equal(1f, Time.timeScale);
        // A scale of 0 is allowed and used above as a pause; only negative ones are refused here,
        // while a fixed delta is refused at 0 already.
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.fixedDeltaTime = 0);
    }

    [Fact]
    public void AnHourOfFramesKeepsMillisecondPrecision()
    {
        // 216,000 frames are 3600 seconds at 60 a second. A plain single-precision running sum of
        // 1/60 would drift well past the two decimals checked here.
        for (int i = 0; i < 216_000; i++) host.Runtime.Step(1f / 60f);
        Assert.Equal(3600.0, Time.time, 2);
    }
}
