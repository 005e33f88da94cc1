namespace Whiskerfall.Engine;

/// <summary>
/// Gamepad buttons by position: South is A on the common layout, East B, West X, North Y.
/// The triggers are analogue and live in <see cref="GamepadState"/> as values.
/// </summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder,
    Start, Select,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStickPress, RightStickPress,
}
