using System.Collections;

namespace Whiskerfall.Engine;

/// <summary>A running timed routine; the handle to stop it or to wait for it.</summary>
public sealed class Routine
{
    internal enum Wait { None, Frame, ScaledTime, RealTime, FixedStep, EndOfFrame, Custom, OtherRoutine, Async }

    internal readonly Behaviour? owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal Wait wait;
    internal int waitFrame;
    internal float waitUntil;
    internal long waitFixedIndex;
    internal CustomYieldInstruction? waitCustom;
    internal Routine? waitRoutine;
    internal AsyncOperation? waitAsync;

    /// <summary>True once it ran to its end, was stopped, or failed.</summary>
    public bool IsDone { get; internal set; }

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    internal static Routine Finished() => new(null, EmptyEnumerator()) { IsDone = true };

    static IEnumerator EmptyEnumerator() { yield break; }
}
