namespace Whiskerfall.Engine;

/// <summary>
/// Base of everything drawn in the world. While active and enabled it is registered with the
/// <see cref="RenderSystem"/>, which draws renderers by <see cref="sortingOrder"/>, then creation order.
/// </summary>
public abstract class Renderer : Behaviour
{
    static long nextSequence;
    internal long sequence = Interlocked.Increment(ref nextSequence);
    // Registered: wants drawing now. The place is this renderer's slot in its render system (kept while
    // it is switched off, so coming back costs nothing); -1 without one, Queued while waiting for one.
    internal bool registered;
    internal int place = -1;
    internal const int Queued = -2;
    internal RenderSystem? system;
    int order;
    bool shown = true;

    public int sortingOrder
    {
        get => order;
        set
        {
            order = value;
            if (place >= 0) system!.SortingOrderChanged(this);
        }
    }

    /// <summary>Hidden renderers stay registered but draw nothing.</summary>
    public bool visible
    {
        get => shown;
        set
        {
            shown = value;
            if (place >= 0) system!.StateChanged(this);
        }
    }

    protected internal override void OnEnable() => RenderSystem.Of(Runtime.Current).Add(this);
    protected internal override void OnDisable() => RenderSystem.Of(Runtime.Current).Remove(this);
    protected internal override void OnDestroy() => system?.Release(this);

    /// <summary>Appends this renderer's commands, in world units, to the frame's world list.</summary>
    protected internal abstract void Draw(DrawList list);
}
