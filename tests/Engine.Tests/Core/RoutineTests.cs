/*
 * Drives routines through a headless host one frame at a time and checks when each resumes, stops
 * or fails. The owner behaviour has no callbacks, so the journal holds only what the iterators
 * write. OneWait and Steps are the usual bodies: the first brackets a single wait between two
 * entries, the second writes one entry per step and is given enough steps to outlast the test.
 * Because the first step runs inside StartRoutine, an entry is expected before any frame is
 * stepped.
 */
using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Core;

/// <summary>Timed routines: the first step at once, every kind of wait, stopping, owners, failures.</summary>
public sealed class RoutineTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> journal = new();
    readonly RoutineHost owner;

    /// <summary>A behaviour with no callbacks of its own: only its routines write to the journal.</summary>
    sealed class RoutineHost : Behaviour { }

    public RoutineTests()
    {
        owner = new GameObject("owner").AddComponent<RoutineHost>();
    }

    /// <summary>Notes "name0", "name1", … one per step, waiting with a fresh instruction between steps.</summary>
    IEnumerator Steps(string name, int steps, Func<object?> wait)
    {
        for (int i = 0; i < steps; i++)
        {
            journal.Add($"{name}{i}");
            yield return wait();
        }
        journal.Add($"{name}.end");
    }

    public void Dispose() => host.Dispose();

    IEnumerator OneWait(object? wait)
    {
        journal.Add("before");
        yield return wait;
        journal.Add("after");
    }

    /// <summary>Frames stepped until the routine passed its wait; -1 when it never did within 300 frames.</summary>
    int FramesUntilResumed(float delta)
    {
        // Counts from this call on, so frames a test stepped earlier are not included. The limit
        // of 300 turns a wait that never ends into -1 instead of a hang.
        for (int frame = 1; frame <= 300; frame++)
        {
            host.Step(delta);
            if (journal.Contains("after")) return frame;
        }
        return -1;
    }

    /// <summary>
    /// The frame count is the wait divided by the frame's length: 0.1 s takes 6 frames of 1/60 s
    /// but 5 of 0.02 s. A result of -1 means the routine must never resume.
    /// </summary>
    public static TheoryData<string, float, float, int> Waits => new()
    {
        // wait, frame delta, time scale, frames until the routine resumes
        { "null", 1f / 60f, 1f, 1 },
        { "seconds 0", 1f / 60f, 1f, 1 },          // a zero wait still yields one frame
        { "seconds 0.1", 1f / 60f, 1f, 6 },
        { "seconds 0.1", 0.02f, 1f, 5 },
        { "seconds 0.1", 1f / 60f, 0f, -1 },       // scaled time stands still at time scale 0
        { "seconds 0", 1f / 60f, 0f, 1 },
        { "realtime 0.1", 1f / 60f, 0f, 6 },       // real time runs on while paused
        { "realtime 0", 1f / 60f, 1f, 1 },
        { "fixed", 0.02f, 1f, 1 },
        { "fixed", 0.01f, 1f, 2 },                 // the first frame of 0.01 s has no fixed step
        { "fixed", 0.02f, 0f, -1 },                // no fixed steps while paused
        { "end of frame", 1f / 60f, 1f, 1 },
        { "end of frame", 1f / 60f, 0f, 1 },
    };

    /// <summary>
    /// The number follows the prefix, so the slices skip the 8 characters of "seconds " and the 9
    /// of "realtime ". A null result is a wait of its own kind, one frame long.
    /// </summary>
    static object? MakeWait(string wait) => wait switch
    {
        "null" => null,
        "fixed" => new WaitForFixedUpdate(),
        "end of frame" => new WaitForEndOfFrame(),
        _ when wait.StartsWith("seconds ") => new WaitForSeconds(float.Parse(wait[8..])),
        _ when wait.StartsWith("realtime ") => new WaitForSecondsRealtime(float.Parse(wait[9..])),
        _ => throw new ArgumentException(wait),
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void EachWaitResumesAfterTheRightNumberOfFrames(string wait, float delta, float timeScale, int frames)
    {
        // Set before the start, so the wait runs at the tested scale from its very beginning.
        Time.timeScale = timeScale;
        owner.StartRoutine(OneWait(MakeWait(wait)));
        Assert.Equal(new[] { "before" }, journal); // the first step ran at once
        Assert.Equal(frames, FramesUntilResumed(delta));
    }

    [Fact]
    public void AScaledWaitHeldAtTimeScaleZeroGoesOnWhenTimeRunsAgain()
    {
        Time.timeScale = 0;
        owner.StartRoutine(OneWait(new WaitForSeconds(0.05f)));
        host.StepFrames(30);
        Assert.DoesNotContain("after", journal);
        Time.timeScale = 1;
        // 0.05 s is three frames of 1/60 s. Needing all three shows that none of the 30 held
        // frames counted towards the wait.
        Assert.Equal(3, FramesUntilResumed(1f / 60f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ConditionWaitsAskEveryFrameAfterTheFirst(bool until)
    {
        bool flag = false;
        // Both conditions hold the routine while the flag is false and let go when it turns true,
        // so one body tests the two mirrored waits.
        owner.StartRoutine(OneWait(until ? new WaitUntil(() => flag) : new WaitWhile(() => !flag)));
        host.StepFrames(5);
        Assert.DoesNotContain("after", journal);
        flag = true;
        Assert.Equal(1, FramesUntilResumed(1f / 60f));
    }

    [Fact]
    public void AConditionAlreadyTrueStillWaitsOneFrame()
    {
        owner.StartRoutine(OneWait(new WaitUntil(() => true)));
        Assert.Equal(new[] { "before" }, journal);
        Assert.Equal(1, FramesUntilResumed(1f / 60f));
    }

    [Fact]
    public void ARoutineCanWaitForAnotherAndForANestedEnumerator()
    {
        IEnumerator Inner(string name, int frames)
        {
            for (int i = 0; i < frames; i++) yield return null;
            journal.Add(name);
        }
        IEnumerator Outer()
        {
            // Yielding a started routine's handle waits for that routine to finish; it runs on the
            // owner in its own right.
            yield return owner.StartRoutine(Inner("other", 3));
            journal.Add("after other");
            // A bare enumerator is run in place as part of the outer routine, which goes on only
            // when it is used up.
            yield return Inner("nested", 2);
            journal.Add("after nested");
        }
        owner.StartRoutine(Outer());
        host.StepFrames(10);
        Assert.Equal(new[] { "other", "after other", "nested", "after nested" }, journal);
    }

    [Fact]
    public void RoutinesResumeInTheOrderTheyWereStarted()
    {
        // The names are out of alphabetical order, so an order by name would not pass for the
        // order of starting.
        foreach (var name in new[] { "c", "a", "b" })
            owner.StartRoutine(Steps(name, 2, () => null));
        // Each first step already ran during its start; clearing leaves only the entries of the
        // resumed frame.
        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "c1", "a1", "b1" }, journal);
    }

    [Theory]
    [InlineData("deactivate object", true)]
    [InlineData("deactivate parent", true)]
    [InlineData("destroy object", true)]
    [InlineData("destroy behaviour", true)]
    [InlineData("disable behaviour", false)] // disabling alone keeps routines running
    public void RoutinesStopWhenTheirObjectStopsBeingActive(string what, bool stops)
    {
        var parent = new GameObject("parent");
        // Puts the owner under a parent, so that switching off the parent alone must stop its
        // routines too.
        owner.transform.SetParent(parent.transform);
        owner.StartRoutine(Steps("r", 100, () => null));
        host.StepFrames(2);
        switch (what)
        {
            case "deactivate object": owner.gameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": EngineObject.Destroy(owner.gameObject); break;
            case "destroy behaviour": EngineObject.Destroy(owner); break;
            case "disable behaviour": owner.enabled = false; break;
        }
        // Taken straight after the change, so one more step in any later frame shows up as a
        // difference.
        int steps = journal.Count(e => e.StartsWith('r'));
        host.StepFrames(2);
        // Switching the objects back on must not revive a stopped routine, so the count is taken
        // again only after more frames.
        if (what.StartsWith("deactivate")) { owner.gameObject.SetActive(true); parent.SetActive(true); }
        host.StepFrames(3);
        int after = journal.Count(e => e.StartsWith('r'));
        Assert.Equal(stops, after == steps);
        // The runtime must also forget a stopped routine, not merely skip it, while the disabled
        // behaviour keeps its one.
        Assert.Equal(stops ? 0 : 1, host.Runtime.RoutineCount);
    }

    [Fact]
    public void StopAllRoutinesFromInsideARoutineStopsItselfAndItsSiblingsForGood()
    {
        IEnumerator Stopper()
        {
            yield return null;
            journal.Add("stopping");
            // Stopping does not cut off the code that is running: the current step goes on to its
            // next yield and is never resumed from there.
            owner.StopAllRoutines();
            journal.Add("rest of the step runs");
            yield return null;
            journal.Add("never");
        }
        // Started before the stopper, so in the shared frame it writes sibling1 first and is then
        // stopped with the rest.
        owner.StartRoutine(Steps("sibling", 100, () => new WaitForSeconds(0)));
        owner.StartRoutine(Stopper());
        journal.Clear();
        host.StepFrames(5);
        Assert.Equal(new[] { "sibling1", "stopping", "rest of the step runs" }, journal);
        Assert.Equal(0, host.Runtime.RoutineCount);
    }

    [Fact]
    public void StopRoutineStopsOnlyThatOneAndAStoppedRoutineNeverResumes()
    {
        var a = owner.StartRoutine(Steps("a", 100, () => new WaitForSeconds(0.05f)));
        owner.StartRoutine(Steps("b", 100, () => null));
        owner.StopRoutine(a);
        owner.StopRoutine(a); // twice is harmless
        journal.Clear();
        host.StepFrames(10);
        // The handle reports done after a stop as well as after a normal end.
        Assert.True(a.IsDone);
        Assert.DoesNotContain(journal, e => e.StartsWith('a'));
        // The neighbour waits one frame at a time, so ten frames must give exactly ten entries.
        Assert.Equal(10, journal.Count(e => e.StartsWith('b')));
    }

    [Fact]
    public void StartingOnAnInactiveObjectDoesNothingButWarn()
    {
        using var log = new LogCapture();
        owner.gameObject.SetActive(false);
        var handle = owner.StartRoutine(OneWait(null));
        // The caller still gets a handle, already done, so code that waits on it or stops it needs
        // no special case.
        Assert.True(handle.IsDone);
        // The missing "before" shows that not even the first step ran.
        Assert.Empty(journal);
        Assert.Contains(log.Warnings, w => w.Contains("owner"));
        host.StepFrames(2);
        Assert.Empty(journal);
    }

    [Fact]
    public void ARoutineStartedOnAnotherObjectsBehaviourLivesAndDiesWithThatHost()
    {
        // A routine belongs to the behaviour it was started on, whatever code made the call.
        var hostObject = new GameObject("host").AddComponent<RoutineHost>();
        hostObject.StartRoutine(Steps("r", 100, () => null));
        owner.gameObject.SetActive(false);   // the starter going away does not matter
        host.StepFrames(2);
        // One entry from the start and one from each of the two frames make three, and the count
        // must stay there once the host is off.
        Assert.Equal(3, journal.Count(e => e.StartsWith('r')));
        hostObject.gameObject.SetActive(false);
        host.StepFrames(2);
        Assert.Equal(3, journal.Count(e => e.StartsWith('r')));
    }

    [Theory]
    [InlineData("first step")]
    [InlineData("later step")]
    [InlineData("condition")]
    public void AFailingRoutineIsLoggedWithItsOwnersNameAndTheOthersGoOn(string where)
    {
        using var log = new LogCapture();
        IEnumerator Faulty()
        {
            // Fails inside the StartRoutine call itself, so the exception must be caught there and
            // not reach the test.
            if (where == "first step") throw new InvalidOperationException("boom");
            yield return null;
            if (where == "later step") throw new InvalidOperationException("boom");
            // Here the iterator body is sound and the condition throws when the engine asks it,
            // which must be handled like a failing step.
            yield return new WaitUntil(() => throw new InvalidOperationException("boom"));
        }
        var bad = owner.StartRoutine(Faulty());
        owner.StartRoutine(Steps("ok", 100, () => null));
        host.StepFrames(3);
        Assert.True(bad.IsDone);
        // Exactly one error: a failed routine is dropped, not tried again on each frame.
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("owner (RoutineHost): routine failed", error);
        Assert.Contains("boom", error);
        // ok0 comes from the start and three more from the frames, so the failure cost its
        // neighbour no step.
        Assert.Equal(4, journal.Count(e => e.StartsWith("ok")));
    }

    [Fact]
    public void ThousandsOfRoutinesRunSideBySide()
    {
        int finished = 0;
        IEnumerator Flash()
        {
            yield return new WaitForSeconds(0.1f);
            finished++;
        }
        for (int i = 0; i < 5000; i++) owner.StartRoutine(Flash());
        // All of them are parked in their first wait, so the runtime must hold every one at the
        // same time.
        Assert.Equal(5000, host.Runtime.RoutineCount);
        host.StepFrames(7);
        Assert.Equal(5000, finished);
        // Finished routines must leave the runtime's count, or a long game would pile them up.
        Assert.Equal(0, host.Runtime.RoutineCount);
    }
}
