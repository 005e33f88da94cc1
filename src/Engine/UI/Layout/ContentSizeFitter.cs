namespace Whiskerfall.Engine.UI;

/// <summary>Sizes its own element to what its content offers (a label's text, a layout group's children).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    // Counted while live, so the canvases know when a layout pass has something to do.
    protected internal override void OnEnable() => LiveLayouts.Of(Runtime.Current).count++;
    protected internal override void OnDisable() => LiveLayouts.Of(Runtime.Current).count--;

    internal void Fit(RectTransform rt, int axis)
    {
        var mode = axis == 0 ? horizontalFit : verticalFit;
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
