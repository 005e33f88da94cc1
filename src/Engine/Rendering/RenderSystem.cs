namespace Whiskerfall.Engine;

/// <summary>
/// Builds the frame's <see cref="DrawList"/> in the draw phase: world renderers sorted by sorting order
/// then creation order, then screen layers by their sort order. The back end reads <see cref="Frame"/>.
/// </summary>
public sealed class RenderSystem
{
    readonly List<Renderer> renderers = new(2048);
    readonly List<IScreenLayer> screenLayers = new();
    // The frame's visible renderers and their sort keys, reused from frame to frame.
    long[] sortKeys = new long[2048];
    Renderer[] sortItems = new Renderer[2048];
    IScreenLayer[] layerBuffer = new IScreenLayer[8];
    Renderer[] mergeBuffer = new Renderer[2048];
    int removed;
    // The registry is kept in creation order up to here; later entries were added since the last frame.
    int orderedCount;

    public DrawList Frame { get; } = new();

    /// <summary>Called by the camera each draw phase before the renderers run (position, size, background).</summary>
    public event Action<DrawList>? BeforeDraw;

    public static RenderSystem Of(Runtime runtime) => runtime.GetModule(static r =>
    {
        var system = new RenderSystem();
        r.DrawPhase += system.Build;
        return system;
    });

    public int RendererCount => renderers.Count - removed;

    internal void Add(Renderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int i = r.registryIndex;
        if (i < 0) return;
        renderers[i] = null!;
        r.registryIndex = -1;
        removed++;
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
        if (removed > 0) Compact();
        int n = CollectVisible();
        var items = sortItems;
        for (int i = 0; i < n; i++)
        {
            var r = items[i];
            try { r.Draw(frame); }
            catch (Exception ex) { Log.Error($"{r.name} ({r.GetType().Name}.Draw): {ex}"); }
        }
        Array.Clear(items, 0, n);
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
    /// Gathers the visible renderers into <see cref="sortItems"/> in drawing order and returns how many.
    /// The registry is in creation order, so each key holds the sorting order in its high half and the
    /// renderer's place in that order in its low half: sorting plain numbers gives "sorting order, then
    /// creation order" with no comparison calls and no object moves.
    /// </summary>
    int CollectVisible()
    {
        RestoreCreationOrder();
        int count = renderers.Count;
        if (sortKeys.Length < count)
        {
            int size = Math.Max(count, sortKeys.Length * 2);
            sortKeys = new long[size];
            sortItems = new Renderer[size];
        }
        var keys = sortKeys;
        var items = sortItems;
        int n = 0;
        foreach (var r in renderers)
        {
            if (!r.visible) continue;
            items[n] = r;
            keys[n] = ((long)r.sortingOrder << 32) | (uint)n;
            n++;
        }
        Array.Sort(keys, 0, n);
        // Reorders the items by the sorted keys' low halves, through the key array's own slots.
        var scratch = mergeBuffer.Length >= n ? mergeBuffer : mergeBuffer = new Renderer[Math.Max(n, mergeBuffer.Length * 2)];
        for (int i = 0; i < n; i++) scratch[i] = items[(int)(uint)keys[i]];
        Array.Copy(scratch, items, n);
        Array.Clear(scratch, 0, n);
        return n;
    }

    /// <summary>
    /// Puts the renderers added since the last frame into their creation places, so the registry's own
    /// order is creation order. Usually they are new ones at the end already; a re-enabled old one
    /// (a pooled enemy coming back) is merged in.
    /// </summary>
    void RestoreCreationOrder()
    {
        int count = renderers.Count;
        if (orderedCount >= count) { orderedCount = count; return; }
        int start = orderedCount;
        // Already in order: nothing moves.
        bool inOrder = true;
        for (int i = Math.Max(start, 1); i < count && inOrder; i++)
            inOrder = renderers[i - 1].sequence < renderers[i].sequence;
        orderedCount = count;
        if (inOrder) return;
        renderers.Sort(start, count - start, BySequence);
        if (mergeBuffer.Length < count) mergeBuffer = new Renderer[Math.Max(count, mergeBuffer.Length * 2)];
        var merged = mergeBuffer;
        int a = 0, b = start, w = 0;
        while (a < start && b < count)
            merged[w++] = renderers[a].sequence < renderers[b].sequence ? renderers[a++] : renderers[b++];
        while (a < start) merged[w++] = renderers[a++];
        while (b < count) merged[w++] = renderers[b++];
        for (int i = 0; i < count; i++)
        {
            var r = merged[i];
            r.registryIndex = i;
            renderers[i] = r;
        }
        Array.Clear(merged, 0, count);
    }

    static readonly IComparer<Renderer> BySequence = Comparer<Renderer>.Create(static (a, b) => a.sequence.CompareTo(b.sequence));

    void Compact()
    {
        int w = 0, ordered = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (i == orderedCount) ordered = w;
            if (r == null) continue;
            r.registryIndex = w;
            renderers[w++] = r;
        }
        orderedCount = orderedCount >= renderers.Count ? w : ordered;
        renderers.RemoveRange(w, renderers.Count - w);
        removed = 0;
    }
}
