namespace Whiskerfall.Engine;

/// <summary>
/// The broad phase: a uniform grid of square cells <see cref="CellSize"/> world units wide, stored
/// sparsely in a hash table so the endless ground costs nothing where nobody is. Each collider is filed
/// in every cell its bounds touch. A collider that would cover more than <see cref="LargeCellLimit"/>
/// cells (a long wall) goes to a short list that every query checks instead.
/// </summary>
/// <remarks>
/// A cell keeps each collider's layer bit beside it, so a query for one layer passes over the others
/// without loading them: a gem looking for the cat in the middle of a crowd reads a few packed words
/// instead of every enemy around it.
///
/// 2 units is a little more than the widest enemy, so a crowd spreads one or two colliders per cell,
/// a shot's hit circle looks at 1–4 cells, and the cat's auto-aim circle of radius 5 at about 36.
/// </remarks>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;
    const float InverseCellSize = 1f / CellSize;
    public const int LargeCellLimit = 64;
    const int CoordinateLimit = 1 << 28; // cells beyond ±5 × 10⁸ units are folded onto the edge

    public enum Placement : byte { None, Cells, Large }

    internal sealed class Cell
    {
        public Collider2D[] items = new Collider2D[4];
        /// <summary>The layer bit of each item, in the same places.</summary>
        public int[] bits = new int[4];
        public int count;
    }

    long[] keys = new long[256];
    Cell?[] slots = new Cell?[256];
    int used;
    readonly Stack<Cell> spare = new();
    public readonly List<Collider2D> large = new();

    /// <summary>Cells that ever held something since the grid was last empty: ray casts stop at their edge.</summary>
    public int occupiedMinX, occupiedMinY, occupiedMaxX, occupiedMaxY;
    int filedCount;

    public int CellCount => used;
    public bool IsEmpty => filedCount == 0;

    public static int CellOf(float v)
    {
        float c = MathF.Floor(v * InverseCellSize);
        if (!(c > -CoordinateLimit)) return -CoordinateLimit; // also NaN
        if (c > CoordinateLimit) return CoordinateLimit;
        return (int)c;
    }

    public void Insert(Collider2D c)
    {
        if (float.IsNaN(c.minX) || float.IsNaN(c.minY) || float.IsNaN(c.maxX) || float.IsNaN(c.maxY))
        {
            c.placement = Placement.None; // a broken position overlaps nothing
            return;
        }
        int x0 = CellOf(c.minX), y0 = CellOf(c.minY), x1 = CellOf(c.maxX), y1 = CellOf(c.maxY);
        c.cellX0 = x0; c.cellY0 = y0; c.cellX1 = x1; c.cellY1 = y1;
        c.edgeX0 = x0 * CellSize; c.edgeY0 = y0 * CellSize; c.edgeX1 = x1 * CellSize; c.edgeY1 = y1 * CellSize;
        if (filedCount++ == 0)
        {
            occupiedMinX = x0; occupiedMinY = y0; occupiedMaxX = x1; occupiedMaxY = y1;
        }
        else
        {
            if (x0 < occupiedMinX) occupiedMinX = x0;
            if (y0 < occupiedMinY) occupiedMinY = y0;
            if (x1 > occupiedMaxX) occupiedMaxX = x1;
            if (y1 > occupiedMaxY) occupiedMaxY = y1;
        }
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > LargeCellLimit)
        {
            c.placement = Placement.Large;
            c.largeIndex = large.Count;
            large.Add(c);
            return;
        }
        c.placement = Placement.Cells;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                AddToCell(Key(x, y), c);
    }

    public void Remove(Collider2D c)
    {
        switch (c.placement)
        {
            case Placement.None: return;
            case Placement.Large:
            {
                int i = c.largeIndex, last = large.Count - 1;
                large[i] = large[last];
                large[i].largeIndex = i;
                large.RemoveAt(last);
                c.largeIndex = -1;
                break;
            }
            case Placement.Cells:
                for (int y = c.cellY0; y <= c.cellY1; y++)
                    for (int x = c.cellX0; x <= c.cellX1; x++)
                        RemoveFromCell(Key(x, y), c);
                break;
        }
        c.placement = Placement.None;
        filedCount--;
    }

    /// <summary>
    /// Files a collider whose bounds changed. Most moves stay inside the same cells, which four float
    /// comparisons against the filed cell edges confirm; a move across an edge leaves the cells it no
    /// longer touches and enters the new ones, keeping the cells it still touches.
    /// </summary>
    public void Move(Collider2D c)
    {
        if (c.placement == Placement.Cells
            && c.minX >= c.edgeX0 && c.minX < c.edgeX0 + CellSize && c.maxX >= c.edgeX1 && c.maxX < c.edgeX1 + CellSize
            && c.minY >= c.edgeY0 && c.minY < c.edgeY0 + CellSize && c.maxY >= c.edgeY1 && c.maxY < c.edgeY1 + CellSize)
            return; // also false for NaN bounds, which the full path handles
        if (c.placement != Placement.Cells || float.IsNaN(c.minX + c.minY + c.maxX + c.maxY)) { Remove(c); Insert(c); return; }
        int x0 = CellOf(c.minX), y0 = CellOf(c.minY), x1 = CellOf(c.maxX), y1 = CellOf(c.maxY);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > LargeCellLimit) { Remove(c); Insert(c); return; }
        int ox0 = c.cellX0, oy0 = c.cellY0, ox1 = c.cellX1, oy1 = c.cellY1;
        for (int y = oy0; y <= oy1; y++)
            for (int x = ox0; x <= ox1; x++)
                if (x < x0 || x > x1 || y < y0 || y > y1) RemoveFromCell(Key(x, y), c);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                if (x < ox0 || x > ox1 || y < oy0 || y > oy1) AddToCell(Key(x, y), c);
        c.cellX0 = x0; c.cellY0 = y0; c.cellX1 = x1; c.cellY1 = y1;
        c.edgeX0 = x0 * CellSize; c.edgeY0 = y0 * CellSize; c.edgeX1 = x1 * CellSize; c.edgeY1 = y1 * CellSize;
        if (x0 < occupiedMinX) occupiedMinX = x0;
        if (y0 < occupiedMinY) occupiedMinY = y0;
        if (x1 > occupiedMaxX) occupiedMaxX = x1;
        if (y1 > occupiedMaxY) occupiedMaxY = y1;
    }

    /// <summary>Copies a filed collider's new layer bit into its cells.</summary>
    public void Relayer(Collider2D c)
    {
        if (c.placement != Placement.Cells) return;
        for (int y = c.cellY0; y <= c.cellY1; y++)
            for (int x = c.cellX0; x <= c.cellX1; x++)
            {
                var cell = Find(x, y);
                if (cell == null) continue;
                for (int k = 0; k < cell.count; k++)
                    if (ReferenceEquals(cell.items[k], c)) { cell.bits[k] = c.layerBit; break; }
            }
    }

    void AddToCell(long key, Collider2D c)
    {
        var cell = GetOrAdd(key);
        if (cell.count == cell.items.Length)
        {
            Array.Resize(ref cell.items, cell.count * 2);
            Array.Resize(ref cell.bits, cell.count * 2);
        }
        cell.bits[cell.count] = c.layerBit;
        cell.items[cell.count++] = c;
    }

    public Cell? Find(int x, int y)
    {
        long key = Key(x, y);
        int mask = slots.Length - 1;
        for (int i = Hash(key) & mask; ; i = (i + 1) & mask)
        {
            var cell = slots[i];
            if (cell == null) return null;
            if (keys[i] == key) return cell;
        }
    }

    static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    static int Hash(long key)
    {
        ulong h = (ulong)key * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 33);
    }

    Cell GetOrAdd(long key)
    {
        int mask = slots.Length - 1;
        int i = Hash(key) & mask;
        for (; ; i = (i + 1) & mask)
        {
            var cell = slots[i];
            if (cell == null) break;
            if (keys[i] == key) return cell;
        }
        if ((used + 1) * 2 > slots.Length)
        {
            Grow();
            return GetOrAdd(key);
        }
        var made = spare.Count > 0 ? spare.Pop() : new Cell();
        keys[i] = key;
        slots[i] = made;
        used++;
        return made;
    }

    void RemoveFromCell(long key, Collider2D c)
    {
        int mask = slots.Length - 1;
        int i = Hash(key) & mask;
        for (; ; i = (i + 1) & mask)
        {
            var cell = slots[i];
            if (cell == null) return;
            if (keys[i] == key) break;
        }
        var found = slots[i]!;
        for (int k = 0; k < found.count; k++)
        {
            if (!ReferenceEquals(found.items[k], c)) continue;
            found.count--;
            found.items[k] = found.items[found.count];
            found.bits[k] = found.bits[found.count];
            found.items[found.count] = null!;
            break;
        }
        if (found.count == 0) DeleteSlot(i, found);
    }

    /// <summary>Linear probing with backward-shift deletion: no tombstones, so look-ups stay short.</summary>
    void DeleteSlot(int i, Cell cell)
    {
        spare.Push(cell);
        used--;
        int mask = slots.Length - 1;
        slots[i] = null;
        for (int j = (i + 1) & mask; slots[j] != null; j = (j + 1) & mask)
        {
            int home = Hash(keys[j]) & mask;
            bool staysPut = i <= j ? (home > i && home <= j) : (home > i || home <= j);
            if (staysPut) continue;
            keys[i] = keys[j];
            slots[i] = slots[j];
            slots[j] = null;
            i = j;
        }
    }

    void Grow()
    {
        var oldKeys = keys;
        var oldSlots = slots;
        keys = new long[oldKeys.Length * 2];
        slots = new Cell?[oldSlots.Length * 2];
        int mask = slots.Length - 1;
        for (int k = 0; k < oldSlots.Length; k++)
        {
            var cell = oldSlots[k];
            if (cell == null) continue;
            int i = Hash(oldKeys[k]) & mask;
            while (slots[i] != null) i = (i + 1) & mask;
            keys[i] = oldKeys[k];
            slots[i] = cell;
        }
    }
}
