using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Navigation read straight from the devices (not the action map, whose bindings serve play): arrow
/// keys, d-pad and left stick move; Enter, Space or gamepad South submits; Escape or gamepad East cancels.
/// </summary>
public static class UINavigationDevices
{
    public static UINavigationInput Read(InputSystem input)
    {
        var k = input.keyboard;
        var pk = input.previousKeyboard;
        var pad = input.gamepad;
        var pp = input.previousGamepad;
        var move = Vector2.Zero;
        if (k.IsDown(KeyCode.RightArrow) || pad.IsDown(GamepadButton.DpadRight)) move.X += 1;
        if (k.IsDown(KeyCode.LeftArrow) || pad.IsDown(GamepadButton.DpadLeft)) move.X -= 1;
        if (k.IsDown(KeyCode.UpArrow) || pad.IsDown(GamepadButton.DpadUp)) move.Y += 1;
        if (k.IsDown(KeyCode.DownArrow) || pad.IsDown(GamepadButton.DpadDown)) move.Y -= 1;
        if (move == Vector2.Zero && pad.connected) move = pad.leftStick;
        bool Pressed(KeyCode key) => k.IsDown(key) && !pk.IsDown(key);
        bool PadPressed(GamepadButton b) => pad.IsDown(b) && !pp.IsDown(b);
        return new UINavigationInput(move,
            submit: Pressed(KeyCode.Return) || Pressed(KeyCode.KeypadEnter) || Pressed(KeyCode.Space) || PadPressed(GamepadButton.South),
            cancel: Pressed(KeyCode.Escape) || PadPressed(GamepadButton.East));
    }
}
