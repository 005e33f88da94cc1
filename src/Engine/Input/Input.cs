using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// The small direct query API for the few places that read devices rather than actions. "Down" and
/// "Up" mean pressed or released in this frame's input update. Positions are window pixels, origin
/// top-left, like every screen point of the engine.
/// </summary>
public static class Input
{
    static InputSystem S => InputSystem.Current;

    public static bool GetKey(KeyCode key) => S.keyboard.IsDown(key);
    public static bool GetKeyDown(KeyCode key) => S.keyboard.IsDown(key) && !S.previousKeyboard.IsDown(key);
    public static bool GetKeyUp(KeyCode key) => !S.keyboard.IsDown(key) && S.previousKeyboard.IsDown(key);

    public static bool anyKey => S.keyboard.AnyDown || S.mouseDevice.left || S.mouseDevice.right || S.mouseDevice.middle;

    public static Vector3 mousePosition => new(S.mouseDevice.position, 0);
    public static Vector2 mouseScrollDelta => S.mouseDevice.scroll;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => S.mouseDevice.IsHeld(button);
    public static bool GetMouseButtonDown(int button) => S.mouseDevice.IsHeld(button) && !S.previousMouseDevice.IsHeld(button);
    public static bool GetMouseButtonUp(int button) => !S.mouseDevice.IsHeld(button) && S.previousMouseDevice.IsHeld(button);

    /// <summary>The desktop has no touch screen.</summary>
    public static int touchCount => 0;
}
