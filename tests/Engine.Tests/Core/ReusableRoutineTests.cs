/*
 * Compares routines started with a handle through StartRoutine and without one through RunRoutine,
 * and covers bodies that are run again and again. Blink is such a body, written by hand as a state
 * machine: Begin rewinds it, each MoveNext takes one step, and OnRunEnded counts finished runs.
 * Tests start it on the owner behaviour, step the host frame by frame and read the shared journal.
 */
using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Core;

/// <summary>
/// Routines started without a handle and reusable bodies: they time and stop like any routine, a body
/// is free again however its run ended, and the steady state allocates nothing.
/// </summary>
public sealed class ReusableRoutineTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> journal = new();
    readonly RoutineHost owner;

    sealed class RoutineHost : Behaviour { }

    /// <summary>Notes its start, waits 0.1 s, notes its end.</summary>
    sealed class Blink(List<string> journal, string name) : ReusableRoutine
    {
        static readonly WaitForSeconds Wait = new(0.1f);
        /// <summary>
        /// Both texts are built once per body, because joining strings on each run would spoil the
        /// allocation check in the last test.
        /// </summary>
        readonly string started = name + ".start", finished = name + ".end";
        int step;
        public int ended;
        /// <summary>
        /// Must be called before every run, since a finished body keeps its last step and would end
        /// at once. Returning itself lets the call sit inside the start call.
        /// </summary>
        public Blink Begin() { step = 0; return this; }
        public override bool MoveNext()
        {
            // The first call notes the start and waits, the second notes the end and returns
            // false; any later call just reports the end again.
            switch (step++)
            {
                case 0: journal.Add(started); Current = Wait; return true;
                case 1: journal.Add(finished); return false;
                default: return false;
            }
        }
        protected override void OnRunEnded() => ended++;
    }

    public ReusableRoutineTests() => owner = new GameObject("owner").AddComponent<RoutineHost>();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReusableBodyRunsLikeAnIteratorWithOrWithoutAHandle(bool handle)
    {
        var blink = new Blink(journal, "b");
        if (handle) owner.StartRoutine(blink.Begin()); else owner.RunRoutine(blink.Begin());
        Assert.True(blink.IsRunning);
        // No frame has been stepped yet, so the first step must have run inside the start call.
        Assert.Equal(new[] { "b.start" }, journal);
        // Five frames of 0.02 s add up to exactly the 0.1 s wait.
        host.StepFrames(5, 0.02f);
        Assert.Equal(new[] { "b.start", "b.end" }, journal);
        Assert.False(blink.IsRunning);
        Assert.Equal(1, blink.ended);
    }

    [Theory]
    [InlineData("ran out")]
    [InlineData("stop all")]
    [InlineData("object deactivated")]
    [InlineData("object destroyed")]
    public void ABodyIsFreeAgainHoweverItsRunEnded(string how)
    {
        var blink = new Blink(journal, "b");
        owner.RunRoutine(blink.Begin());
        switch (how)
        {
            case "ran out": host.StepFrames(6, 0.02f); break;
            case "stop all": owner.StopAllRoutines(); break;
            case "object deactivated": owner.gameObject.SetActive(false); break;
            case "object destroyed": EngineObject.Destroy(owner.gameObject); break;
        }
        // Apart from the case that runs out, no frame passes after the stop, so the body must be
        // released at once, and OnRunEnded called just once.
        Assert.False(blink.IsRunning);
        Assert.Equal(1, blink.ended);
        Assert.Equal(0, host.Runtime.RoutineCount);
    }

    [Fact]
    public void ARunningBodyIsNotStartedTwiceAndThePoolHandsOutAnother()
    {
        var pool = new ReusableRoutines<Blink>(() => new Blink(journal, "p"));
        var first = pool.Take().Begin();
        owner.RunRoutine(first);
        // The first body is still running, so the pool has to supply a different one.
        var second = pool.Take();
        Assert.NotSame(first, second);
        owner.RunRoutine(second.Begin());
        var errors = new List<string>();
        // Keeps only errors about a body still running, so other log traffic cannot upset the
        // count.
        void Listen(LogLevel level, string text) { if (level == LogLevel.Error && text.Contains("still running")) errors.Add(text); }
        Log.MessageReceived += Listen;
        try { owner.RunRoutine(first); }   // still running: refused, the run in progress is untouched
        finally { Log.MessageReceived -= Listen; }
        Assert.Single(errors);
        host.StepFrames(6, 0.02f);
        // One end for each of the two bodies; the refused start must not add a third run or cut
        // the first one short.
        Assert.Equal(2, journal.Count(e => e == "p.end"));
        // Both bodies are idle by now, and the pool hands out the first again instead of making a
        // new one.
        Assert.Same(first, pool.Take());
    }

    [Fact]
    public void HandlelessRoutinesKeepStartOrderAndTheirRecordsAreReused()
    {
        IEnumerator Note(string name)
        {
            yield return null;
            journal.Add(name);
        }
        var blink = new Blink(journal, "b");
        // The second and third rounds can reuse records freed by the round before, and reuse must
        // not disturb the start order.
        for (int round = 0; round < 3; round++)
        {
            journal.Clear();
            owner.RunRoutine(Note("x"));
            owner.StartRoutine(Note("y"));
            owner.RunRoutine(Note("z"));
            host.StepFrames(2, 0.02f);
            Assert.Equal(new[] { "x", "y", "z" }, journal);
        }
        // Warm: a reusable body through a recycled record costs nothing per run.
        for (int i = 0; i < 4; i++) { owner.RunRoutine(blink.Begin()); host.StepFrames(6, 0.02f); }
        // Room for the 40 entries added while measuring, so that growing the list does not count
        // as an allocation.
        journal.Capacity = 1000;
        // Measured against the same frames without it: the host's own stepping is not the routine's.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The baseline: 120 frames with no routine running, the same number as in the measured
        // loop.
        for (int i = 0; i < 20; i++) host.StepFrames(6, 0.02f);
        long frames = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) { owner.RunRoutine(blink.Begin()); host.StepFrames(6, 0.02f); }
        // Demands equality, not a small margin, so a single object allocated per run makes the
        // test fail.
        Assert.Equal(frames, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
