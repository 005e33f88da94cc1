namespace Whiskerfall.Engine;

/// <summary>
/// Builds the frame's <see cref="DrawList"/> in the draw phase: world renderers sorted by sorting order
/// then creation order, then screen layers by their sort order. The back end reads <see cref="Frame"/>.
/// </summary>
public sealed class RenderSystem
{
    readonly List<Renderer> renderers = new(2048);
    readonly List<IScreenLayer> screenLayers = new();
    readonly List<Renderer> sortBuffer = new(2048);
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

    static readonly Comparison<IScreenLayer> ByLayerOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    void Build()
    {
        var frame = Frame;
        frame.Clear();
        BeforeDraw?.Invoke(frame);
        if (removed > 0) Compact();
        sortBuffer.Clear();
        foreach (var r in renderers) if (r.visible) sortBuffer.Add(r);
        sortBuffer.Sort(ByOrder);
        foreach (var r in sortBuffer)
        {
            try { r.Draw(frame); }
            catch (Exception ex) { Log.Error($"{r.name} ({r.GetType().Name}.Draw): {ex}"); }
        }
        if (screenLayers.Count > 1) screenLayers.Sort(ByLayerOrder);
        foreach (var layer in screenLayers.ToArray())
        {
            try { layer.DrawScreen(frame); }
            catch (Exception ex) { Log.Error($"screen layer {layer.GetType().Name}: {ex}"); }
        }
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
