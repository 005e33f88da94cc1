namespace Whiskerfall.Engine;

/// <summary>
/// Where device state comes from: the desktop back end, or <see cref="FakeInputDevice"/> in tests.
/// Called once per input phase; it writes the whole current state, not changes.
/// </summary>
public interface IInputSource
{
    void Poll(ref KeyboardState keyboard, ref MouseState mouse, ref GamepadState gamepad);
}
