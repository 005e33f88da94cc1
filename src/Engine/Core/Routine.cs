using System.Collections;

namespace Whiskerfall.Engine;

/// <summary>A running timed routine; the handle to stop it or to wait for it.</summary>
public sealed class Routine
{
    internal enum Wait { None, Frame, ScaledTime, RealTime, FixedStep, EndOfFrame, Custom, OtherRoutine, Async }

    internal readonly Behaviour? owner;
    internal IEnumerator? top;                 // the enumerator being stepped
    internal Stack<IEnumerator>? callers;      // enumerators that yielded a nested one, innermost on top
    internal Wait wait;
    internal int waitFrame;
    internal double waitUntil;
    internal long waitFixedIndex;
    internal CustomYieldInstruction? waitCustom;
    internal Routine? waitRoutine;
    internal AsyncOperation? waitAsync;

    /// <summary>True once it ran to its end, was stopped, or failed.</summary>
    public bool IsDone { get; internal set; }

    internal Routine(Behaviour? owner, IEnumerator? body)
    {
        this.owner = owner;
        top = body;
    }

    /// <summary>The handle given back when a routine could not start: already done, safe to stop or wait for.</summary>
    internal static readonly Routine Finished = new(null, null) { IsDone = true };
}
