namespace Whiskerfall.Engine;

/// <summary>
/// Places rectangles on as few square pages as possible with shelf packing (tallest first). Each
/// rectangle is given <see cref="Padding"/> pixels on every side so the back end's nearest sampling at
/// a sprite's edge never picks up its neighbour.
/// </summary>
internal static class AtlasPacker
{
    public const int Padding = 1;
    public const int MaxPageSize = 2048;

    /// <summary>For each input size, the page index and the top-left of its pixels on that page.</summary>
    public static (int page, int x, int y)[] Pack(IReadOnlyList<(int width, int height)> sizes, out List<int> pageSizes)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].height).ThenByDescending(i => sizes[i].width).ThenBy(i => i).ToArray();
        var placed = new (int page, int x, int y)[sizes.Count];
        pageSizes = new List<int>();
        int start = 0;
        while (start < order.Length)
        {
            int size = 64, count;
            while (true)
            {
                count = Fill(sizes, order, start, size, placed, pageSizes.Count);
                if (start + count == order.Length || size == MaxPageSize) break;
                size *= 2;
            }
            if (count == 0)
            {
                var (w, h) = sizes[order[start]];
                throw new ArgumentException($"a {w}×{h} sprite does not fit on a {MaxPageSize}×{MaxPageSize} atlas page");
            }
            pageSizes.Add(size);
            start += count;
        }
        return placed;
    }

    /// <summary>Shelf-packs items from <paramref name="start"/> onward; returns how many fitted.</summary>
    static int Fill(IReadOnlyList<(int width, int height)> sizes, int[] order, int start, int size,
        (int page, int x, int y)[] placed, int page)
    {
        int x = 0, y = 0, shelf = 0, count = 0;
        for (int k = start; k < order.Length; k++)
        {
            int w = sizes[order[k]].width + 2 * Padding, h = sizes[order[k]].height + 2 * Padding;
            if (x + w > size) { y += shelf; x = 0; shelf = 0; }
            if (w > size || y + h > size) break;
            placed[order[k]] = (page, x + Padding, y + Padding);
            x += w;
            shelf = Math.Max(shelf, h);
            count++;
        }
        return count;
    }
}
