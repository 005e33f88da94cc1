/*
 * Translates raylib's polled input into the engine's keyboard, mouse and gamepad states. Two
 * static tables pair engine codes with raylib codes, and Poll walks them to set whatever raylib
 * reports as down or just pressed. RaylibHost.Run installs an instance as the input system's
 * source unless the options supply another. The class keeps no state between polls: what it
 * reports comes from raylib's current frame, which raylib refreshes in EndDrawing. Polls made
 * before the next EndDrawing therefore see the same presses again.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineGamepadButton = Whiskerfall.Engine.GamepadButton;
using RlGamepadButton = Raylib_cs.GamepadButton;

namespace Whiskerfall.Engine.Raylib;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad into the engine's device states. A key or
/// button that was pressed and let go between two frames still reads as held for one frame, so quick
/// taps are never lost.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// Built once, when the type is initialised. A key without a row here is not looked at by Poll,
    /// so supporting a new key means adding its pair in BuildKeyTable.
    /// </summary>
    static readonly (KeyCode key, KeyboardKey raylib)[] Keys = BuildKeyTable();

    /// <summary>
    /// Face buttons are matched by position, not by the letter or symbol printed on them. The
    /// shoulders are raylib's LeftTrigger1 and RightTrigger1; the analogue triggers below them,
    /// LeftTrigger2 and RightTrigger2, are left out because Poll reads them through Trigger as
    /// values.
    /// </summary>
    static readonly (EngineGamepadButton button, RlGamepadButton raylib)[] Buttons =
    {
        (EngineGamepadButton.South, RlGamepadButton.RightFaceDown),
        (EngineGamepadButton.East, RlGamepadButton.RightFaceRight),
        (EngineGamepadButton.West, RlGamepadButton.RightFaceLeft),
        (EngineGamepadButton.North, RlGamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftShoulder, RlGamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightShoulder, RlGamepadButton.RightTrigger1),
        (EngineGamepadButton.Start, RlGamepadButton.MiddleRight),
        (EngineGamepadButton.Select, RlGamepadButton.MiddleLeft),
        (EngineGamepadButton.DpadUp, RlGamepadButton.LeftFaceUp),
        (EngineGamepadButton.DpadDown, RlGamepadButton.LeftFaceDown),
        (EngineGamepadButton.DpadLeft, RlGamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DpadRight, RlGamepadButton.LeftFaceRight),
        (EngineGamepadButton.LeftStickPress, RlGamepadButton.LeftThumb),
        (EngineGamepadButton.RightStickPress, RlGamepadButton.RightThumb),
    };

    public void Poll(ref KeyboardState keyboard, ref MouseState mouse, ref GamepadState gamepad)
    {
        // The loop below only ever sets keys, so without this clear a released key would stay
        // held.
        keyboard.Clear();
        foreach (var (key, raylib) in Keys)
            if (Rl.IsKeyDown(raylib) || Rl.IsKeyPressed(raylib)) keyboard.Set(key, true);

        // Passed on as raylib gives it, in window pixels from the top left with y down.
        mouse.position = Rl.GetMousePosition();
        mouse.scroll = Rl.GetMouseWheelMoveV();
        mouse.left = Held(MouseButton.Left);
        mouse.right = Held(MouseButton.Right);
        mouse.middle = Held(MouseButton.Middle);

        // Reset before the availability check, so unplugging the pad leaves a disconnected state
        // with no buttons held and sticks at zero.
        gamepad = default;
        if (!Rl.IsGamepadAvailable(0)) return;
        gamepad.connected = true;
        // raylib's stick y grows downwards; the sign is turned so that pushing up is positive, so
        // a raw −1 becomes +1.
        gamepad.leftStick = new(Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        gamepad.rightStick = new(Rl.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Rl.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        gamepad.leftTrigger = Trigger(GamepadAxis.LeftTrigger, RlGamepadButton.LeftTrigger2);
        gamepad.rightTrigger = Trigger(GamepadAxis.RightTrigger, RlGamepadButton.RightTrigger2);
        foreach (var (button, raylib) in Buttons)
            if (Rl.IsGamepadButtonDown(0, raylib) || Rl.IsGamepadButtonPressed(0, raylib)) gamepad.Set(button, true);
    }

    static bool Held(MouseButton b) => Rl.IsMouseButtonDown(b) || Rl.IsMouseButtonPressed(b);

    /// <summary>Trigger axes rest at −1 and reach +1; pads that only report the trigger as a button still count.</summary>
    static float Trigger(GamepadAxis axis, RlGamepadButton digital)
    {
        // Maps −1..1 onto 0..1: −1 gives 0, 0 gives 0.5 and 0.5 gives 0.75.
        float v = (Rl.GetGamepadAxisMovement(0, axis) + 1f) * 0.5f;
        // The button wins over the axis, so a pad that reports both reads as fully pulled once its
        // button registers.
        if (Rl.IsGamepadButtonDown(0, digital)) v = 1f;
        return Math.Clamp(v, 0f, 1f);
    }

    /// <summary>
    /// Pairs the two key enums, by offset for the runs and by hand for the rest.
    /// </summary>
    static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>();
        // These loops need both enums to number the run consecutively and in the same order: i = 2
        // pairs C with C here, and Alpha2 with Two in the next loop. Reordering KeyCode would
        // shift the pairs without a compile error.
        for (int i = 0; i < 26; i++) table.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) table.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 10; i++) table.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        // Keys outside a consecutive run are listed singly, as several differ in name, such as
        // Return with Enter and BackQuote with Grave. The keypad's Enter has its own code, so code
        // that accepts Return must also test KeypadEnter to react to both.
        table.AddRange(new (KeyCode, KeyboardKey)[]
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End), (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.RightBracket, KeyboardKey.RightBracket),
            (KeyCode.Semicolon, KeyboardKey.Semicolon), (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.BackQuote, KeyboardKey.Grave),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
        });
        return table.ToArray();
    }
}
