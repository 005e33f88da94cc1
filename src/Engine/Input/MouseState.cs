using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// The real mouse this frame: position in window pixels (origin top-left, y down), buttons held
/// (0 left, 1 right, 2 middle) and the wheel movement since the last frame.
/// </summary>
public struct MouseState
{
    public Vector2 position;
    public Vector2 scroll;
    public bool left, right, middle;

    public readonly bool IsHeld(int button) => button switch { 0 => left, 1 => right, 2 => middle, _ => false };

    public void SetHeld(int button, bool down)
    {
        switch (button)
        {
            case 0: left = down; break;
            case 1: right = down; break;
            case 2: middle = down; break;
        }
    }
}
