namespace Whiskerfall.Engine;

public enum InputActionType
{
    /// <summary>Performed once when its controls go from idle to pressed (or, with release bindings, back).</summary>
    Button,
    /// <summary>A 2D value performed on every change, the return to (0, 0) included.</summary>
    Vector2,
}
