using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>An axis-aligned box in world space (z is carried along for 3D-shaped callers; 2D code ignores it).</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size { readonly get => extents * 2f; set => extents = value * 0.5f; }
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    /// <summary>Inside or on the edge, in x and y.</summary>
    public readonly bool Contains(Vector3 point) =>
        MathF.Abs(point.X - center.X) <= extents.X && MathF.Abs(point.Y - center.Y) <= extents.Y;

    /// <summary>Overlap or touch, in x and y.</summary>
    public readonly bool Intersects(Bounds other) =>
        MathF.Abs(other.center.X - center.X) <= extents.X + other.extents.X &&
        MathF.Abs(other.center.Y - center.Y) <= extents.Y + other.extents.Y;

    public readonly bool Equals(Bounds other) => center == other.center && extents == other.extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
