namespace Whiskerfall.Engine.UI;

/// <summary>Pointer buttons, numbered as in <see cref="PointerState"/>.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
