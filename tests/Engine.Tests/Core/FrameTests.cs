/*
 * Drives a headless host frame by frame and checks what the engine calls, in which order and with
 * which time values. Small behaviours write to lists that the test hands them right after
 * AddComponent, and each test then steps the host and compares the list with an expected string.
 * The loop tests go further: one of five objects changes another in the middle of a callback loop,
 * and the visits of that frame and the next are compared.
 */
using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Core;

/// <summary>The phases of one frame, in order, and how many fixed steps a frame runs.</summary>
public sealed class FrameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own host and empty journal, and Dispose ends that host afterwards.
    /// </summary>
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

        /// <summary>
        /// Logs after each resume and then waits again on the same object. The loop has no end of
        /// its own: the routine stops only because the probe is destroyed.
        /// </summary>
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
        // The handlers are added after this frame on purpose: the draw handler that destroys the
        // probe would otherwise end it here. The step also uses up its whole 0.02 s, so the 0.04 s
        // frame below runs exactly two fixed steps.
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

    /// <summary>
    /// Unused time carries over to the next frame. At 0.05 s the first frame runs two steps and
    /// keeps 0.01 s, so the second has 0.06 s and runs three. Time above the catch-up limit is
    /// dropped, not carried: 0.5 s frames stay at five steps each.
    /// </summary>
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
        // Inside FixedUpdate, Time.deltaTime is the fixed step whatever the frame's delta or time
        // scale. The paused row has an empty list, which Assert.All accepts.
        Assert.All(counter.fixedDeltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void SixtyFramesAtSixtyHertzMakeFiftyFixedStepsAndFixedTimeKeepsUp()
    {
        var counter = new GameObject("counter").AddComponent<StepCounter>();
        // Sixty frames of 1/60 s make one second, and 1 / 0.02 is 50 steps.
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
        // Unscaled time ignores the scale: three frames of 0.02 s make 0.06 s, while scaled time
        // stays at zero.
        Assert.Equal(0.06f, Time.unscaledTime, 5);
        Assert.Equal(0f, Time.time);
    }

    sealed class DeltaProbe : Behaviour
    {
        public List<float> seen = new();
        protected internal override void Update() => seen.Add(Time.deltaTime);
    }

    /// <summary>Logs each per-frame callback as its letter and tag; the one chosen acts once when its callback comes.</summary>
    sealed class LoopProbe : Behaviour
    {
        public string label = "";
        public List<string> log = new();
        public char actIn;
        public Action? act;
        /// <summary>
        /// Logs before acting, so the acting object's own visit is always recorded. The action is
        /// cleared before it is called, so it runs in the first measured frame only and the second
        /// frame shows its lasting effect.
        /// </summary>
        void Run(char hook)
        {
            log.Add(hook + label);
            if (hook != actIn || act == null) return;
            var a = act;
            act = null;
            a();
        }
        protected internal override void FixedUpdate() => Run('F');
        protected internal override void Update() => Run('U');
        protected internal override void LateUpdate() => Run('L');
    }

    /// <summary>
    /// Object 2 acts, so 0 and 1 have been visited by then and 3 and 4 have not. Disabling 1
    /// therefore shows only in the next frame, while disabling 4 shows at once. Destroying 3 still
    /// lets it run, since destruction waits for the end of the frame. A component added to object 1
    /// comes next frame, right after its owner's first one.
    /// </summary>
    public static TheoryData<char, string, int, string> LoopChanges()
    {
        // What the third of five objects does to another in the middle of a loop, and which objects that
        // loop and the next frame's visit: a change is seen when the loop reaches the one changed.
        var rows = new (string action, int target, string expected)[]
        {
            ("disable", 1, "0 1 2 3 4 | 0 2 3 4"),
            ("disable", 4, "0 1 2 3 | 0 1 2 3"),
            ("enable", 1, "0 2 3 4 | 0 1 2 3 4"),
            ("enable", 4, "0 1 2 3 4 | 0 1 2 3 4"),
            ("deactivate", 3, "0 1 2 4 | 0 1 2 4"),
            ("activate", 4, "0 1 2 3 4 | 0 1 2 3 4"),
            ("activate", 0, "1 2 3 4 | 0 1 2 3 4"),
            ("destroy", 3, "0 1 2 3 4 | 0 1 2 4"),
            ("add", 1, "0 1 2 3 4 | 0 1 1+ 2 3 4"),
            ("self off", 2, "0 1 2 3 4 | 0 1 3 4"),
        };
        var data = new TheoryData<char, string, int, string>();
        // Three callbacks times ten rows give thirty cases, as all three loops must follow the
        // same rules.
        foreach (char hook in "FUL")
            foreach (var (action, target, expected) in rows) data.Add(hook, action, target, expected);
        return data;
    }

    [Theory]
    [MemberData(nameof(LoopChanges))]
    public void ChangesDuringALoopAreSeenWhenTheLoopReachesThem(char hook, string action, int target, string expected)
    {
        var log = new List<string>();
        var probes = new LoopProbe[5];
        for (int i = 0; i < probes.Length; i++)
        {
            probes[i] = new GameObject("p" + i).AddComponent<LoopProbe>();
            probes[i].label = i.ToString();
            probes[i].log = log;
        }
        host.Step(0.02f); // everyone starts
        var victim = probes[target];
        // Puts the target in the opposite state first, so that the action has something to change.
        // It has already started by now, so no pending Start affects the result.
        if (action == "enable") victim.enabled = false;
        if (action == "activate") victim.gameObject.SetActive(false);
        probes[2].actIn = hook;
        // With "self off" the target is 2, so the victim is the acting object itself.
        probes[2].act = action switch
        {
            "disable" or "self off" => () => victim.enabled = false,
            "enable" => () => victim.enabled = true,
            "deactivate" => () => victim.gameObject.SetActive(false),
            "activate" => () => victim.gameObject.SetActive(true),
            "destroy" => () => EngineObject.Destroy(victim.gameObject),
            "add" => () => { var extra = victim.gameObject.AddComponent<LoopProbe>(); extra.label = victim.label + "+"; extra.log = log; },
            _ => throw new ArgumentException(action),
        };
        var frames = new List<string>();
        for (int frame = 0; frame < 2; frame++)
        {
            log.Clear();
            host.Step(0.02f); // one fixed step, one update, one late update
            // Keeps the entries of the loop under test and strips the callback letter: for 'U',
            // "F0 U0 U1 L0" becomes "0 1".
            frames.Add(string.Join(" ", log.Where(e => e[0] == hook).Select(e => e[1..])));
        }
        Assert.Equal(expected, string.Join(" | ", frames));
    }
}
