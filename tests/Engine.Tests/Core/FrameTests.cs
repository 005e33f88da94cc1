using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Core;

/// <summary>The phases of one frame, in order, and how many fixed steps a frame runs.</summary>
public sealed class FrameTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    sealed class PhaseProbe : Behaviour
    {
        public List<string> journal = new();
        protected internal override void Start()
        {
            StartRoutine(Waits(new WaitForFixedUpdate(), "fixed-routine"));
            StartRoutine(Waits(null, "frame-routine"));
            StartRoutine(Waits(new WaitForEndOfFrame(), "end-of-frame-routine"));
        }
        protected internal override void FixedUpdate() => journal.Add("FixedUpdate");
        protected internal override void Update() => journal.Add("Update");
        protected internal override void LateUpdate() => journal.Add("LateUpdate");
        protected internal override void OnDestroy() => journal.Add("destroy");

        IEnumerator Waits(object? wait, string name)
        {
            while (true)
            {
                yield return wait;
                journal.Add(name);
            }
        }
    }

    [Fact]
    public void AFrameRunsInputFixedStepsUpdateRoutinesLateUpdateDrawEndOfFrameThenDestroys()
    {
        var probe = new GameObject("probe").AddComponent<PhaseProbe>();
        probe.journal = journal;
        host.Step(0.02f); // starts the probe's routines
        host.Runtime.InputPhase += () => journal.Add("input");
        host.Runtime.DrawPhase += () => journal.Add("draw");
        host.Runtime.DrawPhase += () => EngineObject.Destroy(probe.gameObject);
        journal.Clear();
        host.Step(0.04f);
        Assert.Equal(
            "input FixedUpdate fixed-routine FixedUpdate fixed-routine Update frame-routine LateUpdate draw end-of-frame-routine destroy",
            string.Join(" ", journal));
    }

    sealed class StepCounter : Behaviour
    {
        public int steps;
        public readonly List<float> fixedDeltas = new();
        protected internal override void FixedUpdate() { steps++; fixedDeltas.Add(Time.deltaTime); }
    }

    [Theory]
    [InlineData(1f / 60f, 1f, "0 1 1 1 1 1 0 1 1 1 1 1")]  // 60 Hz display, 50 Hz physics: 5 steps per 6 frames
    [InlineData(0.02f, 1f, "1 1 1 1 1")]
    [InlineData(0.05f, 1f, "2 3 2 3")]
    [InlineData(0.01f, 1f, "0 1 0 1")]
    [InlineData(0.5f, 1f, "5 5 5")]                         // a long hitch catches up 0.1 s at most
    [InlineData(1f / 60f, 0f, "0 0 0 0 0 0")]               // paused: no fixed steps at all
    [InlineData(0.1f, 0.5f, "2 3 2 3")]                     // scaled time drives the steps
    public void FixedStepsPerFrame(float delta, float timeScale, string expected)
    {
        var counter = new GameObject("counter").AddComponent<StepCounter>();
        Time.timeScale = timeScale;
        var perFrame = new List<int>();
        for (int i = 0; i < expected.Split(' ').Length; i++)
        {
            int before = counter.steps;
            host.Step(delta);
            perFrame.Add(counter.steps - before);
        }
        Assert.Equal(expected, string.Join(" ", perFrame));
        Assert.All(counter.fixedDeltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void SixtyFramesAtSixtyHertzMakeFiftyFixedStepsAndFixedTimeKeepsUp()
    {
        var counter = new GameObject("counter").AddComponent<StepCounter>();
        host.StepFrames(60, 1f / 60f);
        Assert.Equal(50, counter.steps);
        Assert.Equal(1.0f, Time.fixedTime, 4);
        Assert.Equal(1.0f, Time.time, 4);
    }

    [Fact]
    public void PerFrameCallbacksKeepRunningAtTimeScaleZeroWithAZeroDelta()
    {
        var seen = new List<float>();
        var go = new GameObject("a");
        go.AddComponent<DeltaProbe>().seen = seen;
        Time.timeScale = 0;
        host.StepFrames(3, 0.02f);
        Assert.Equal(new[] { 0f, 0f, 0f }, seen);
        Assert.Equal(0.06f, Time.unscaledTime, 5);
        Assert.Equal(0f, Time.time);
    }

    sealed class DeltaProbe : Behaviour
    {
        public List<float> seen = new();
        protected internal override void Update() => seen.Add(Time.deltaTime);
    }
}
