namespace Whiskerfall.Engine;

/// <summary>
/// Builds the frame's <see cref="DrawList"/> in the draw phase: world renderers sorted by sorting order
/// then creation order, then screen layers by their sort order. The back end reads <see cref="Frame"/>.
/// </summary>
public sealed class RenderSystem
{
    // The registry, kept in creation order up to orderedCount; later entries came in since the last frame.
    // A removed renderer stays listed until the next frame drops it, so a quick off-and-on keeps its place.
    Renderer[] registry = new Renderer[2048];
    long[] registrySequence = new long[2048];
    int listed, orderedCount, registered;
    readonly List<IScreenLayer> screenLayers = new();
    // The frame's visible renderers, their sort keys and a merge buffer, reused from frame to frame.
    uint[] sortKeys = new uint[2048], spareKeys = new uint[2048];
    int[] sortPlaces = new int[2048], sparePlaces = new int[2048];
    readonly int[] digitCounts = new int[RadixBuckets];
    Renderer[] sortItems = new Renderer[2048];
    Renderer[] scratch = new Renderer[2048];
    long[] scratchSequence = new long[2048];
    IScreenLayer[] layerBuffer = new IScreenLayer[8];

    public DrawList Frame { get; } = new();

    /// <summary>Called by the camera each draw phase before the renderers run (position, size, background).</summary>
    public event Action<DrawList>? BeforeDraw;

    public static RenderSystem Of(Runtime runtime) => runtime.GetModule(static r =>
    {
        var system = new RenderSystem();
        r.DrawPhase += system.Build;
        return system;
    });

    public int RendererCount => registered;

    internal void Add(Renderer r)
    {
        if (r.registered) return;
        r.registered = true;
        registered++;
        if (r.listed) return;
        r.listed = true;
        if (listed == registry.Length)
        {
            Array.Resize(ref registry, listed * 2);
            Array.Resize(ref registrySequence, listed * 2);
        }
        registry[listed] = r;
        registrySequence[listed++] = r.sequence;
    }

    internal void Remove(Renderer r)
    {
        if (!r.registered) return;
        r.registered = false;
        registered--;
    }

    public void AddScreenLayer(IScreenLayer layer)
    {
        if (!screenLayers.Contains(layer)) screenLayers.Add(layer);
    }

    public void RemoveScreenLayer(IScreenLayer layer) => screenLayers.Remove(layer);

