/*
 * Describes a control as plain data: the static helpers set the kind and the fields it uses, and
 * InputSystem looks up the device state. Button actions go through IsActuated, which is false for
 * sticks and key directions; 2D actions go through ReadVector, which skips keys, buttons and
 * triggers.
 */
namespace Whiskerfall.Engine;

/// <summary>One control an action listens to. Built with the static helpers: <c>InputBinding.Key(KeyCode.R)</c>.</summary>
public readonly record struct InputBinding
{
    public InputControl control { get; init; }
    /// <summary>The key, mouse button (0 left, 1 right, 2 middle) or gamepad button, by control kind.</summary>
    public int code { get; init; }
    /// <summary>
    /// The four keys matter for KeyDirections; the other helpers leave them at their default.
    /// </summary>
    public KeyCode up { get; init; }
    public KeyCode down { get; init; }
    public KeyCode left { get; init; }
    public KeyCode right { get; init; }

    /// <summary>The control scheme the binding belongs to.</summary>
    public string scheme => control is InputControl.Key or InputControl.MouseButton or InputControl.KeyDirections
        ? InputSystem.KeyboardMouseScheme
        : InputSystem.GamepadScheme;

    public static InputBinding Key(KeyCode key) => new() { control = InputControl.Key, code = (int)key };
    public static InputBinding Mouse(int button) => new() { control = InputControl.MouseButton, code = button };
    public static InputBinding Pad(GamepadButton button) => new() { control = InputControl.GamepadButton, code = (int)button };
    /// <summary>
    /// No code is set: the kind alone names the trigger, and InputSystem turns its analogue value
    /// into pressed or released.
    /// </summary>
    public static InputBinding LeftTrigger() => new() { control = InputControl.LeftTrigger };
    public static InputBinding RightTrigger() => new() { control = InputControl.RightTrigger };
    public static InputBinding LeftStick() => new() { control = InputControl.LeftStick };
    public static InputBinding RightStick() => new() { control = InputControl.RightStick };

    public static InputBinding Directions(KeyCode up, KeyCode down, KeyCode left, KeyCode right) =>
        new() { control = InputControl.KeyDirections, up = up, down = down, left = left, right = right };

    /// <summary>
    /// Pad(GamepadButton.South) gives Gamepad/South; triggers and sticks reach the last arm and
    /// print their kind, as in Gamepad/LeftStick.
    /// </summary>
    public override string ToString() => control switch
    {
        InputControl.Key => $"Keyboard/{(KeyCode)code}",
        InputControl.MouseButton => $"Mouse/{(code switch { 0 => "leftButton", 1 => "rightButton", _ => "middleButton" })}",
        InputControl.GamepadButton => $"Gamepad/{(GamepadButton)code}",
        InputControl.KeyDirections => $"Keyboard/{up}{down}{left}{right}",
        _ => $"Gamepad/{control}",
    };
}
