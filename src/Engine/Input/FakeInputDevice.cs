using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// A scripted keyboard, mouse and gamepad for headless runs: tests set what is held and step frames.
/// <code>var pad = FakeInputDevice.Install(host.Runtime); pad.Press(KeyCode.W); host.Step();</code>
/// </summary>
public sealed class FakeInputDevice : IInputSource
{
    KeyboardState keyboard;
    MouseState mouse;
    GamepadState gamepad;
    Vector2 pendingScroll;

    /// <summary>Makes a fake device the input source of <paramref name="runtime"/>.</summary>
    public static FakeInputDevice Install(Runtime runtime)
    {
        var device = new FakeInputDevice();
        InputSystem.Of(runtime).source = device;
        return device;
    }

    public void Press(KeyCode key) => keyboard.Set(key, true);
    public void Release(KeyCode key) => keyboard.Set(key, false);
    public void ReleaseAllKeys() => keyboard.Clear();

    public void PressMouse(int button) => mouse.SetHeld(button, true);
    public void ReleaseMouse(int button) => mouse.SetHeld(button, false);
    public void MoveMouse(Vector2 windowPixels) => mouse.position = windowPixels;
    /// <summary>Wheel movement reported once, on the next input phase.</summary>
    public void Scroll(Vector2 amount) => pendingScroll += amount;

    public void ConnectGamepad(bool connected = true)
    {
        gamepad.connected = connected;
        if (!connected) gamepad = default;
    }

    public void PressButton(GamepadButton button) { gamepad.connected = true; gamepad.Set(button, true); }
    public void ReleaseButton(GamepadButton button) => gamepad.Set(button, false);
    public void SetLeftStick(Vector2 value) { gamepad.connected = true; gamepad.leftStick = value; }
    public void SetRightStick(Vector2 value) { gamepad.connected = true; gamepad.rightStick = value; }
    public void SetTriggers(float left, float right) { gamepad.connected = true; gamepad.leftTrigger = left; gamepad.rightTrigger = right; }

    void IInputSource.Poll(ref KeyboardState k, ref MouseState m, ref GamepadState g)
    {
        k = keyboard;
        m = mouse;
        m.scroll = pendingScroll;
        pendingScroll = Vector2.Zero;
        g = gamepad;
    }
}
