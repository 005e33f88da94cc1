/*
 * Turns a local size and the object's pose into a cached world-space oriented box, plus the
 * axis-aligned bounds inherited from the base class. The shape tests only read that box, so
 * UpdateShape has to run after a size, offset or transform change before they answer correctly.
 */
using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>A box of <see cref="size"/> (scaled by the object's world scale), turned with the object's world rotation.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 sizeValue = Vector2.One;
    internal OrientedBox worldBox;

    public Vector2 size
    {
        get => sizeValue;
        set { sizeValue = Vector2.Abs(value); ShapeChanged(); }
    }

    internal override void UpdateShape()
    {
        ReadPose(out var center, out var axis, out var scale);
        // Half extents: size (2, 1) at world scale (3, 1) gives (3, 0.5).
        var half = sizeValue * scale * 0.5f;
        float len = axis.Length();
        // A quarter turn about y leaves the x axis no length in the plane, so unit x replaces a
        // division by nearly zero.
        axis = len > 1e-6f ? axis / len : Vector2.UnitX;
        worldBox = new OrientedBox(center, half, axis);
        var e = worldBox.AabbHalf;
        minX = worldBox.center.X - e.X; maxX = worldBox.center.X + e.X;
        minY = worldBox.center.Y - e.Y; maxY = worldBox.center.Y + e.Y;
    }

    internal override bool OverlapsCircle(Vector2 center, float r) => Geometry2D.CircleBox(center, r, worldBox);

    internal override bool OverlapsBox(in OrientedBox box) => Geometry2D.BoxBox(worldBox, box);

    internal override bool ContainsPoint(Vector2 point) => Geometry2D.PointInBox(point, worldBox);

    internal override Vector2 Closest(Vector2 point) => Geometry2D.ClosestPointOnBox(point, worldBox);

    internal override bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal) =>
        Geometry2D.RayBox(origin, dir, maxDistance, worldBox, out distance, out normal);
}
