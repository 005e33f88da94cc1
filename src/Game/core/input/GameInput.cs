using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The game's input actions and their standard bindings of both control schemes. The engine's input
/// system starts with no actions; <see cref="Actions(InputSystem)"/> adds the game's the first time they are
/// asked for, so every reader of an action goes through it.
/// </summary>
public static class GameInput
{
    public const string Move = "Move", Fire = "Fire", FireReleased = "FireReleased", Reload = "Reload",
        AutoAim = "AutoAim", AutoShoot = "AutoShoot", UseMainSkill = "UseMainSkill",
        UseSecondarySkill = "UseSecondarySkill", Pause = "Pause", LevelUp = "LevelUp";

    /// <summary>True in debug builds: F9 is bound to LevelUp, and the test keys work, only there.</summary>
#if DEBUG
    public const bool DebugBuild = true;
#else
    public const bool DebugBuild = false;
#endif

    /// <summary>The game's actions on <paramref name="input"/>, added with their bindings on first use.</summary>
    public static InputActionMap Actions(InputSystem input)
    {
        var map = input.actions;
        lock (map)
            if (map.FindAction(Move) == null) AddDefaults(map, DebugBuild);
        return map;
    }

    /// <summary>The game's actions on the current runtime's input system.</summary>
    public static InputActionMap Current => Actions(InputSystem.Current);

    /// <summary>
    /// Adds the game's actions. Keyboard and mouse: Move WASD and arrows, Fire left button (held),
    /// FireReleased its release, Reload R, AutoAim F, AutoShoot E, UseMainSkill right button or Q,
    /// UseSecondarySkill Space, Pause Escape or P, LevelUp F9 (only with <paramref name="debugBindings"/>).
    /// Gamepad: left stick, RT, RT released, X, LB, RB, A, B, Start.
    /// </summary>
    public static void AddDefaults(InputActionMap map, bool debugBindings)
    {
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
    }
}
