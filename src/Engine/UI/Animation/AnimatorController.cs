namespace Whiskerfall.Engine.UI;

/// <summary>
/// The shape of a state animator, shared by every animator that uses it: bool parameters with their
/// defaults, named states (the first added is the default), and transitions between them, from a state
/// or from any state. Any-state transitions are checked first, then the current state's, in the order
/// they were added; the first that holds is taken, at most one per frame.
/// </summary>
public sealed class AnimatorController
{
    internal readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    internal readonly List<AnimatorTransition> anyState = new();

    public string name { get; }
    public string? defaultState { get; set; }

    public AnimatorController(string name = "controller") => this.name = name;

    public AnimatorController AddBool(string parameter, bool defaultValue = false)
    {
        parameters[parameter] = defaultValue;
        return this;
    }

    public AnimatorState AddState(string stateName, AnimatorClip? clip = null)
    {
        var s = new AnimatorState(stateName, clip);
        states[stateName] = s;
        defaultState ??= stateName;
        return s;
    }

    public AnimatorState? GetState(string stateName) => states.TryGetValue(stateName, out var s) ? s : null;

    public IEnumerable<string> StateNames => states.Keys;
    public IEnumerable<string> ParameterNames => parameters.Keys;

    public AnimatorTransition AddTransition(string from, string to)
    {
        if (!states.TryGetValue(from, out var s)) throw new ArgumentException($"controller '{name}' has no state '{from}'", nameof(from));
        if (!states.ContainsKey(to)) throw new ArgumentException($"controller '{name}' has no state '{to}'", nameof(to));
        var t = new AnimatorTransition(from, to);
        s.transitions.Add(t);
        return t;
    }

    /// <summary>A transition from whichever state is current (never from the destination to itself).</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        if (!states.ContainsKey(to)) throw new ArgumentException($"controller '{name}' has no state '{to}'", nameof(to));
        var t = new AnimatorTransition(null, to);
        anyState.Add(t);
        return t;
    }
}
