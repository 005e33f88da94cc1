using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// The pointer the UI and the cursor follow this frame: the real mouse, or the virtual mouse the
/// gamepad moves. Positions are window pixels, origin top-left. Written in the input phase.
/// </summary>
public sealed class PointerState
{
    public Vector2 position;
    public Vector2 delta;
    public Vector2 scroll;
    public readonly bool[] held = new bool[3];
    public readonly bool[] pressed = new bool[3];
    public readonly bool[] released = new bool[3];

    public static PointerState Of(Runtime runtime) => runtime.GetModule(static _ => new PointerState());

    public void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        delta = Vector2.Zero;
        scroll = Vector2.Zero;
    }

    public void SetButton(int button, bool down)
    {
        if (held[button] == down) return;
        held[button] = down;
        if (down) pressed[button] = true; else released[button] = true;
    }

    public void MoveTo(Vector2 p)
    {
        delta += p - position;
        position = p;
    }
}
