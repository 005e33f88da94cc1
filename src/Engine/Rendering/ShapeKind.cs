namespace Whiskerfall.Engine;

public enum ShapeKind
{
    /// <summary>A filled circle of <c>radius</c>.</summary>
    Disc,
    /// <summary>A circle outline of <c>radius</c>, the stroke <c>thickness</c> wide and centred on it.</summary>
    Ring,
    /// <summary>A line from <c>start</c> to <c>end</c> (local points) <c>thickness</c> wide.</summary>
    Line,
    /// <summary>A rectangle of <c>size</c> centred on the object, filled or outlined inside its edge.</summary>
    Box,
}
