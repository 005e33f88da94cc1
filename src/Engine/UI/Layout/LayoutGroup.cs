using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Places the active children of its element (those not ignoring layout) every frame before the canvas
/// draws. Children get anchors at the parent's top-left; their pivots are kept. Sizes are computed
/// width first, then height, so wrapped text knows its width before it reports its height.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    public Padding padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    // What this group offers its own parent, per axis, from the last computation.
    internal readonly float[] totalMin = new float[2], totalPreferred = new float[2], totalFlexible = { -1, -1 };
    internal readonly List<RectTransform> children = new();

    RectTransform? rectTransformRef;
    public RectTransform rectTransform => rectTransformRef ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    // Counted while live, so the canvases know when a layout pass has something to do.
    protected internal sealed override void OnEnable() => LiveLayouts.Of(Runtime.Current).count++;
    protected internal sealed override void OnDisable() => LiveLayouts.Of(Runtime.Current).count--;

    internal void CollectChildren()
    {
        children.Clear();
        var tr = transform;
        for (int i = 0; i < tr.childCount; i++)
        {
            var go = tr.GetChild(i).gameObject;
            if (!go.activeSelf || go.isDestroyed) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt != null && !LayoutUtility.IgnoresLayout(rt)) children.Add(rt);
        }
    }

    /// <summary>Works out <see cref="totalMin"/> and friends along an axis from the children.</summary>
    internal abstract void CalculateLayoutInput(int axis);

    /// <summary>Sizes and places the children along an axis inside this element's current rectangle.</summary>
    internal abstract void SetLayout(int axis);

    /// <summary>Left (axis 0) or top (axis 1) padding.</summary>
    protected float PaddingStart(int axis) => axis == 0 ? padding.left : padding.top;
    protected float PaddingTotal(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    /// <summary>How far leftover space pushes the children: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    protected float AlignmentFactor(int axis) =>
        axis == 0 ? TextAnchorMath.Horizontal(childAlignment) : 1f - TextAnchorMath.Vertical(childAlignment);

    /// <summary>The child's current size along an axis, before it is re-anchored.</summary>
    protected static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.rect.width : child.rect.height;

    /// <summary>Puts a child at <paramref name="position"/> from the parent's left or top edge with <paramref name="size"/>.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        Vector2 aMin = child.anchorMin, aMax = child.anchorMax, sd = child.sizeDelta, ap = child.anchoredPosition;
        if (axis == 0)
        {
            aMin.X = aMax.X = 0f;
            sd.X = size;
            ap.X = position + size * child.pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = 1f;
            sd.Y = size;
            ap.Y = -position - size * (1f - child.pivot.Y);
        }
        child.anchorMin = aMin; child.anchorMax = aMax; child.sizeDelta = sd; child.anchoredPosition = ap;
    }

    float ILayoutElement.minWidth => totalMin[0];
    float ILayoutElement.preferredWidth => totalPreferred[0];
    float ILayoutElement.flexibleWidth => totalFlexible[0];
    float ILayoutElement.minHeight => totalMin[1];
    float ILayoutElement.preferredHeight => totalPreferred[1];
    float ILayoutElement.flexibleHeight => totalFlexible[1];
    int ILayoutElement.layoutPriority => 0;
}
