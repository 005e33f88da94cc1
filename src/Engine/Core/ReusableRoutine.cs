using System.Collections;

namespace Whiskerfall.Engine;

/// <summary>
/// A routine body that can run again once its run is over, so a routine started on every hit (a flash,
/// a squash) costs no allocation. The scheduler marks it running while a routine steps it and clears
/// the mark however the run ends: ran out, stopped (also by its object going inactive) or failed. Its
/// owner keeps a few and hands out one that is not running; see <see cref="ReusableRoutines{T}"/>.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    /// <summary>True from its start until its run is over.</summary>
    public bool IsRunning { get; internal set; }

    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    /// <summary>Called when a run is over, however it ended; the body is free again afterwards.</summary>
    protected virtual void OnRunEnded() { }

    internal void EndRun()
    {
        IsRunning = false;
        OnRunEnded();
    }

    void IEnumerator.Reset() => throw new NotSupportedException();
}
