namespace Whiskerfall.Engine;

/// <summary>The game's actions by name. <see cref="CreateDefault"/> builds the standard bindings of both control schemes.</summary>
public sealed class InputActionMap
{
    public const string Move = "Move", Fire = "Fire", FireReleased = "FireReleased", Reload = "Reload",
        AutoAim = "AutoAim", AutoShoot = "AutoShoot", UseMainSkill = "UseMainSkill",
        UseSecondarySkill = "UseSecondarySkill", Pause = "Pause", LevelUp = "LevelUp";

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
        for (int i = 0; i < actions.Count; i++) actions[i].Update(input, frame);
    }

    /// <summary>
    /// The game's actions. Keyboard and mouse: Move WASD and arrows, Fire left button (held),
    /// FireReleased its release, Reload R, AutoAim F, AutoShoot E, UseMainSkill right button or Q,
    /// UseSecondarySkill Space, Pause Escape or P, LevelUp F9 (only with <paramref name="debugBindings"/>).
    /// Gamepad: left stick, RT, RT released, X, LB, RB, A, B, Start.
    /// </summary>
    public static InputActionMap CreateDefault(bool debugBindings)
    {
        var map = new InputActionMap();
        map.Add(new InputAction(Move, InputActionType.Vector2))
            .AddBinding(InputBinding.Directions(KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D))
            .AddBinding(InputBinding.Directions(KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow))
            .AddBinding(InputBinding.LeftStick());
        map.Add(new InputAction(Fire)).AddBinding(InputBinding.Mouse(0)).AddBinding(InputBinding.RightTrigger());
        map.Add(new InputAction(FireReleased, firesOnRelease: true)).AddBinding(InputBinding.Mouse(0)).AddBinding(InputBinding.RightTrigger());
        map.Add(new InputAction(Reload)).AddBinding(InputBinding.Key(KeyCode.R)).AddBinding(InputBinding.Pad(GamepadButton.West));
        map.Add(new InputAction(AutoAim)).AddBinding(InputBinding.Key(KeyCode.F)).AddBinding(InputBinding.Pad(GamepadButton.LeftShoulder));
        map.Add(new InputAction(AutoShoot)).AddBinding(InputBinding.Key(KeyCode.E)).AddBinding(InputBinding.Pad(GamepadButton.RightShoulder));
        map.Add(new InputAction(UseMainSkill)).AddBinding(InputBinding.Mouse(1)).AddBinding(InputBinding.Key(KeyCode.Q)).AddBinding(InputBinding.Pad(GamepadButton.South));
        map.Add(new InputAction(UseSecondarySkill)).AddBinding(InputBinding.Key(KeyCode.Space)).AddBinding(InputBinding.Pad(GamepadButton.East));
        map.Add(new InputAction(Pause)).AddBinding(InputBinding.Key(KeyCode.Escape)).AddBinding(InputBinding.Key(KeyCode.P)).AddBinding(InputBinding.Pad(GamepadButton.Start));
        var levelUp = map.Add(new InputAction(LevelUp));
        if (debugBindings) levelUp.AddBinding(InputBinding.Key(KeyCode.F9));
        return map;
    }
}
