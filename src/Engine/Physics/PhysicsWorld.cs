using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// The colliders of one runtime and the queries over them. A collider files itself here while it is
/// active and enabled; a transform write marks it stale, and the next query re-files the stale ones
/// first, so queries always see positions as they are this very moment. Results come in registration
/// order, so "the first found" is the same on every run.
/// </summary>
public sealed partial class PhysicsWorld
{
    [ThreadStatic] static Runtime? cachedRuntime;
    [ThreadStatic] static PhysicsWorld? cachedWorld;

    readonly SpatialGrid grid = new();
    readonly List<Collider2D> registered = new(1024);
    readonly List<Collider2D> stale = new(256);
    long nextOrder;
    int stamp;
    long revision;

    /// <summary>Width of a broad-phase cell in world units.</summary>
    public const float CellSize = SpatialGrid.CellSize;

    public Runtime Runtime { get; }

    public PhysicsWorld(Runtime runtime) { Runtime = runtime; }

    /// <summary>The runtime's physics world, made on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime) => runtime.GetModule(static r => new PhysicsWorld(r));

    /// <summary>The current runtime's world; remembered per thread so a query skips the module look-up.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var r = Runtime.Current;
            if (!ReferenceEquals(r, cachedRuntime) || cachedWorld is null)
            {
                cachedWorld = Of(r);
                cachedRuntime = r;
            }
            return cachedWorld;
        }
    }

    /// <summary>Colliders taking part now (enabled, on active objects).</summary>
    public int ColliderCount => registered.Count;

    /// <summary>
    /// Bumped by every change a query could see: a collider registering or leaving, moving, changing
    /// size or offset, or its object changing layer. Equal values mean equal answers.
    /// </summary>
    public long Revision => revision;

    internal List<Collider2D> Registered => registered;

    // A packed record per registered collider, in the same places as Registered, refreshed with the
    // shape: what a packed crowd copy gathers without visiting the colliders.
    ColliderRecord[] records = new ColliderRecord[1024];
    long[] orders = new long[1024];
    Transform[] transforms = new Transform[1024];
    Vector3[] positions = new Vector3[1024];
    int[] members = new int[1024];
    internal ColliderRecord[] Records => records;
    internal long[] Orders => orders;
    internal Transform[] Transforms => transforms;
    internal Vector3[] Positions => positions;
    internal int[] Members => members;

    /// <summary>An object holding registered colliders changed layer.</summary>
    internal void LayerChanged() => revision++;

    /// <summary>A registered collider's object changed layer or its crowd membership changed.</summary>
    internal void Refile(Collider2D c)
    {
        if (c.world != this) return;
        if (records[c.registryIndex].layerBit != c.layerBit) grid.Relayer(c);
        records[c.registryIndex].layerBit = c.layerBit;
        members[c.registryIndex] = c.crowdMember;
    }

    void Record(Collider2D c)
    {
        int i = c.registryIndex;
        ref var r = ref records[i];
        r.minX = c.minX; r.minY = c.minY; r.maxX = c.maxX; r.maxY = c.maxY; r.layerBit = c.layerBit;
        if (c is CircleCollider2D circle) { r.circleX = circle.worldCenter.X; r.circleY = circle.worldCenter.Y; r.radius = circle.worldRadius; }
        else { r.circleX = r.circleY = 0f; r.radius = -1f; }
        positions[i] = c.worldPosition;
    }

    void Grow()
    {
        int size = records.Length * 2;
        Array.Resize(ref records, size);
        Array.Resize(ref orders, size);
        Array.Resize(ref transforms, size);
        Array.Resize(ref positions, size);
        Array.Resize(ref members, size);
    }

    /// <summary>Broad-phase cells holding at least one collider.</summary>
    public int CellCount => grid.CellCount;

    internal void Register(Collider2D c)
    {
        if (c.world == this) return;
        revision++;
        c.world = this;
        c.owner = c.gameObject;
        c.layerBit = 1 << c.owner.layer;
        c.order = nextOrder++;
        c.dirty = false;
        c.registryIndex = registered.Count;
        registered.Add(c);
        c.UpdateShape();
        grid.Insert(c);
        if (c.registryIndex >= records.Length) Grow();
        orders[c.registryIndex] = c.order;
        transforms[c.registryIndex] = c.transform;
        members[c.registryIndex] = c.crowdMember;
        Record(c);
        c.transform.AddObserver(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (c.world != this) return;
        revision++;
        c.transform.RemoveObserver(c);
        grid.Remove(c);
        int i = c.registryIndex, last = registered.Count - 1;
        registered[i] = registered[last];
        registered[i].registryIndex = i;
        registered.RemoveAt(last);
        records[i] = records[last];
        orders[i] = orders[last];
        transforms[i] = transforms[last];
        positions[i] = positions[last];
        members[i] = members[last];
        transforms[last] = null!;
        c.registryIndex = -1;
        c.world = null;
        c.dirty = false;
    }

    internal void MarkDirty(Collider2D c)
    {
        if (c.dirty) return;
        revision++;
        c.dirty = true;
        stale.Add(c);
    }

    /// <summary>Re-files every collider whose transform, size or offset changed since the last query.</summary>
    internal void Sync()
    {
        if (stale.Count == 0) return;
        // A crowd's colliders and transforms are cold by now: ask for each one a few colliders ahead of
        // its turn (the collider first, then its transform and its parent's), so the waits overlap.
        for (int i = 0; i < stale.Count; i++)
        {
            int n = stale.Count;
            if (i + 8 < n) Prefetch.Object(stale[i + 8]);
            if (i + 4 < n) { var t = stale[i + 4].transform; Prefetch.Object(t); Prefetch.Object(t.parent); }
            var c = stale[i];
            if (!c.dirty || c.world != this) continue;
            c.dirty = false;
            c.UpdateShape();
            grid.Move(c);
            Record(c);
        }
        stale.Clear();
    }

    /// <summary>Re-files one collider if it is stale, leaving the other stale ones for the next query.</summary>
    internal void Refresh(Collider2D c)
    {
        if (!c.dirty || c.world != this) return;
        c.dirty = false;
        c.UpdateShape();
        grid.Move(c);
        Record(c);
    }

    // ---------------------------------------------------------------- overlap queries

    /// <summary>The first collider (in registration order) of the mask overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask)
    {
        var shape = new CircleQuery(point, MathF.Max(radius, 0));
        return First(ref shape, layerMask);
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every overlapping collider, in registration order.</summary>
    public int OverlapCircle(Vector2 point, float radius, int layerMask, List<Collider2D> results)
    {
        var shape = new CircleQuery(point, MathF.Max(radius, 0));
        return All(ref shape, layerMask, results);
    }

    public Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask)
    {
        var shape = new BoxQuery(new OrientedBox(point, size * 0.5f, angle));
        return First(ref shape, layerMask);
    }

    public int OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask, List<Collider2D> results)
    {
        var shape = new BoxQuery(new OrientedBox(point, size * 0.5f, angle));
        return All(ref shape, layerMask, results);
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        var shape = new PointQuery(point);
        return First(ref shape, layerMask);
    }

    public int OverlapPoint(Vector2 point, int layerMask, List<Collider2D> results)
    {
        var shape = new PointQuery(point);
        return All(ref shape, layerMask, results);
    }

    interface IQueryShape
    {
        void Bounds(out float minX, out float minY, out float maxX, out float maxY);
        bool Hits(Collider2D c);
    }

    readonly struct CircleQuery(Vector2 center, float radius) : IQueryShape
    {
        public void Bounds(out float minX, out float minY, out float maxX, out float maxY)
        {
            minX = center.X - radius; minY = center.Y - radius; maxX = center.X + radius; maxY = center.Y + radius;
        }
        public bool Hits(Collider2D c) => c.OverlapsCircle(center, radius);
    }

    readonly struct BoxQuery(OrientedBox box) : IQueryShape
    {
        public void Bounds(out float minX, out float minY, out float maxX, out float maxY)
        {
            var e = box.AabbHalf;
            minX = box.center.X - e.X; minY = box.center.Y - e.Y; maxX = box.center.X + e.X; maxY = box.center.Y + e.Y;
        }
        public bool Hits(Collider2D c) => c.OverlapsBox(box);
    }

    readonly struct PointQuery(Vector2 point) : IQueryShape
    {
        public void Bounds(out float minX, out float minY, out float maxX, out float maxY)
        {
            minX = maxX = point.X; minY = maxY = point.Y;
        }
        public bool Hits(Collider2D c) => c.ContainsPoint(point);
    }

    // Tested after the bounds; the cells have already passed over colliders of other layers, but the
    // registry walk and the long list have not.
    static bool InMask(Collider2D c, int layerMask) => (layerMask & c.layerBit) != 0;

    static bool BoundsTouch(Collider2D c, float minX, float minY, float maxX, float maxY) =>
        c.minX <= maxX && c.maxX >= minX && c.minY <= maxY && c.maxY >= minY;

    /// <summary>
    /// The cell range a query covers, or false when that range holds more cells than there are
    /// colliders, in which case walking the registry is cheaper than walking the grid.
    /// </summary>
    bool QueryCells(float minX, float minY, float maxX, float maxY, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = SpatialGrid.CellOf(minX); y0 = SpatialGrid.CellOf(minY);
        x1 = SpatialGrid.CellOf(maxX); y1 = SpatialGrid.CellOf(maxY);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1);
        return cells <= registered.Count + 16;
    }

    /// <summary>What a query keeps of the colliders the broad phase offers it.</summary>
    interface ICandidates
    {
        void Consider(Collider2D c);
    }

    /// <summary>The overlapping collider of the mask earliest in registration order.</summary>
    struct FirstFound<T>(T shape, float minX, float minY, float maxX, float maxY, int layerMask) : ICandidates where T : struct, IQueryShape
    {
        public Collider2D? best;
        long bestOrder = long.MaxValue;

        public void Consider(Collider2D c)
        {
            if (c.order < bestOrder && BoundsTouch(c, minX, minY, maxX, maxY) && InMask(c, layerMask) && shape.Hits(c))
            { best = c; bestOrder = c.order; }
        }
    }

    /// <summary>Every overlapping collider of the mask, in the order offered.</summary>
    readonly struct AllFound<T>(T shape, float minX, float minY, float maxX, float maxY, int layerMask, List<Collider2D> results) : ICandidates where T : struct, IQueryShape
    {
        public void Consider(Collider2D c)
        {
            if (BoundsTouch(c, minX, minY, maxX, maxY) && InMask(c, layerMask) && shape.Hits(c)) results.Add(c);
        }
    }

    /// <summary>
    /// Offers each collider that may overlap the bounds once: from the cells they cover (passing over
    /// other layers by the cells' own copy of them) and the long list, or from the whole registry when
    /// the bounds cover more cells than there are colliders.
    /// </summary>
    void Offer<TC>(ref TC candidates, float minX, float minY, float maxX, float maxY, int layerMask) where TC : struct, ICandidates
    {
        if (!QueryCells(minX, minY, maxX, maxY, out int x0, out int y0, out int x1, out int y1))
        {
            foreach (var c in registered) candidates.Consider(c);
            return;
        }
        int st = ++stamp;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var cell = grid.Find(x, y);
                if (cell == null) continue;
                var items = cell.items;
                var bits = cell.bits;
                for (int k = 0, n = cell.count; k < n; k++)
                {
                    if ((bits[k] & layerMask) == 0) continue;
                    var c = items[k];
                    if (c.stamp == st) continue;
                    c.stamp = st;
                    candidates.Consider(c);
                }
            }
        foreach (var c in grid.large) candidates.Consider(c);
    }

    Collider2D? First<T>(ref T shape, int layerMask) where T : struct, IQueryShape
    {
        Sync();
        if (layerMask == 0 || registered.Count == 0) return null;
        shape.Bounds(out float minX, out float minY, out float maxX, out float maxY);
        if (float.IsNaN(minX + minY + maxX + maxY)) return null;
        var found = new FirstFound<T>(shape, minX, minY, maxX, maxY, layerMask);
        Offer(ref found, minX, minY, maxX, maxY, layerMask);
        return found.best;
    }

    int All<T>(ref T shape, int layerMask, List<Collider2D> results) where T : struct, IQueryShape
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Sync();
        if (layerMask == 0 || registered.Count == 0) return 0;
        shape.Bounds(out float minX, out float minY, out float maxX, out float maxY);
        if (float.IsNaN(minX + minY + maxX + maxY)) return 0;
        var found = new AllFound<T>(shape, minX, minY, maxX, maxY, layerMask, results);
        Offer(ref found, minX, minY, maxX, maxY, layerMask);
        SortByOrder(results);
        return results.Count;
    }

    static readonly Comparison<Collider2D> ByOrder = static (a, b) => a.order.CompareTo(b.order);

    static void SortByOrder(List<Collider2D> list)
    {
        int n = list.Count;
        if (n < 2) return;
        if (n > 24) { list.Sort(ByOrder); return; }
        for (int i = 1; i < n; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].order > item.order) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }
}
