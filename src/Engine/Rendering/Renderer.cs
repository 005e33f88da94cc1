namespace Whiskerfall.Engine;

/// <summary>
/// Base of everything drawn in the world. While active and enabled it is registered with the
/// <see cref="RenderSystem"/>, which draws renderers by <see cref="sortingOrder"/>, then creation order.
/// </summary>
public abstract class Renderer : Behaviour
{
    static long nextSequence;
    internal long sequence = Interlocked.Increment(ref nextSequence);
    // Registered: wants drawing now. Listed: still in the render system's registry (dropped a frame later).
    internal bool registered, listed;

    public int sortingOrder { get; set; }

    /// <summary>Hidden renderers stay registered but draw nothing.</summary>
    public bool visible { get; set; } = true;

    protected internal override void OnEnable() => RenderSystem.Of(Runtime.Current).Add(this);
    protected internal override void OnDisable() => RenderSystem.Of(Runtime.Current).Remove(this);

    /// <summary>Appends this renderer's commands, in world units, to the frame's world list.</summary>
    protected internal abstract void Draw(DrawList list);
}
