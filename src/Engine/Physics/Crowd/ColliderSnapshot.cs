using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// A crowd's colliders packed for many small circle queries in one fixed step. The colliders of a
/// mask are gathered once into flat arrays (bounds, circle, layer, order, the object's position) binned
/// by cell with a counting sort, so a crowd polling around itself walks a few short runs of adjacent
/// memory instead of colliders and transforms scattered over the heap. Its queries give exactly what
/// <see cref="Physics2D.OverlapCircleNonAlloc"/> gives at that moment: the same tests on the same
/// values, the first results in registration order.
/// </summary>
/// <remarks>
/// The gathered data is used while nothing a query could see has changed since (a collider moved,
/// resized, registered, left, or its object changed layer: <see cref="PhysicsWorld.Revision"/>). A change
/// makes the next query gather again; once a fixed step has gathered <see cref="GathersPerStep"/> times
/// (something keeps changing between the polls), the rest of that step's queries go to the world
/// directly, so the worst case costs what plain queries cost.
/// </remarks>
public sealed class ColliderSnapshot
{
    /// <summary>Gathers allowed in one fixed step before queries fall back to the world.</summary>
    public const int GathersPerStep = 3;

    readonly PhysicsWorld world;
    readonly Runtime runtime;
    long revision = -1;
    int mask;
    long stepOfLastGather = -1;
    int gathersThisStep;

    // Packed per collider, in cell order.
    int count;
    ColliderRecord[] entries = [], spareEntries = [];
    long[] order = [], spareOrder = [];
    Collider2D?[] colliders = [], spareColliders = [];
    // Each collider's object's transform, so a hit hands it over without a visit to the collider.
    Transform?[] transforms = [], spareTransforms = [];
    Vector3[] positions = [], sparePositions = [];
    // The crowd member polling through each collider (see CrowdPass), or -1.
    int[] members = [], spareMembers = [];
    int[] cellOf = [], placeAt = [], nextFree = [];

    // Cell c holds the entries cellStart[c] .. cellStart[c + 1] - 1; the oversized ones follow all cells.
    int[] cellStart = [];
    int firstOversized;

    // Hits of one query before the first ones by order are picked.
    int[] hits = new int[64];
    long[] hitOrders = new long[64];
    Collider2D[] worldResults = new Collider2D[32];

    public ColliderSnapshot(Runtime runtime)
    {
        this.runtime = runtime;
        world = PhysicsWorld.Of(runtime);
    }

    /// <summary>The runtime's snapshot, made on first use.</summary>
    public static ColliderSnapshot Of(Runtime runtime) => runtime.GetModule(static r => new ColliderSnapshot(r));

    /// <summary>How many times colliders were gathered (for tests and the bench).</summary>
    public int GatherCount { get; private set; }

    // What the crowd pass reads of the packed copy.
    internal long GatheredRevision => revision;
    internal int Count => count;
    internal int[] HitList => hits;
    internal int MemberAt(int i) => members[i];
    internal Transform TransformAt(int i) => transforms[i]!;
    internal Collider2D ColliderAt(int i) => colliders[i]!;
    internal ref readonly Vector3 PositionAt(int i) => ref positions[i];
    internal long OrderAt(int i) => order[i];

