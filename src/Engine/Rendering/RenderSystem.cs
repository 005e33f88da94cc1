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
    int removed;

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

    static readonly Comparison<Renderer> ByOrder = static (a, b) =>
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    };

    static readonly IComparer<Renderer> ByOrderComparer = Comparer<Renderer>.Create(ByOrder);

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
    /// Each key holds the sorting order in its high half and the creation number in its low half, so
    /// sorting plain numbers gives "sorting order, then creation order" with no comparison calls.
    /// </summary>
    int CollectVisible()
    {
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
        bool packed = true;
        foreach (var r in renderers)
        {
            if (!r.visible) continue;
            long sequence = r.sequence;
            if ((ulong)sequence > uint.MaxValue) packed = false;
            keys[n] = ((long)r.sortingOrder << 32) | (uint)sequence;
            items[n++] = r;
        }
        // Creation numbers past 32 bits no longer fit the key: fall back to comparing renderers.
        if (packed) Array.Sort(keys, items, 0, n);
        else Array.Sort(items, 0, n, ByOrderComparer);
        return n;
    }

    void Compact()
    {
        int w = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r == null) continue;
            r.registryIndex = w;
            renderers[w++] = r;
        }
        renderers.RemoveRange(w, renderers.Count - w);
        removed = 0;
    }
}
