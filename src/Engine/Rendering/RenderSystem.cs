namespace Whiskerfall.Engine;

/// <summary>
/// Builds the frame's <see cref="DrawList"/> in the draw phase: world renderers sorted by sorting order
/// then creation order, then screen layers by their sort order. The back end reads <see cref="Frame"/>.
/// </summary>
public sealed class RenderSystem
{
    // Every renderer that was ever on, in creation order, each in a slot it keeps while switched off (a
    // pooled enemy coming back takes its old place). Beside them, packed per slot: whether it draws now
    // and its sort key, so gathering a frame reads these arrays and none of the renderers themselves.
    // Slots of destroyed renderers are emptied and closed up once there are many.
    Renderer?[] slots = new Renderer?[2048];
    long[] slotSequence = new long[2048];
    bool[] slotDrawn = new bool[2048];
    uint[] slotKey = new uint[2048];
    int slotCount, emptySlots, registered;
    // Renderers switched on for the first time since the last frame, given slots when it starts.
    readonly List<Renderer> newcomers = new();
    readonly List<IScreenLayer> screenLayers = new();
    // The frame's visible renderers, their sort keys and a merge buffer, reused from frame to frame.
    uint[] sortKeys = new uint[2048], spareKeys = new uint[2048];
    int[] sortPlaces = new int[2048], sparePlaces = new int[2048];
    readonly int[] digitCounts = new int[RadixBuckets];
    Renderer[] sortItems = new Renderer[2048];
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
        if (r.place >= 0) { StateChanged(r); return; }
        if (r.place == Renderer.Queued) return;
        r.system = this;
        r.place = Renderer.Queued;
        newcomers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (!r.registered) return;
        r.registered = false;
        registered--;
        if (r.place >= 0) StateChanged(r);
    }

    /// <summary>A destroyed renderer gives up its slot.</summary>
    internal void Release(Renderer r)
    {
        if (r.registered) Remove(r);
        if (r.place >= 0)
        {
            slots[r.place] = null;
            slotDrawn[r.place] = false;
            emptySlots++;
        }
        r.place = -1;
    }

    internal void StateChanged(Renderer r) => slotDrawn[r.place] = r.registered && r.visible;

    // Flipping the sign bit orders signed values as unsigned ones.
    internal void SortingOrderChanged(Renderer r) => slotKey[r.place] = KeyOf(r.sortingOrder);

    static uint KeyOf(int sortingOrder) => (uint)sortingOrder ^ 0x8000_0000u;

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
    /// <see cref="sortPlaces"/>, and returns how many. The slots are in creation order, so a stable sort by
    /// sorting order alone gives "sorting order, then creation order"; a radix sort does it in time linear
    /// in the renderers, so a crowd twice the size sorts in twice the time.
    /// </summary>
    int CollectVisible()
    {
        SeatNewcomers();
        if (emptySlots > 64 && emptySlots > slotCount / 4) CloseUpSlots();
        if (sortKeys.Length < slotCount)
        {
            int size = Math.Max(slotCount, sortKeys.Length * 2);
            sortKeys = new uint[size];
            spareKeys = new uint[size];
            sortPlaces = new int[size];
            sparePlaces = new int[size];
            sortItems = new Renderer[size];
        }
        var keys = sortKeys;
        var items = sortItems;
        var list = slots;
        var drawn = slotDrawn;
        var slotKeys = slotKey;
        int n = 0;
        for (int i = 0, count = slotCount; i < count; i++)
        {
            if (!drawn[i]) continue;
            ExactArray.Store(items, n, list[i]!);
            keys[n++] = slotKeys[i];
        }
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

    /// <summary>
    /// Gives the renderers switched on for the first time their slots. Usually they are new ones, later
    /// than every slot already given; one made earlier and switched on only now is merged into its place.
    /// </summary>
    void SeatNewcomers()
    {
        if (newcomers.Count == 0) return;
        newcomers.RemoveAll(static r => r.place != Renderer.Queued);
        newcomers.Sort(static (a, b) => a.sequence.CompareTo(b.sequence));
        int total = slotCount + newcomers.Count;
        if (slots.Length < total)
        {
            int size = Math.Max(total, slots.Length * 2);
            Array.Resize(ref slots, size);
            Array.Resize(ref slotSequence, size);
            Array.Resize(ref slotDrawn, size);
            Array.Resize(ref slotKey, size);
        }
        if (newcomers.Count > 0 && slotCount > 0 && newcomers[0].sequence < slotSequence[slotCount - 1])
        {
            // Merge from the back, so every slot moves at most once.
            int a = slotCount - 1, b = newcomers.Count - 1;
            for (int w = total - 1; b >= 0; w--)
            {
                if (a >= 0 && slotSequence[a] > newcomers[b].sequence) Move(a--, w);
                else Seat(newcomers[b--], w);
            }
        }
        else
        {
            for (int k = 0; k < newcomers.Count; k++) Seat(newcomers[k], slotCount + k);
        }
        slotCount = total;
        newcomers.Clear();
    }

    void Seat(Renderer r, int at)
    {
        slots[at] = r;
        slotSequence[at] = r.sequence;
        r.place = at;
        slotKey[at] = KeyOf(r.sortingOrder);
        StateChanged(r);
    }

    void Move(int from, int to)
    {
        var r = slots[from];
        slots[to] = r;
        slotSequence[to] = slotSequence[from];
        slotDrawn[to] = slotDrawn[from];
        slotKey[to] = slotKey[from];
        if (r != null) r.place = to;
    }

    /// <summary>Drops the emptied slots of destroyed renderers, keeping the order of the rest.</summary>
    void CloseUpSlots()
    {
        int kept = 0;
        for (int i = 0; i < slotCount; i++)
            if (slots[i] != null) Move(i, kept++);
        Array.Clear(slots, kept, slotCount - kept);
        Array.Clear(slotDrawn, kept, slotCount - kept);
        slotCount = kept;
        emptySlots = 0;
    }
}
