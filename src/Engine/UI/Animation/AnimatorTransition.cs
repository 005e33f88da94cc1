namespace Whiskerfall.Engine.UI;

/// <summary>
/// A way out of a state: taken when every condition holds and, with an exit time, once the state has
/// played that many times its clip length (1 = to the end). A transition with neither waits for the end.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<(string parameter, bool value)> conditions = new();

    /// <summary>Null for a transition from any state.</summary>
    public string? from { get; }
    public string to { get; }
    /// <summary>Normalised time the state must reach first; NaN when there is none.</summary>
    public float exitTime { get; private set; } = float.NaN;

    internal AnimatorTransition(string? from, string to)
    {
        this.from = from;
        this.to = to;
    }

    public AnimatorTransition When(string boolParameter, bool value = true)
    {
        conditions.Add((boolParameter, value));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        exitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    internal bool Holds(Func<string, bool> getBool, float normalizedTime)
    {
        foreach (var (p, v) in conditions) if (getBool(p) != v) return false;
        float exit = float.IsNaN(exitTime) && conditions.Count == 0 ? 1f : exitTime;
        return float.IsNaN(exit) || normalizedTime >= exit;
    }
}
