using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// The narrow phase: exact tests between circles, oriented boxes, points and rays. Touching counts as
/// overlapping, so a query of radius 0 on an edge still finds the collider.
/// </summary>
internal static class Geometry2D
{
    public static bool CircleCircle(Vector2 a, float ra, Vector2 b, float rb)
    {
        float r = ra + rb;
        return Vector2.DistanceSquared(a, b) <= r * r;
    }

    public static bool CircleBox(Vector2 c, float r, in OrientedBox box)
    {
        var local = box.ToLocal(c);
        var nearest = Vector2.Clamp(local, -box.half, box.half);
        return Vector2.DistanceSquared(local, nearest) <= r * r;
    }

    /// <summary>Separating axes: the two axes of each box.</summary>
    public static bool BoxBox(in OrientedBox a, in OrientedBox b)
    {
        var d = b.center - a.center;
        return !Separated(a.axisX, d, a, b) && !Separated(a.axisY, d, a, b)
            && !Separated(b.axisX, d, a, b) && !Separated(b.axisY, d, a, b);
    }

    static bool Separated(Vector2 axis, Vector2 d, in OrientedBox a, in OrientedBox b)
    {
        float ra = a.half.X * MathF.Abs(Vector2.Dot(a.axisX, axis)) + a.half.Y * MathF.Abs(Vector2.Dot(a.axisY, axis));
        float rb = b.half.X * MathF.Abs(Vector2.Dot(b.axisX, axis)) + b.half.Y * MathF.Abs(Vector2.Dot(b.axisY, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
    }

    public static bool PointInBox(Vector2 p, in OrientedBox box)
    {
        var local = box.ToLocal(p);
        return MathF.Abs(local.X) <= box.half.X && MathF.Abs(local.Y) <= box.half.Y;
    }

    public static Vector2 ClosestPointOnBox(Vector2 p, in OrientedBox box) =>
        box.ToWorld(Vector2.Clamp(box.ToLocal(p), -box.half, box.half));

    /// <summary>
    /// Where a ray (unit <paramref name="dir"/>) first meets a circle within <paramref name="maxDistance"/>.
    /// A ray that starts inside hits at distance 0 with the normal facing back along the ray.
    /// </summary>
    public static bool RayCircle(Vector2 origin, Vector2 dir, float maxDistance, Vector2 center, float radius, out float distance, out Vector2 normal)
    {
        distance = 0; normal = default;
        var m = origin - center;
        float c = Vector2.Dot(m, m) - radius * radius;
        if (c <= 0) { normal = -dir; return true; }
        float b = Vector2.Dot(m, dir);
        if (b > 0) return false; // outside and pointing away
        float disc = b * b - c;
        if (disc < 0) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0) t = 0;
        if (t > maxDistance) return false;
        distance = t;
        var n = origin + dir * t - center;
        float len = n.Length();
        normal = len > 0 ? n / len : -dir;
        return true;
    }

    /// <summary>Slab test in the box's frame; same rules as <see cref="RayCircle"/>.</summary>
    public static bool RayBox(Vector2 origin, Vector2 dir, float maxDistance, in OrientedBox box, out float distance, out Vector2 normal)
    {
        distance = 0; normal = default;
        var o = box.ToLocal(origin);
        var d = new Vector2(Vector2.Dot(dir, box.axisX), Vector2.Dot(dir, box.axisY));
        var h = box.half;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y) { normal = -dir; return true; }

        float tEnter = float.NegativeInfinity, tLeave = float.PositiveInfinity;
        Vector2 enterNormal = default;
        for (int axis = 0; axis < 2; axis++)
        {
            float oa = axis == 0 ? o.X : o.Y, da = axis == 0 ? d.X : d.Y, ha = axis == 0 ? h.X : h.Y;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (MathF.Abs(oa) > ha) return false;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > tEnter)
            {
                tEnter = near;
                float side = da > 0 ? -1f : 1f; // the face the ray comes through looks back at it
                enterNormal = axis == 0 ? box.axisX * side : box.axisY * side;
            }
            if (far < tLeave) tLeave = far;
            if (tEnter > tLeave) return false;
        }
        if (tLeave < 0 || tEnter < 0 || tEnter > maxDistance) return false;
        distance = tEnter;
        normal = enterNormal;
        return true;
    }
}
