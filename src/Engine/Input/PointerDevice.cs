using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// A pointer: the real mouse ("Mouse", position in window pixels, written by the input system), or a
/// virtual one such as "VirtualMouse" that game code creates, places and removes. A virtual pointer
/// holds a world point, which readers use without converting.
/// </summary>
public sealed class PointerDevice
{
    readonly bool[] buttons = new bool[3];

    public string name { get; }
    public bool isVirtual { get; }
    /// <summary>True while the device is part of the input system.</summary>
    public bool added { get; internal set; }

    /// <summary>Window pixels for the real mouse; a world point for a virtual pointer.</summary>
    public Vector2 position { get; set; }

    internal PointerDevice(string name, bool isVirtual)
    {
        this.name = name;
        this.isVirtual = isVirtual;
    }

    public bool IsButtonHeld(int button) => button is >= 0 and < 3 && buttons[button];

    /// <summary>Holds or releases a button (virtual pointers; the input system writes the real mouse's).</summary>
    public void SetButton(int button, bool down)
    {
        if (button is >= 0 and < 3) buttons[button] = down;
    }

    public override string ToString() => name;
}
