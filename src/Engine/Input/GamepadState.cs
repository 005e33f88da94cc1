using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// The first gamepad this frame. Sticks are in [-1, 1] with y up; triggers in [0, 1]. The back end
/// writes raw values; <see cref="InputSystem.gamepad"/> holds them after the dead zones.
/// </summary>
public struct GamepadState
{
    public bool connected;
    public Vector2 leftStick, rightStick;
    public float leftTrigger, rightTrigger;
    uint buttons;

    public readonly bool IsDown(GamepadButton button) => (buttons & (1u << (int)button)) != 0;

    public void Set(GamepadButton button, bool down) =>
        buttons = down ? buttons | (1u << (int)button) : buttons & ~(1u << (int)button);

    public readonly uint ButtonBits => buttons;
}
