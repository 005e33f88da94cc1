using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// Queries against the colliders of the running game (no rigid bodies, no contact callbacks: every
/// contact in the game is one of these calls). Results come in the order the colliders registered;
/// positions are as they are this very moment. Angles are in degrees; masks are layer bits.
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;
    /// <summary>Every layer but <see cref="Layers.IgnoreQueries"/>: what a query looks at when no mask is given.</summary>
    public const int DefaultLayers = ~(1 << Layers.IgnoreQueries);

    static PhysicsWorld World => PhysicsWorld.Current;

    /// <summary>The first collider overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultLayers) =>
        World.OverlapCircle(point, radius, layerMask);

    /// <summary>Every collider overlapping the circle, in a new array (empty when none).</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultLayers)
    {
        var list = Scratch();
        World.OverlapCircle(point, radius, layerMask, list);
        return ToArray(list);
    }

    /// <summary>Fills <paramref name="results"/> with the first overlapping colliders (as many as fit) and returns how many it wrote.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var list = Scratch();
        World.OverlapCircle(point, radius, layerMask, list);
        return CopyInto(list, results);
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every overlapping collider; returns the count.</summary>
    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultLayers) =>
        World.OverlapCircle(point, radius, layerMask, results);

    /// <summary>
    /// The collider nearest to <paramref name="point"/> (by its transform's position in the plane) among
    /// those overlapping the circle that <paramref name="accept"/> takes; the first found wins a tie, none
    /// found gives null. The candidates are left in <paramref name="buffer"/> when one is given.
    /// </summary>
    public static Collider2D? NearestInCircle(Vector2 point, float radius, int layerMask, Func<Collider2D, bool>? accept = null, List<Collider2D>? buffer = null)
    {
        var list = buffer ?? Scratch();
        World.OverlapCircle(point, radius, layerMask, list);
        Collider2D? nearest = null;
        float best = float.MaxValue;
        foreach (var c in list)
        {
            if (accept != null && !accept(c)) continue;
            var at = c.transform.position;
            float d = Vector2.DistanceSquared(point, new Vector2(at.X, at.Y));
            if (d < best) { best = d; nearest = c; }
        }
        return nearest;
    }

    /// <summary>The first collider overlapping a box of <paramref name="size"/> centred on the point and turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultLayers) =>
        World.OverlapBox(point, size, angle, layerMask);

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultLayers)
    {
        var list = Scratch();
        World.OverlapBox(point, size, angle, layerMask, list);
        return ToArray(list);
    }

    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = DefaultLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var list = Scratch();
        World.OverlapBox(point, size, angle, layerMask, list);
        return CopyInto(list, results);
    }

    public static int OverlapBox(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = DefaultLayers) =>
        World.OverlapBox(point, size, angle, layerMask, results);

    /// <summary>The first collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultLayers) => World.OverlapPoint(point, layerMask);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultLayers)
    {
        var list = Scratch();
        World.OverlapPoint(point, layerMask, list);
        return ToArray(list);
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="distance"/>. A zero direction hits
    /// nothing; a ray starting inside a collider hits it at distance 0.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    /// <summary>The nearest collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultLayers)
    {
        var d = end - start;
        float len = d.Length();
        if (len == 0) return World.OverlapPoint(start, layerMask) is { } c ? new RaycastHit2D(c, start, Vector2.Zero, 0) : default;
        return World.Raycast(start, d / len, len, layerMask);
    }

    [ThreadStatic] static List<Collider2D>? scratch;

    static List<Collider2D> Scratch() => scratch ??= new List<Collider2D>(64);

    static Collider2D[] ToArray(List<Collider2D> list) => list.Count == 0 ? [] : list.ToArray();

    static int CopyInto(List<Collider2D> list, Collider2D[] results)
    {
        int n = Math.Min(list.Count, results.Length);
        list.CopyTo(0, results, 0, n);
        return n;
    }
}
