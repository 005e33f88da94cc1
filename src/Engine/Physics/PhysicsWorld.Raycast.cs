using System.Numerics;

namespace Whiskerfall.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider of the mask along the ray, up to <paramref name="distance"/>. The direction
    /// is normalised; a zero (or NaN) direction hits nothing; a ray that starts inside a collider hits
    /// it at distance 0. Equal distances go to the earlier registration.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        Sync();
        float len = direction.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len) || !(distance >= 0) || float.IsNaN(origin.X + origin.Y)) return default;
        if (layerMask == 0 || registered.Count == 0) return default;
        var dir = direction / len;

        var best = new RayBest(origin, dir, distance, layerMask);
        foreach (var c in grid.large) best.Consider(c);
        if (!grid.IsEmpty) Walk(ref best);
        return best.collider is null ? default : new RaycastHit2D(best.collider, origin + dir * best.distance, best.normal, best.distance);
    }

    struct RayBest(Vector2 origin, Vector2 dir, float maxDistance, int layerMask)
    {
        public readonly Vector2 origin = origin, dir = dir;
        public readonly float maxDistance = maxDistance;
        public readonly int layerMask = layerMask;
        public Collider2D? collider;
        public float distance = float.PositiveInfinity;
        public Vector2 normal;

        public void Consider(Collider2D c)
        {
            if (!InMask(c, this.layerMask)) return;
            if (!c.Raycast(origin, dir, maxDistance, out float t, out var n)) return;
            if (t < distance || (t == distance && collider != null && c.order < collider.order))
            {
                collider = c; distance = t; normal = n;
            }
        }
    }

    /// <summary>
    /// Steps through the cells the ray crosses, nearest first, clipped to the part of the world that
    /// holds colliders, and stops once the best hit so far lies before the next cell.
    /// </summary>
    void Walk(ref RayBest best)
    {
        const float cs = SpatialGrid.CellSize;
        var origin = best.origin;
        var dir = best.dir;
        float wx0 = grid.occupiedMinX * cs, wy0 = grid.occupiedMinY * cs;
        float wx1 = (grid.occupiedMaxX + 1) * cs, wy1 = (grid.occupiedMaxY + 1) * cs;
        if (!ClipToBox(origin, dir, wx0, wy0, wx1, wy1, out float tStart, out float tEnd)) return;
        tEnd = MathF.Min(tEnd, best.maxDistance);
        if (tStart > tEnd) return;

        var p = origin + dir * tStart;
        int x = Math.Clamp(SpatialGrid.CellOf(p.X), grid.occupiedMinX, grid.occupiedMaxX);
        int y = Math.Clamp(SpatialGrid.CellOf(p.Y), grid.occupiedMinY, grid.occupiedMaxY);
        int stepX = dir.X > 0 ? 1 : dir.X < 0 ? -1 : 0;
        int stepY = dir.Y > 0 ? 1 : dir.Y < 0 ? -1 : 0;
        float tMaxX = stepX == 0 ? float.PositiveInfinity : ((x + (stepX > 0 ? 1 : 0)) * cs - origin.X) / dir.X;
        float tMaxY = stepY == 0 ? float.PositiveInfinity : ((y + (stepY > 0 ? 1 : 0)) * cs - origin.Y) / dir.Y;
        float tDeltaX = stepX == 0 ? float.PositiveInfinity : cs / MathF.Abs(dir.X);
        float tDeltaY = stepY == 0 ? float.PositiveInfinity : cs / MathF.Abs(dir.Y);

        int st = ++stamp;
        while (true)
        {
            var cell = grid.Find(x, y);
            if (cell != null)
            {
                var items = cell.items;
                var bits = cell.bits;
                for (int k = 0; k < cell.count; k++)
                {
                    if ((bits[k] & best.layerMask) == 0) continue;
                    var c = items[k];
                    if (c.stamp == st) continue;
                    c.stamp = st;
                    best.Consider(c);
                }
            }
            float tExit = MathF.Min(tMaxX, tMaxY);
            // A hit before this cell's far edge cannot be beaten by anything further on.
            if (best.distance < tExit || tExit > tEnd) return;
            if (tMaxX < tMaxY) { x += stepX; tMaxX += tDeltaX; if (x < grid.occupiedMinX || x > grid.occupiedMaxX) return; }
            else { y += stepY; tMaxY += tDeltaY; if (y < grid.occupiedMinY || y > grid.occupiedMaxY) return; }
        }
    }

    /// <summary>The stretch of the ray (from distance 0 on) inside an axis-aligned box.</summary>
    static bool ClipToBox(Vector2 o, Vector2 d, float x0, float y0, float x1, float y1, out float tStart, out float tEnd)
    {
        tStart = 0; tEnd = float.PositiveInfinity;
        if (!Slab(o.X, d.X, x0, x1, ref tStart, ref tEnd)) return false;
        if (!Slab(o.Y, d.Y, y0, y1, ref tStart, ref tEnd)) return false;
        return tStart <= tEnd;
    }

    static bool Slab(float o, float d, float lo, float hi, ref float tStart, ref float tEnd)
    {
        if (d == 0) return o >= lo && o <= hi;
        float t1 = (lo - o) / d, t2 = (hi - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tStart) tStart = t1;
        if (t2 < tEnd) tEnd = t2;
        return tStart <= tEnd;
    }
}
