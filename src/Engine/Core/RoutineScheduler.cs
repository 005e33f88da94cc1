using System.Collections;

namespace Whiskerfall.Engine;

/// <summary>
/// Runs timed routines. A routine's first step runs inside <see cref="Start"/>; later steps resume in the
/// frame phase they wait for, in the order the routines were started. A yield always gives up at least
/// one frame, except waits for the fixed step, for the end of the frame, and for something already done.
/// </summary>
internal sealed class RoutineScheduler
{
    readonly Runtime runtime;
    readonly List<Routine> running = new(256);
    // Records of finished routines nobody holds a handle to (see Run), ready to be used again.
    readonly Stack<Routine> spare = new();
    int doneCount;
    const double TimeTolerance = 1e-5;

    public RoutineScheduler(Runtime runtime) { this.runtime = runtime; }

    public int Count => running.Count - doneCount;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        if (!CanStart(owner, body)) return Routine.Finished;
        var r = new Routine(owner, body);
        if (body is ReusableRoutine reusable) reusable.IsRunning = true;
        (owner.routines ??= new List<Routine>(2)).Add(r);
        running.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>
    /// Starts a routine without giving back a handle: since nobody can stop it alone or wait for it, its
    /// record is reused once it is over, and a <see cref="ReusableRoutine"/> body is marked running until then.
    /// </summary>
    public void Run(Behaviour owner, IEnumerator body)
    {
        if (!CanStart(owner, body)) return;
        Routine r;
        if (spare.Count > 0) { r = spare.Pop(); r.Reuse(owner, body); }
        else r = new Routine(owner, body) { recycled = true };
        if (body is ReusableRoutine reusable) reusable.IsRunning = true;
        (owner.routines ??= new List<Routine>(2)).Add(r);
        running.Add(r);
        Advance(r);
    }

    static bool CanStart(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy || owner.gameObject.dying)
        {
            Log.Warning($"{owner.name}: cannot start a routine on an inactive object");
            return false;
        }
        if (body is ReusableRoutine { IsRunning: true })
        {
            Log.Error($"{owner.name}: a reusable routine body was started while it was still running");
            return false;
        }
        return true;
    }

    public void Stop(Routine? r)
    {
        if (r == null || r.IsDone) return;
        Finish(r);
    }

    public void StopAll(Behaviour owner)
    {
        var list = owner.routines;
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            Finish(list[i]);
        }
    }

    /// <summary>Stops every routine of every behaviour on this object (it went inactive or was destroyed).</summary>
    public void StopAllOn(GameObject go)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) StopAll(b);
    }

    void Finish(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        var body = r.body;
        r.body = null;
        r.top = null;
        r.callers = null;
        r.waitOn = null;
        var list = r.owner?.routines;
        if (list != null)
        {
            // The newest routines finish most often (hit flashes), so search from the end.
            int i = list.LastIndexOf(r);
            if (i >= 0) list.RemoveAt(i);
        }
        doneCount++;
        if (body is ReusableRoutine reusable)
        {
            try { reusable.EndRun(); }
            catch (Exception ex) { Log.Error($"{r.owner?.name ?? "routine"}: routine end failed: {ex}"); }
        }
    }

    /// <summary>After a fixed step's FixedUpdates.</summary>
    public void ResumeFixed(long fixedIndex)
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.wait == Routine.Wait.FixedStep && fixedIndex > r.waitFixedIndex) Advance(r);
        }
    }

    /// <summary>After Update: frames, durations, conditions, other routines, async operations.</summary>
    public void ResumeFrame()
    {
        var s = runtime.TimeState;
        int frame = s.frameCount;
        // A wait ends within a hundredth of a millisecond of its mark, so 5 frames of 0.02 s make 0.1 s
        // despite the float steps.
        double time = s.time + TimeTolerance, realTime = s.unscaledTime + TimeTolerance;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            bool ready;
            switch (r.wait)
            {
                case Routine.Wait.Frame: ready = frame > r.waitFrame; break;
                case Routine.Wait.ScaledTime: ready = frame > r.waitFrame && time >= r.waitUntil; break;
                case Routine.Wait.RealTime: ready = frame > r.waitFrame && realTime >= r.waitUntil; break;
                case Routine.Wait.OtherRoutine: ready = r.WaitRoutine.IsDone; break;
                case Routine.Wait.Async: ready = r.WaitAsync.isDone; break;
                case Routine.Wait.Custom:
                    if (frame <= r.waitFrame) { ready = false; break; }
                    try { ready = !r.WaitCustom.keepWaiting; }
                    catch (Exception ex) { Fail(r, ex); continue; }
                    break;
                default: ready = false; break;
            }
            if (ready) Advance(r);
        }
    }

    public void ResumeEndOfFrame()
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.wait == Routine.Wait.EndOfFrame) Advance(r);
        }
    }

    /// <summary>Drops finished routines from the running list, keeping start order.</summary>
    public void Compact()
    {
        if (doneCount == 0) return;
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsDone) { running[kept++] = r; continue; }
            if (!r.recycled) continue;
            r.owner = null; // a spare record keeps nothing alive
            spare.Push(r);
        }
        running.RemoveRange(kept, running.Count - kept);
        doneCount = 0;
    }

    void Fail(Routine r, Exception ex)
    {
        var who = r.owner is null ? "routine" : $"{r.owner.name} ({r.owner.GetType().Name})";
        Log.Error($"{who}: routine failed: {ex}");
        Finish(r);
    }

    void Advance(Routine r)
    {
        var s = runtime.TimeState;
        r.wait = Routine.Wait.None;
        while (!r.IsDone)
        {
            var top = r.top!;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex) { Fail(r, ex); return; }
            if (r.IsDone) return; // it stopped itself
            if (!moved)
            {
                if (r.callers is null || r.callers.Count == 0) { Finish(r); return; }
                r.top = r.callers.Pop();
                continue; // the caller of a nested routine goes on at once
            }
            r.waitFrame = s.frameCount;
            switch (top.Current)
            {
                case null: r.wait = Routine.Wait.Frame; return;
                case WaitForSeconds w: r.wait = Routine.Wait.ScaledTime; r.waitUntil = s.time + w.seconds; return;
                case WaitForSecondsRealtime w: r.wait = Routine.Wait.RealTime; r.waitUntil = s.unscaledTime + w.seconds; return;
                case WaitForFixedUpdate: r.wait = Routine.Wait.FixedStep; r.waitFixedIndex = s.fixedStepIndex; return;
                case WaitForEndOfFrame: r.wait = Routine.Wait.EndOfFrame; return;
                case CustomYieldInstruction c: r.wait = Routine.Wait.Custom; r.waitOn = c; return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.wait = Routine.Wait.OtherRoutine; r.waitOn = other; return;
                case AsyncOperation op:
                    if (op.isDone) continue;
                    r.wait = Routine.Wait.Async; r.waitOn = op; return;
                case IEnumerator nested:
                    (r.callers ??= new Stack<IEnumerator>(2)).Push(top);
                    r.top = nested;
                    continue;
                default: r.wait = Routine.Wait.Frame; return;
            }
        }
    }
}
