using System.Collections;
using System.Runtime.CompilerServices;

namespace Whiskerfall.Engine;

/// <summary>A running timed routine; the handle to stop it or to wait for it.</summary>
public sealed class Routine
{
    internal enum Wait { None, Frame, ScaledTime, RealTime, FixedStep, EndOfFrame, Custom, OtherRoutine, Async }

    internal Behaviour? owner;
    internal IEnumerator? body;                // the enumerator it was started with
    internal IEnumerator? top;                 // the enumerator being stepped
    internal Stack<IEnumerator>? callers;      // enumerators that yielded a nested one, innermost on top
    internal Wait wait;
    internal int waitFrame;
    internal double waitUntil;
    internal long waitFixedIndex;
    // What a Custom, OtherRoutine or Async wait waits on (one field for the three: a routine record is
    // read for every live routine every frame, so it is kept small).
    internal object? waitOn;

    internal CustomYieldInstruction WaitCustom => Unsafe.As<CustomYieldInstruction>(waitOn!);
    internal Routine WaitRoutine => Unsafe.As<Routine>(waitOn!);
    internal AsyncOperation WaitAsync => Unsafe.As<AsyncOperation>(waitOn!);

    /// <summary>True once it ran to its end, was stopped, or failed.</summary>
    public bool IsDone { get; internal set; }

    internal bool recycled;                    // started without a handle: its record is reused once it is over

    internal Routine(Behaviour? owner, IEnumerator? body)
    {
        this.owner = owner;
        this.body = body;
        top = body;
    }

    internal void Reuse(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        this.body = body;
        top = body;
        callers?.Clear();
        wait = Wait.None;
        waitFrame = 0; waitUntil = 0; waitFixedIndex = 0;
        waitOn = null;
        IsDone = false;
    }

    /// <summary>The handle given back when a routine could not start: already done, safe to stop or wait for.</summary>
    internal static readonly Routine Finished = new(null, null) { IsDone = true };
}