    static readonly Comparison<IScreenLayer> ByLayerOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    void Build()
    {
        var frame = Frame;
        frame.Clear();
        BeforeDraw?.Invoke(frame);
        int n = CollectVisible();
        var items = sortItems;
        // The renderers draw in creation order, which is about their order in memory (a pool's objects
        // are made together), and their commands are then put in drawing order: a crowd's renderers and
        // transforms are read one after another instead of in the scattered order of their depths.
        var world = frame.world;
        int first = world.Count;
        if (drawnFrom.Length < n + 1) drawnFrom = new int[Math.Max(n + 1, drawnFrom.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            drawnFrom[i] = world.Count;
            var r = items[i];
            try { r.Draw(frame); }
            catch (Exception ex) { Log.Error($"{r.name} ({r.GetType().Name}.Draw): {ex}"); }
        }
        drawnFrom[n] = world.Count;
        Array.Clear(items, 0, n);
        PutInDrawingOrder(world, first, n);
        if (screenLayers.Count > 1) screenLayers.Sort(ByLayerOrder);
        // Drawn from a copy, so a layer may add or remove layers while it draws.
        int layerCount = screenLayers.Count;
        if (layerBuffer.Length < layerCount) layerBuffer = new IScreenLayer[Math.Max(layerCount, layerBuffer.Length * 2)];
        screenLayers.CopyTo(layerBuffer);
        for (int i = 0; i < layerCount; i++)
        {
            var layer = layerBuffer[i];
            try { layer.DrawScreen(frame); }
            catch (Exception ex) { Log.Error($"screen layer {layer.GetType().Name}: {ex}"); }
        }
        Array.Clear(layerBuffer, 0, layerCount);
    }

    /// <summary>
    /// Gathers the visible renderers into <see cref="sortItems"/> in creation order, their drawing order into
    /// <see cref="sortPlaces"/>, and returns how many,
    /// dropping the removed ones from the registry on the way. The registry is in creation order, so a
    /// stable sort by sorting order alone gives "sorting order, then creation order"; a radix sort does it
    /// in time linear in the renderers, so a crowd twice the size sorts in twice the time.
    /// </summary>
    int CollectVisible()
    {
        RestoreCreationOrder();
        if (sortKeys.Length < listed)
        {
            int size = Math.Max(listed, sortKeys.Length * 2);
            sortKeys = new uint[size];
            spareKeys = new uint[size];
            sortPlaces = new int[size];
            sparePlaces = new int[size];
            sortItems = new Renderer[size];
        }
        var keys = sortKeys;
        var items = sortItems;
        var list = registry;
        var sequences = registrySequence;
        int n = 0, kept = 0;
        for (int i = 0; i < listed; i++)
        {
            var r = list[i];
            if (!r.registered)
            {
                r.listed = false;
                continue;
            }
            list[kept] = r;
            sequences[kept++] = sequences[i];
            if (!r.visible) continue;
            items[n] = r;
            // Flipping the sign bit orders signed values as unsigned ones.
            keys[n] = (uint)r.sortingOrder ^ 0x8000_0000u;
            n++;
        }
        Array.Clear(list, kept, listed - kept);
        listed = orderedCount = kept;
        SortPlaces(n);
        return n;
    }

    const int RadixBits = 11, RadixBuckets = 1 << RadixBits;

    /// <summary>
    /// The places 0..n-1 ordered by <see cref="sortKeys"/>, equal keys in place order: a least-significant
    /// digit radix sort, 11 bits a pass, skipping the digits on which every key agrees.
    /// </summary>
    int[] SortPlaces(int n)
    {
        uint[] keys = sortKeys, otherKeys = spareKeys;
        int[] places = sortPlaces, otherPlaces = sparePlaces;
        uint varying = 0;
        for (int i = 0; i < n; i++)
        {
            places[i] = i;
            varying |= keys[i] ^ keys[0];
        }
        var counts = digitCounts;
        for (int shift = 0; shift < 32; shift += RadixBits)
        {
            if (((varying >> shift) & (RadixBuckets - 1)) == 0) continue;
            Array.Clear(counts);
            for (int i = 0; i < n; i++) counts[(keys[i] >> shift) & (RadixBuckets - 1)]++;
            for (int d = 0, sum = 0; d < RadixBuckets; d++) { int c = counts[d]; counts[d] = sum; sum += c; }
            for (int i = 0; i < n; i++)
            {
                uint key = keys[i];
                int to = counts[(key >> shift) & (RadixBuckets - 1)]++;
                otherKeys[to] = key;
                otherPlaces[to] = places[i];
            }
            (keys, otherKeys) = (otherKeys, keys);
            (places, otherPlaces) = (otherPlaces, places);
        }
        // The next frame fills whichever arrays it finds here.
        sortKeys = keys; spareKeys = otherKeys;
        sortPlaces = places; sparePlaces = otherPlaces;
        return places;
    }

    int[] drawnFrom = new int[2048];
    DrawCommand[] orderedCommands = new DrawCommand[4096];

    /// <summary>Rearranges the commands from <paramref name="first"/> on, renderer by renderer, into the sorted places' order.</summary>
    void PutInDrawingOrder(List<DrawCommand> world, int first, int n)
    {
        int total = world.Count - first;
        if (total == 0) return;
        if (orderedCommands.Length < total) orderedCommands = new DrawCommand[Math.Max(total, orderedCommands.Length * 2)];
        var drawn = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(world);
        var places = sortPlaces;
        var ordered = orderedCommands;
        int w = 0;
        for (int k = 0; k < n; k++)
        {
            int i = places[k], from = drawnFrom[i], count = drawnFrom[i + 1] - from;
            if (count == 1) ordered[w++] = drawn[from];
            else if (count > 1) { drawn.Slice(from, count).CopyTo(ordered.AsSpan(w)); w += count; }
        }
        ordered.AsSpan(0, total).CopyTo(drawn[first..]);
        Array.Clear(ordered, 0, total); // no textures kept alive from here
    }

    Renderer[] Scratch(int size)
    {
        if (scratch.Length < size)
        {
            scratch = new Renderer[Math.Max(size, scratch.Length * 2)];
            scratchSequence = new long[scratch.Length];
        }
        return scratch;
    }

    /// <summary>
    /// Puts the renderers listed since the last frame into their creation places. Usually they are new
    /// ones, at the end already; a re-enabled old one (a pooled enemy coming back) is merged in.
    /// </summary>
    void RestoreCreationOrder()
    {
        int start = orderedCount, count = listed;
        var list = registry;
        var sequences = registrySequence;
        bool inOrder = true;
        for (int i = Math.Max(start, 1); i < count && inOrder; i++) inOrder = sequences[i - 1] < sequences[i];
        orderedCount = count;
        if (inOrder) return;
        Array.Sort(sequences, list, start, count - start);
        // Entries older than every newcomer keep their places.
        int firstMoved = ~Array.BinarySearch(sequences, 0, start, sequences[start]);
        var merged = Scratch(count);
        var mergedSequence = scratchSequence;
        int a = firstMoved, b = start, w = firstMoved;
        while (a < start && b < count)
        {
            int from = sequences[a] < sequences[b] ? a++ : b++;
            merged[w] = list[from];
            mergedSequence[w++] = sequences[from];
        }
        for (; a < start; a++, w++) { merged[w] = list[a]; mergedSequence[w] = sequences[a]; }
        for (; b < count; b++, w++) { merged[w] = list[b]; mergedSequence[w] = sequences[b]; }
        Array.Copy(merged, firstMoved, list, firstMoved, count - firstMoved);
        Array.Copy(mergedSequence, firstMoved, sequences, firstMoved, count - firstMoved);
        Array.Clear(merged, 0, count);
    }
}
