using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// A float rectangle. In a rect transform it is canvas units with y up (<see cref="yMin"/> is the
/// bottom edge); for the debug UI it is window pixels with y down (<see cref="yMin"/> is the top edge).
/// </summary>
public readonly record struct UIRect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public static UIRect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public bool Contains(Vector2 p) => p.X >= x && p.Y >= y && p.X < x + width && p.Y < y + height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public UIRect Intersect(UIRect other)
    {
        float x0 = MathF.Max(x, other.x), y0 = MathF.Max(y, other.y);
        float x1 = MathF.Min(xMax, other.xMax), y1 = MathF.Min(yMax, other.yMax);
        return x1 <= x0 || y1 <= y0 ? new UIRect(x0, y0, 0, 0) : MinMax(x0, y0, x1, y1);
    }

    public bool Overlaps(UIRect other) => other.x < xMax && other.xMax > x && other.y < yMax && other.yMax > y;

    public override string ToString() => FormattableString.Invariant($"({x:0.##}, {y:0.##}, {width:0.##}×{height:0.##})");
}
