namespace Whiskerfall.Engine;

/// <summary>The reusable bodies of one kind that one behaviour runs; a new one is made only when all are running.</summary>
public sealed class ReusableRoutines<T> where T : ReusableRoutine
{
    readonly List<T> bodies = new(2);
    readonly Func<T> make;

    public ReusableRoutines(Func<T> make) { this.make = make; }

    /// <summary>A body that is not running: an old one when one is free, else a new one.</summary>
    public T Take()
    {
        for (int i = 0; i < bodies.Count; i++)
            if (!bodies[i].IsRunning) return bodies[i];
        var made = make();
        bodies.Add(made);
        return made;
    }
}
