using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// The layout of a UI element inside its parent's rectangle, in canvas units with y up.
/// <list type="bullet">
/// <item><see cref="anchorMin"/>/<see cref="anchorMax"/>: the corners of the anchor box as fractions of the parent's
/// rectangle ((0,0) bottom-left, (1,1) top-right). Equal anchors pin a point; spread anchors stretch.</item>
/// <item><see cref="sizeDelta"/>: the element's size minus the anchor box's size (its plain size when the anchors meet).</item>
/// <item><see cref="pivot"/>: the point of the element (fractions of its own size) that sits at
/// <see cref="anchoredPosition"/> from the anchor box's own pivot point, and about which it scales and turns.</item>
/// <item>Scale and rotation are the object's <c>transform.localScale</c> (x, y) and <c>localEulerAngles.z</c>, so
/// scale tweens and spinning components work on UI elements unchanged.</item>
/// </list>
/// The hierarchy is the object's transform; <c>transform.localPosition</c> plays no part in UI layout.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMinValue = new(0.5f, 0.5f), anchorMaxValue = new(0.5f, 0.5f), pivotValue = new(0.5f, 0.5f);

    public Vector2 anchorMin { get => anchorMinValue; set => anchorMinValue = value; }
    public Vector2 anchorMax { get => anchorMaxValue; set => anchorMaxValue = value; }
    public Vector2 pivot { get => pivotValue; set => pivotValue = value; }
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>The object's <c>transform.localScale</c>: the element grows and shrinks about its pivot.</summary>
    public Vector3 localScale
    {
        get => transform.localScale;
        set => transform.localScale = value;
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float rotation
    {
        get => transform.localEulerAngles.Z;
        set => transform.localEulerAngles = new Vector3(0, 0, value);
    }

    /// <summary>The parent element, or null for a canvas root (or an element outside any canvas).</summary>
    public RectTransform? parentRect
    {
        get
        {
            var p = transform.parent;
            return p == null ? null : p.gameObject.GetComponent<RectTransform>();
        }
    }

    /// <summary>The canvas that draws this element: the outermost one above it (inner canvases draw as part of it).</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (Transform? t = transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>Edges relative to the anchor box: bottom-left and top-right corners' offsets.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>Anchors at the parent's corners and no offsets: fills the parent.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Pins the element to one point of the parent (anchors and pivot alike), at a size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        anchorMin = anchorMax = pivot = anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    // ---------------------------------------------------------------- geometry

    /// <summary>The element's rectangle relative to its own pivot, in its own units.</summary>
    public UIRect rect
    {
        get
        {
            var size = ComputeSize();
            return new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    internal Vector2 ComputeSize()
    {
        var c = GetComponent<Canvas>();
        if (c != null && c.isRootCanvas) return c.size;
        var parent = parentRect;
        return Placement(parent == null ? default : parent.rect).size;
    }

    /// <summary>Where the pivot sits in the parent's space (relative to the parent's pivot) and how big the element is.</summary>
    internal (Vector2 pivotPosition, Vector2 size) Placement(UIRect parentRect)
    {
        var anchorLo = parentRect.min + anchorMin * parentRect.size;
        var anchorHi = parentRect.min + anchorMax * parentRect.size;
        var span = anchorHi - anchorLo;
        return (anchorLo + span * pivot + anchoredPosition, span + sizeDelta);
    }

    internal static UIRect RectOf(Vector2 size, Vector2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>From this element's pivot space into the parent's pivot space.</summary>
    internal Matrix3x2 LocalMatrix(Vector2 pivotPosition)
    {
        var s = transform.localScale;
        float angle = transform.localEulerAngles.Z;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (angle != 0) m *= Matrix3x2.CreateRotation(angle * (MathF.PI / 180f));
        return m * Matrix3x2.CreateTranslation(pivotPosition);
    }

    /// <summary>From this element's pivot space to window pixels (origin top-left, y down).</summary>
    public Matrix3x2 localToScreen
    {
        get
        {
            var c = GetComponent<Canvas>();
            if (c != null && c.isRootCanvas) return c.RootMatrix();
            var parent = parentRect;
            if (parent == null) return Matrix3x2.Identity;
            var (pos, _) = Placement(parent.rect);
            return LocalMatrix(pos) * parent.localToScreen;
        }
    }

    /// <summary>The four corners in window pixels: bottom-left, top-left, top-right, bottom-right of the element.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = rect;
        var m = localToScreen;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    /// <summary>The smallest window-pixel rectangle (y down) holding the element.</summary>
    public UIRect screenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            return Bounds(c);
        }
    }

    internal static UIRect Bounds(ReadOnlySpan<Vector2> c)
    {
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return UIRect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>The pivot in window pixels. Setting it moves <see cref="anchoredPosition"/> so the pivot lands there.</summary>
    public Vector2 screenPosition
    {
        get => Vector2.Transform(Vector2.Zero, localToScreen);
        set
        {
            var parent = parentRect;
            if (parent == null) return;
            if (!Matrix3x2.Invert(parent.localToScreen, out var toParent)) return;
            var wanted = Vector2.Transform(value, toParent);
            var (now, _) = Placement(parent.rect);
            anchoredPosition += wanted - now;
        }
    }

    /// <summary>A window point in this element's pivot space; false when the element is squashed to nothing.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(localToScreen, out var inverse)) { local = default; return false; }
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>True when the window point lies on the element (rotation and scale honoured).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocal(screenPoint, out var p) && rect.Contains(p);

    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors, as a layout or fitter does.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = parentRect;
        var parentSize = parent == null ? Vector2.Zero : parent.rect.size;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        sizeDelta = d;
    }
}
