/*
 * Caches a world centre and radius from the object's pose, along with the axis-aligned bounds the
 * base class holds. Every shape test works from those cached values, so they are only as current
 * as the last UpdateShape.
 */
using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>A circle; its world radius is <see cref="radius"/> times the larger of the object's world x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radiusValue = 0.5f;
    internal Vector2 worldCenter;
    internal float worldRadius;

    public float radius
    {
        get => radiusValue;
        // A negative radius becomes 0, which leaves a single point.
        set { radiusValue = value < 0 ? 0 : value; ShapeChanged(); }
    }

    internal override void UpdateShape()
    {
        ReadPose(out worldCenter, out _, out var s);
        // Uneven scale still gives a circle: radius 0.5 at scale (2, 3) becomes 1.5.
        worldRadius = radiusValue * MathF.Max(s.X, s.Y);
        minX = worldCenter.X - worldRadius; maxX = worldCenter.X + worldRadius;
        minY = worldCenter.Y - worldRadius; maxY = worldCenter.Y + worldRadius;
    }

    internal override bool OverlapsCircle(Vector2 center, float r) => Geometry2D.CircleCircle(worldCenter, worldRadius, center, r);

    internal override bool OverlapsBox(in OrientedBox box) => Geometry2D.CircleBox(worldCenter, worldRadius, box);

    internal override bool ContainsPoint(Vector2 point) => Vector2.DistanceSquared(point, worldCenter) <= worldRadius * worldRadius;

    internal override Vector2 Closest(Vector2 point)
    {
        var d = point - worldCenter;
        float len = d.Length();
        // Returning inside points first also keeps a zero length out of the division. With centre
        // (0, 0) and radius 2, point (6, 8) has length 10 and lands on (1.2, 1.6).
        return len <= worldRadius ? point : worldCenter + d * (worldRadius / len);
    }

    internal override bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal) =>
        Geometry2D.RayCircle(origin, dir, maxDistance, worldCenter, worldRadius, out distance, out normal);
}
