using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// A crowd's colliders packed for many small circle queries in one fixed step. The colliders of a
/// mask are gathered once into flat arrays (bounds, circle, order, layer) binned by cell with a
/// counting sort, so a crowd polling around itself walks a few short runs of adjacent memory instead of
/// colliders scattered over the heap. <see cref="OverlapCircleNonAlloc"/> gives exactly what
/// <see cref="Physics2D.OverlapCircleNonAlloc"/> gives at that moment: the same tests on the same
/// values, the first results in registration order.
/// </summary>
/// <remarks>
/// The gathered data is used while nothing that queries could see has changed since (a collider
/// moved, resized, registered, left, or an object changed layer: <see cref="PhysicsWorld.Revision"/>).
/// A change makes the next query gather again; when a fixed step has already gathered
/// <see cref="GathersPerStep"/> times (something keeps changing between the polls), the rest of that
/// step's queries go to the world directly, so the worst case costs what plain queries cost.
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
    float[] minX = [], minY = [], maxX = [], maxY = [], circleX = [], circleY = [], radius = [];
    long[] order = [];
    int[] layerBit = [];
    Collider2D?[] colliders = [];

    // Cell c holds the entries cellStart[c] .. cellStart[c + 1] - 1.
    int[] cellStart = [];
    int[] cellOf = [];
    int columns, rows;
    float originX, originY, cellSize, inverseCellSize, reach;
    readonly List<int> oversized = new();

    // Hits of one query before the first ones by order are picked.
    int[] hits = new int[64];
    long[] hitOrders = [];

    public ColliderSnapshot(Runtime runtime)
    {
        this.runtime = runtime;
        world = PhysicsWorld.Of(runtime);
    }

    /// <summary>The runtime's snapshot, made on first use.</summary>
    public static ColliderSnapshot Of(Runtime runtime) => runtime.GetModule(static r => new ColliderSnapshot(r));

    /// <summary>How many times colliders were gathered (for tests and the bench).</summary>
    public int GatherCount { get; private set; }

    /// <summary>
    /// Fills <paramref name="results"/> with the first colliders of the mask (registration order)
    /// overlapping the circle; returns the count written. Same answer as the world's query.
    /// </summary>
    public int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!Ready(layerMask)) return Physics2D.OverlapCircleNonAlloc(point, radius, results, layerMask);
        return Query(point, MathF.Max(radius, 0), results, layerMask);
    }

    bool Ready(int layerMask)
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
        var all = world.Registered;
        Ensure(all.Count);
        count = 0;
        float lowX = float.MaxValue, lowY = float.MaxValue, highX = float.MinValue, highY = float.MinValue, half = 0f;
        foreach (var c in all)
        {
            int bit = 1 << (c.owner!.layer & 31);
            if ((bit & layerMask) == 0 || c.placement == SpatialGrid.Placement.None) continue;
            int i = count++;
            minX[i] = c.minX; minY[i] = c.minY; maxX[i] = c.maxX; maxY[i] = c.maxY;
            order[i] = c.order; layerBit[i] = bit; colliders[i] = c;
            if (c is CircleCollider2D circle) { circleX[i] = circle.worldCenter.X; circleY[i] = circle.worldCenter.Y; radius[i] = circle.worldRadius; }
            else radius[i] = -1f; // any other shape answers through its own test
        }
        // Bin by the centre of the bounds; oversized shapes (long walls, big bosses) are checked by every query.
        const float Cell = SpatialGrid.CellSize;
        int binned = 0;
        for (int i = 0; i < count; i++)
        {
            float h = MathF.Max(maxX[i] - minX[i], maxY[i] - minY[i]) * 0.5f;
            if (!(h <= Cell * 4f))   // also infinite or NaN extents
            {
                cellOf[i] = -1;
                continue;
            }
            cellOf[i] = 0;
            binned++;
            if (h > half) half = h;
            float x = (minX[i] + maxX[i]) * 0.5f, y = (minY[i] + maxY[i]) * 0.5f;
            if (x < lowX) lowX = x;
            if (x > highX) highX = x;
            if (y < lowY) lowY = y;
            if (y > highY) highY = y;
        }
        if (binned == 0) { lowX = lowY = highX = highY = 0f; }
        cellSize = Cell;
        // A crowd spread over a huge area gets wider cells rather than a huge table.
        while (CellsFor(lowX, highX, cellSize) * CellsFor(lowY, highY, cellSize) > 4L * binned + 64) cellSize *= 2f;
        inverseCellSize = 1f / cellSize;
        originX = lowX; originY = lowY;
        columns = (int)CellsFor(lowX, highX, cellSize);
        rows = (int)CellsFor(lowY, highY, cellSize);
        // A shape is found from every cell its centre may lie in; the extra margin absorbs rounding.
        reach = half + cellSize * 0.25f;
        Bin(binned);
    }

    static long CellsFor(float low, float high, float size) => (long)Math.Floor(((double)high - low) / size) + 1;

    /// <summary>Counting sort of the entries by cell; the oversized ones go after all the cells.</summary>
    void Bin(int binned)
    {
        int cells = columns * rows;
        if (cellStart.Length < cells + 1) cellStart = new int[Math.Max(cells + 1, cellStart.Length * 2)];
        Array.Clear(cellStart, 0, cells + 1);
        for (int i = 0; i < count; i++)
        {
            if (cellOf[i] < 0) continue;
            int cell = Row((minY[i] + maxY[i]) * 0.5f) * columns + Column((minX[i] + maxX[i]) * 0.5f);
            cellOf[i] = cell;
            cellStart[cell + 1]++;
        }
        for (int c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        if (placeAt.Length < count) placeAt = new int[minX.Length];
        if (nextFree.Length < cells) nextFree = new int[Math.Max(cells, nextFree.Length * 2)];
        Array.Copy(cellStart, nextFree, cells);
        int tail = binned;
        for (int i = 0; i < count; i++) placeAt[i] = cellOf[i] < 0 ? tail++ : nextFree[cellOf[i]]++;
        Permute();
        oversized.Clear();
        for (int k = binned; k < count; k++) oversized.Add(k);
    }

    int[] placeAt = [];
    int[] nextFree = [];
    float[] tmpF = [];
    long[] tmpL = [];
    int[] tmpI = [];
    Collider2D?[] tmpC = [];

    void Permute()
    {
        if (tmpF.Length != minX.Length) { tmpF = new float[minX.Length]; tmpL = new long[minX.Length]; tmpI = new int[minX.Length]; tmpC = new Collider2D?[minX.Length]; }
        Move(minX); Move(minY); Move(maxX); Move(maxY);
        Move(circleX); Move(circleY); Move(radius);
        for (int i = 0; i < count; i++) tmpL[placeAt[i]] = order[i];
        (order, tmpL) = (tmpL, order);
        for (int i = 0; i < count; i++) tmpI[placeAt[i]] = layerBit[i];
        (layerBit, tmpI) = (tmpI, layerBit);
        for (int i = 0; i < count; i++) tmpC[placeAt[i]] = colliders[i];
        (colliders, tmpC) = (tmpC, colliders);
        Array.Clear(tmpC, 0, count);
    }

    void Move(float[] values)
    {
        for (int i = 0; i < count; i++) tmpF[placeAt[i]] = values[i];
        Array.Copy(tmpF, values, count);
    }

    int Column(float x) => Clamp((int)MathF.Floor((x - originX) * inverseCellSize), columns);
    int Row(float y) => Clamp((int)MathF.Floor((y - originY) * inverseCellSize), rows);

    static int Clamp(int v, int n) => v < 0 ? 0 : v >= n ? n - 1 : v;

    void Ensure(int n)
    {
        if (minX.Length >= n) return;
        int size = Math.Max(n, minX.Length * 2);
        minX = new float[size]; minY = new float[size]; maxX = new float[size]; maxY = new float[size];
        circleX = new float[size]; circleY = new float[size]; radius = new float[size];
        order = new long[size]; layerBit = new int[size]; colliders = new Collider2D?[size]; cellOf = new int[size];
    }

    int Query(Vector2 center, float r, Collider2D[] results, int layerMask)
    {
        if (layerMask == 0 || count == 0) return 0;
        float qx0 = center.X - r, qy0 = center.Y - r, qx1 = center.X + r, qy1 = center.Y + r;
        if (float.IsNaN(qx0 + qy0 + qx1 + qy1)) return 0;
        int found = 0;
        float pad = reach + MathF.Max(MathF.Abs(center.X), MathF.Abs(center.Y)) * 1e-6f;
        int c0 = Column(qx0 - pad), c1 = Column(qx1 + pad), r0 = Row(qy0 - pad), r1 = Row(qy1 + pad);
        for (int row = r0; row <= r1; row++)
        {
            int from = cellStart[row * columns + c0], to = cellStart[row * columns + c1 + 1];
            for (int i = from; i < to; i++)
                if (Hits(i, center, r, qx0, qy0, qx1, qy1, layerMask)) Add(ref found, i);
        }
        foreach (int i in oversized)
            if (Hits(i, center, r, qx0, qy0, qx1, qy1, layerMask)) Add(ref found, i);
        return FirstByOrder(found, results);
    }

    // The world's tests in the world's order: bounds, layer, then the exact shape.
    bool Hits(int i, Vector2 center, float r, float qx0, float qy0, float qx1, float qy1, int layerMask)
    {
        if (!(minX[i] <= qx1 && maxX[i] >= qx0 && minY[i] <= qy1 && maxY[i] >= qy0)) return false;
        if ((layerBit[i] & layerMask) == 0) return false;
        float cr = radius[i];
        return cr >= 0f
            ? Geometry2D.CircleCircle(new Vector2(circleX[i], circleY[i]), cr, center, r)
            : colliders[i]!.OverlapsCircle(center, r);
    }

    void Add(ref int found, int i)
    {
        if (found == hits.Length) Array.Resize(ref hits, hits.Length * 2);
        hits[found++] = i;
    }

    int FirstByOrder(int found, Collider2D[] results)
    {
        if (found > 32)
        {
            if (hitOrders.Length < found) hitOrders = new long[hits.Length];
            for (int k = 0; k < found; k++) hitOrders[k] = order[hits[k]];
            Array.Sort(hitOrders, hits, 0, found);
        }
        // Insertion sort by registration order: a crowd query finds a handful.
        else for (int a = 1; a < found; a++)
        {
            int item = hits[a];
            long key = order[item];
            int b = a - 1;
            while (b >= 0 && order[hits[b]] > key) { hits[b + 1] = hits[b]; b--; }
            hits[b + 1] = item;
        }
        int n = Math.Min(found, results.Length);
        for (int k = 0; k < n; k++) results[k] = colliders[hits[k]]!;
        return n;
    }
}
