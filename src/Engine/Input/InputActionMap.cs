/*
 * Keeps actions in the order they were added and passes each input update on to them in that
 * order; lookup is a linear, case-sensitive name search.
 */
namespace Whiskerfall.Engine;

/// <summary>An input system's actions by name; it starts empty and the game adds its own.</summary>
public sealed class InputActionMap
{
    readonly List<InputAction> actions = new();
    internal InputSystem? owner;

    public IReadOnlyList<InputAction> Actions => actions;

    public InputAction this[string actionName] =>
        FindAction(actionName) ?? throw new KeyNotFoundException($"no input action named '{actionName}'");

    public InputAction? FindAction(string actionName)
    {
        foreach (var a in actions) if (a.name == actionName) return a;
        return null;
    }

    public InputAction Add(InputAction action)
    {
        if (FindAction(action.name) != null) throw new ArgumentException($"input action '{action.name}' exists already", nameof(action));
        // Null until Attach runs, which then hands the owner to the actions already listed.
        action.owner = owner;
        actions.Add(action);
        return action;
    }

    public void Enable() { foreach (var a in actions) a.enabled = true; }
    public void Disable() { foreach (var a in actions) a.enabled = false; }

    internal void Attach(InputSystem input)
    {
        owner = input;
        foreach (var a in actions) a.owner = input;
    }

    internal void Update(InputSystem input, int frame)
    {
        // Indexed because handlers run inside this call: one that adds an action would break a
        // foreach, while here the new action is updated in the same pass.
        for (int i = 0; i < actions.Count; i++) actions[i].Update(input, frame);
    }
}
