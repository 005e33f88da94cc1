namespace Whiskerfall.Engine;

/// <summary>What kind of control a binding reads.</summary>
public enum InputControl
{
    Key,
    MouseButton,
    GamepadButton,
    LeftTrigger,
    RightTrigger,
    /// <summary>Four keys (up, down, left, right) making a 2D value; diagonals are normalised.</summary>
    KeyDirections,
    LeftStick,
    RightStick,
}