    /// <summary>
    /// Fills <paramref name="results"/> with the first colliders of the mask (registration order)
    /// overlapping the circle; returns the count written. Same answer as the world's query.
    /// </summary>
    public int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!Ready(layerMask)) return Physics2D.OverlapCircleNonAlloc(point, radius, results, layerMask);
        int n = Query(point, MathF.Max(radius, 0), results.Length, layerMask);
        for (int k = 0; k < n; k++) results[k] = colliders[hits[k]]!;
        return n;
    }

    /// <summary>
    /// The same query, answered with each collider's object and its world position, so a crowd can
    /// weigh its neighbours without visiting them.
    /// </summary>
    public int OverlapCircleNonAlloc(Vector2 point, float radius, Span<ColliderHit> results, int layerMask)
    {
        if (!Ready(layerMask))
        {
            if (worldResults.Length < results.Length) worldResults = new Collider2D[results.Length];
            int found = Physics2D.OverlapCircleNonAlloc(point, radius, worldResults, layerMask);
            found = Math.Min(found, results.Length);
            for (int k = 0; k < found; k++)
            {
                var c = worldResults[k];
                results[k] = new ColliderHit(c, c.transform, c.transform.position);
                worldResults[k] = null!;
            }
            return found;
        }
        int n = Query(point, MathF.Max(radius, 0), results.Length, layerMask);
        for (int k = 0; k < n; k++)
        {
            int i = hits[k];
            results[k] = new ColliderHit(colliders[i]!, transforms[i]!, positions[i]);
        }
        return n;
    }

    /// <summary>
    /// Makes the packed copy current for <paramref name="layerMask"/>; false when this step has gathered
    /// too often, and queries should go to the world.
    /// </summary>
    internal bool Ready(int layerMask)
    {
        if (layerMask == 0) return true;
        if (revision == world.Revision && (layerMask & ~mask) == 0) return true;
        long step = runtime.TimeState.fixedStepIndex;
        if (step != stepOfLastGather) { stepOfLastGather = step; gathersThisStep = 0; }
        if (gathersThisStep >= GathersPerStep) return false;
        gathersThisStep++;
        Gather(revision == world.Revision ? mask | layerMask : layerMask);
        return true;
    }

    void Gather(int layerMask)
    {
        world.Sync();
        GatherCount++;
        mask = layerMask;
        revision = world.Revision;
        // The world keeps a packed record of every collider, refreshed with its shape, so gathering
        // reads a few flat arrays in order and visits no collider.
        var all = world.Registered;
        var records = world.Records;
        int n = all.Count;
        Ensure(n);
        count = 0;
        for (int k = 0; k < n; k++)
        {
            // A shape with broken bounds was filed nowhere; its record's bounds test fails all the same.
            if ((records[k].layerBit & layerMask) == 0) continue;
            int i = count++;
            entries[i] = records[k];
            order[i] = world.Orders[k];
            ExactArray.Store(colliders, i, all[k]);
            transforms[i] = world.Transforms[k];
            positions[i] = world.Positions[k];
            members[i] = world.Members[k];
        }
        Lay();
        Bin();
    }

    /// <summary>
    /// Chooses the cells. Bodies go to one of two grids by size (up to half the largest, and the rest),
    /// so that a few big ones (elites, bosses) do not widen every small body's search; each grid's cells
    /// are about as wide as its widest body, wider when its bodies are spread thin.
    /// </summary>
    void Lay()
    {
        const float Oversized = SpatialGrid.CellSize * 4f;
        float largest = 0f;
        int binned = 0;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            float h = MathF.Max(e.maxX - e.minX, e.maxY - e.minY) * 0.5f;
            if (!(h <= Oversized)) { cellOf[i] = -1; continue; } // also infinite or NaN extents
            cellOf[i] = 0;
            binned++;
            if (h > largest) largest = h;
        }
        float split = largest * 0.5f;
        small = default;
        large = default;
        small.Begin();
        large.Begin();
        for (int i = 0; i < count; i++)
        {
            if (cellOf[i] < 0) continue;
            ref var e = ref entries[i];
            float h = MathF.Max(e.maxX - e.minX, e.maxY - e.minY) * 0.5f;
            bool isSmall = h <= split;
            cellOf[i] = isSmall ? 0 : 1;
            (isSmall ? ref small : ref large).Include((e.minX + e.maxX) * 0.5f, (e.minY + e.maxY) * 0.5f, h);
        }
        small.Lay(0);
        large.Lay(small.Cells);
        firstOversized = binned;
    }

    /// <summary>One grid of cells over the centres of its bodies.</summary>
    struct Grid
    {
        public float originX, originY, inverseCellSize, reach;
        public int columns, rows, first, bodies;
        float lowX, lowY, highX, highY, half;

        public readonly int Cells => columns * rows;

        public void Begin() { lowX = lowY = float.MaxValue; highX = highY = float.MinValue; }

        public void Include(float x, float y, float h)
        {
            bodies++;
            if (h > half) half = h;
            if (x < lowX) lowX = x;
            if (x > highX) highX = x;
            if (y < lowY) lowY = y;
            if (y > highY) highY = y;
        }

        public void Lay(int firstCell)
        {
            first = firstCell;
            if (bodies == 0) { columns = rows = 0; return; }
            float cellSize = Math.Clamp(half, 0.125f, SpatialGrid.CellSize);
            // A crowd spread over a huge area gets wider cells rather than a huge table.
            while (CellsFor(lowX, highX, cellSize) * CellsFor(lowY, highY, cellSize) > 8L * bodies + 64) cellSize *= 2f;
            inverseCellSize = 1f / cellSize;
            originX = lowX; originY = lowY;
            columns = (int)CellsFor(lowX, highX, cellSize);
            rows = (int)CellsFor(lowY, highY, cellSize);
            // A shape is found from every cell its centre may lie in; the margin absorbs the centre's rounding.
            reach = half * 1.0001f + 1e-4f;
        }

        public readonly int Column(float x) => Clamp((int)MathF.Floor((x - originX) * inverseCellSize), columns);
        public readonly int Row(float y) => Clamp((int)MathF.Floor((y - originY) * inverseCellSize), rows);
        public readonly int CellOf(float x, float y) => first + Row(y) * columns + Column(x);
    }

    Grid small, large;

    static long CellsFor(float low, float high, float size) => (long)Math.Floor(((double)high - low) / size) + 1;

    /// <summary>Counting sort of the entries by cell (the small grid's cells, then the large one's); the oversized ones go after all the cells.</summary>
    void Bin()
    {
        int cells = small.Cells + large.Cells;
        if (cellStart.Length < cells + 1) cellStart = new int[Math.Max(cells + 1, cellStart.Length * 2)];
        Array.Clear(cellStart, 0, cells + 1);
        for (int i = 0; i < count; i++)
        {
            if (cellOf[i] < 0) continue;
            ref var e = ref entries[i];
            float x = (e.minX + e.maxX) * 0.5f, y = (e.minY + e.maxY) * 0.5f;
            int cell = cellOf[i] == 0 ? small.CellOf(x, y) : large.CellOf(x, y);
            cellOf[i] = cell;
            cellStart[cell + 1]++;
        }
        for (int c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        if (nextFree.Length < cells) nextFree = new int[Math.Max(cells, nextFree.Length * 2)];
        Array.Copy(cellStart, nextFree, cells);
        int tail = firstOversized;
        for (int i = 0; i < count; i++) placeAt[i] = cellOf[i] < 0 ? tail++ : nextFree[cellOf[i]]++;
        for (int i = 0; i < count; i++)
        {
            int to = placeAt[i];
            spareEntries[to] = entries[i];
            spareOrder[to] = order[i];
            ExactArray.Store(spareColliders, to, colliders[i]);
            spareTransforms[to] = transforms[i];
            sparePositions[to] = positions[i];
            spareMembers[to] = members[i];
        }
        (entries, spareEntries) = (spareEntries, entries);
        (order, spareOrder) = (spareOrder, order);
        (colliders, spareColliders) = (spareColliders, colliders);
        (transforms, spareTransforms) = (spareTransforms, transforms);
        (positions, sparePositions) = (sparePositions, positions);
        (members, spareMembers) = (spareMembers, members);
        Array.Clear(spareColliders, 0, count); // no stale references keep released objects alive
        Array.Clear(spareTransforms, 0, count);
    }

    static int Clamp(int v, int n) => v < 0 ? 0 : v >= n ? n - 1 : v;

    void Ensure(int n)
    {
        if (entries.Length >= n) return;
        int size = Math.Max(n, entries.Length * 2);
        entries = new ColliderRecord[size]; spareEntries = new ColliderRecord[size];
        order = new long[size]; spareOrder = new long[size];
        colliders = new Collider2D?[size]; spareColliders = new Collider2D?[size];
        transforms = new Transform?[size]; spareTransforms = new Transform?[size];
        positions = new Vector3[size]; sparePositions = new Vector3[size];
        members = new int[size]; spareMembers = new int[size];
        cellOf = new int[size]; placeAt = new int[size];
    }

    /// <summary>Leaves the first <paramref name="limit"/> hits by registration order in <see cref="hits"/>; returns their count.</summary>
    int Query(Vector2 center, float r, int limit, int layerMask)
    {
        int found = Collect(center, r, layerMask);
        SortHits(found);
        return Math.Min(found, limit);
    }

    /// <summary>Every hit of the query into <see cref="Hits"/>, in packed order; returns their count.</summary>
    internal int Collect(Vector2 center, float r, int layerMask)
    {
        if (layerMask == 0 || count == 0) return 0;
        float qx0 = center.X - r, qy0 = center.Y - r, qx1 = center.X + r, qy1 = center.Y + r;
        if (float.IsNaN(qx0 + qy0 + qx1 + qy1)) return 0;
        int found = 0;
        float rounding = MathF.Max(MathF.Abs(center.X), MathF.Abs(center.Y)) * 1e-6f;
        if (small.bodies > 0) Scan(in small, rounding, center, r, qx0, qy0, qx1, qy1, layerMask, ref found);
        if (large.bodies > 0) Scan(in large, rounding, center, r, qx0, qy0, qx1, qy1, layerMask, ref found);
        for (int i = firstOversized; i < count; i++)
            if (Hits(i, center, r, qx0, qy0, qx1, qy1, layerMask)) Add(ref found, i);
        return found;
    }

    /// <summary>
    /// One grid's rows near the query. A circle is tested without branches (bounds, layer and distance
    /// all worked out, the verdict added), since in a dense crowd about half the candidates hit and a
    /// branch on each test would guess wrong half the time; any other shape takes its own test.
    /// </summary>
    void Scan(in Grid g, float rounding, Vector2 center, float r, float qx0, float qy0, float qx1, float qy1, int layerMask, ref int found)
    {
        float pad = g.reach + rounding;
        int c0 = g.Column(qx0 - pad), c1 = g.Column(qx1 + pad), r0 = g.Row(qy0 - pad), r1 = g.Row(qy1 + pad);
        float cx = center.X, cy = center.Y;
        for (int row = r0; row <= r1; row++)
        {
            int rowStart = g.first + row * g.columns;
            int from = cellStart[rowStart + c0], to = cellStart[rowStart + c1 + 1];
            if (hits.Length < found + (to - from)) Array.Resize(ref hits, Math.Max(hits.Length * 2, found + (to - from)));
            var list = hits;
            var packed = entries;
            for (int i = from; i < to; i++)
            {
                ref var e = ref packed[i];
                if (e.radius < 0f)
                {
                    if (Hits(i, center, r, qx0, qy0, qx1, qy1, layerMask)) list[found++] = i;
                    continue;
                }
                // The same sums as the world's circle test, so the same verdict on every edge.
                float dx = e.circleX - cx, dy = e.circleY - cy, reachBoth = e.radius + r;
                bool hit = (e.minX <= qx1) & (e.maxX >= qx0) & (e.minY <= qy1) & (e.maxY >= qy0)
                    & ((e.layerBit & layerMask) != 0) & (dx * dx + dy * dy <= reachBoth * reachBoth);
                list[found] = i;
                found += hit ? 1 : 0;
            }
        }
    }

    // The world's tests in the world's order: bounds, layer, then the exact shape.
    bool Hits(int i, Vector2 center, float r, float qx0, float qy0, float qx1, float qy1, int layerMask)
    {
        ref var e = ref entries[i];
        if (!(e.minX <= qx1 && e.maxX >= qx0 && e.minY <= qy1 && e.maxY >= qy0)) return false;
        if ((e.layerBit & layerMask) == 0) return false;
        return e.radius >= 0f
            ? Geometry2D.CircleCircle(new Vector2(e.circleX, e.circleY), e.radius, center, r)
            : colliders[i]!.OverlapsCircle(center, r);
    }

    void Add(ref int found, int i)
    {
        if (found == hits.Length) Array.Resize(ref hits, hits.Length * 2);
        hits[found++] = i;
    }

    /// <summary>Sorts the first <paramref name="found"/> hits by registration order.</summary>
    internal void SortHits(int found)
    {
        if (hitOrders.Length < found) hitOrders = new long[hits.Length];
        var keys = hitOrders;
        for (int k = 0; k < found; k++) keys[k] = order[hits[k]];
        if (found > 32)
        {
            Array.Sort(keys, hits, 0, found);
            return;
        }
        // Insertion sort by registration order (every collider has its own): a crowd query finds a handful.
        for (int a = 1; a < found; a++)
        {
            int item = hits[a];
            long key = keys[a];
            int b = a - 1;
            while (b >= 0 && keys[b] > key) { hits[b + 1] = hits[b]; keys[b + 1] = keys[b]; b--; }
            hits[b + 1] = item;
            keys[b + 1] = key;
        }
    }
}
