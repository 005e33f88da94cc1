using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Scrolls <see cref="content"/> inside <see cref="viewport"/> (which should carry a <see cref="RectMask"/> and a
/// raycast-target image to catch drags in empty space) by dragging and by the mouse wheel. The content
/// is held so that it always covers the viewport; content smaller than the viewport sits at its top-left.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    /// <summary>The visible window; this element when left empty.</summary>
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity = 60f;
    public readonly ValueEvent<Vector2> onValueChanged = new();

    Vector2 dragStartContent, dragStartPointer;
    bool dragging;

    RectTransform View => viewport ?? GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || content == null) return;
        // From where the button went down: the move that started the drag counts too.
        if (!View.ScreenPointToLocal(eventData.pressPosition, out dragStartPointer)) return;
        dragStartContent = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != PointerButton.Left || content == null) return;
        if (!View.ScreenPointToLocal(eventData.position, out var p)) return;
        var offset = p - dragStartPointer;
        var target = dragStartContent;
        if (horizontal) target.X += offset.X;
        if (vertical) target.Y += offset.Y;
        Move(target);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left) dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        var d = eventData.scrollDelta;
        // A horizontal-only view turns the ordinary wheel into sideways motion.
        if (horizontal && !vertical && d.X == 0) d.X = -d.Y;
        var target = content.anchoredPosition;
        // Turning the wheel toward the player (negative) brings later content up into view.
        if (vertical) target.Y -= d.Y * scrollSensitivity;
        if (horizontal) target.X -= d.X * scrollSensitivity;
        Move(target);
    }

    void Move(Vector2 anchored)
    {
        if (content == null) return;
        var before = content.anchoredPosition;
        content.anchoredPosition = anchored;
        Clamp();
        if (content.anchoredPosition != before) onValueChanged.Invoke(normalizedPosition);
    }

    protected internal override void LateUpdate() => Clamp();

    /// <summary>How far the content reaches past the viewport on each side, in the viewport's units.</summary>
    void Extents(out UIRect view, out UIRect contentRect)
    {
        view = View.rect;
        var (pivotPos, size) = content!.Placement(view);
        var local = RectTransform.RectOf(size, content.pivot);
        contentRect = new UIRect(local.x + pivotPos.X, local.y + pivotPos.Y, local.width, local.height);
    }

    /// <summary>Pulls the content back so it covers the viewport (or sits at its top-left when smaller).</summary>
    public void Clamp()
    {
        if (content == null) return;
        Extents(out var view, out var c);
        var shift = Vector2.Zero;
        if (c.width <= view.width) shift.X = view.xMin - c.xMin;
        else if (c.xMin > view.xMin) shift.X = view.xMin - c.xMin;
        else if (c.xMax < view.xMax) shift.X = view.xMax - c.xMax;
        if (c.height <= view.height) shift.Y = view.yMax - c.yMax;
        else if (c.yMax < view.yMax) shift.Y = view.yMax - c.yMax;
        else if (c.yMin > view.yMin) shift.Y = view.yMin - c.yMin;
        if (shift != Vector2.Zero) content.anchoredPosition += shift;
    }

    /// <summary>0 at the left edge, 1 at the right; (x, y) with y 1 at the top and 0 at the bottom.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            if (content == null) return 0f;
            Extents(out var view, out var c);
            float range = c.width - view.width;
            return range <= 0 ? 0f : Math.Clamp((view.xMin - c.xMin) / range, 0f, 1f);
        }
        set
        {
            if (content == null) return;
            Extents(out var view, out var c);
            float range = c.width - view.width;
            if (range <= 0) return;
            float want = view.xMin - Math.Clamp(value, 0f, 1f) * range;
            content.anchoredPosition += new Vector2(want - c.xMin, 0);
        }
    }

    public float verticalNormalizedPosition
    {
        get
        {
            if (content == null) return 1f;
            Extents(out var view, out var c);
            float range = c.height - view.height;
            return range <= 0 ? 1f : Math.Clamp(1f - (c.yMax - view.yMax) / range, 0f, 1f);
        }
        set
        {
            if (content == null) return;
            Extents(out var view, out var c);
            float range = c.height - view.height;
            if (range <= 0) return;
            float want = view.yMax + (1f - Math.Clamp(value, 0f, 1f)) * range;
            content.anchoredPosition += new Vector2(0, want - c.yMax);
        }
    }
}
