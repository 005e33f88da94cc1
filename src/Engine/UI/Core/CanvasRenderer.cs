/*
 * Turns one canvas into draw commands and pointer-hit records in a single recursive pass. Draw
 * empties the canvas's raycast list, points the per-thread context at the target list and starts
 * Visit at the root. Visit folds in the element's groups, populates its graphics, then recurses
 * into the children with the resulting alpha, blocking and clip. Records are appended in drawing
 * order, so a later one belongs to a graphic drawn on top.
 */
using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Walks a canvas in hierarchy order (parents under children, siblings in order), drawing each active
/// graphic and recording where the hit-testable ones ended up, so pointer hits match what was seen.
/// </summary>
internal static class CanvasRenderer
{
    /// <summary>
    /// Filled on first use in Draw, because a field initializer on a thread-static runs for one
    /// thread only.
    /// </summary>
    [ThreadStatic] static UIDrawContext? sharedContext;

    readonly struct Inherited
    {
        public readonly float alpha;
        public readonly bool blocks;
        public readonly bool clipped;
        /// <summary>
        /// In window pixels, and meaningful only while clipped is true.
        /// </summary>
        public readonly UIRect clip;

        public Inherited(float alpha, bool blocks, bool clipped, UIRect clip)
        {
            this.alpha = alpha; this.blocks = blocks; this.clipped = clipped; this.clip = clip;
        }
    }

    public static void Draw(Canvas canvas, DrawList list)
    {
        canvas.raycastTargets.Clear();
        var context = sharedContext ??= new UIDrawContext();
        context.list = list;
        context.toWorld = false;
        var root = canvas.rectTransform;
        var rect = RectTransform.RectOf(canvas.size, root.pivot);
        Visit(canvas, context, root, canvas.RootMatrix(), rect, new Inherited(1f, true, false, default));
        context.list = null!;
    }

    static void Visit(Canvas canvas, UIDrawContext context, RectTransform rt, Matrix3x2 matrix, UIRect rect, Inherited from)
    {
        var go = rt.gameObject;
        var comps = go.ComponentList;
        float alpha = from.alpha;
        bool blocks = from.blocks, masks = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
            // Nested groups at 0.5 and 0.5 give 0.25; if the inner one ignores its parents, the
            // result is 0.5.
            alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
        }

        UIRect bounds = default;
        bool haveBounds = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Only noted here and applied after the loop, so this element's graphics escape its
            // own mask whatever the component order.
            if (c is RectMask m) { if (m.isActiveAndEnabled) masks = true; continue; }
            if (c is not Graphic graphic || !graphic.isActiveAndEnabled) continue;
            if (!haveBounds) { bounds = ScreenBounds(matrix, rect); haveBounds = true; }
            if (from.clipped && !from.clip.Overlaps(bounds)) continue;
            // A fully faded graphic emits nothing but still gets a raycast record below, so alpha
            // alone does not let the pointer through.
            if (alpha > 0f)
            {
                context.matrix = matrix;
                context.alpha = alpha;
                // A throwing graphic is logged and the walk goes on, which keeps ClipBegin and
                // ClipEnd paired.
                try { graphic.Populate(context, rect); }
                catch (Exception ex) { Log.Error($"{graphic.name} ({graphic.GetType().Name}.Populate): {ex}"); }
            }
            // A zero scale makes the matrix non-invertible, so a squashed element gets no record.
            if (graphic.raycastTarget && blocks && Matrix3x2.Invert(matrix, out var inverse))
                canvas.raycastTargets.Add(new RaycastRecord(graphic, inverse, rect, from.clip, from.clipped));
        }

        var inner = new Inherited(alpha, blocks, from.clipped, from.clip);
        if (masks)
        {
            if (!haveBounds) bounds = ScreenBounds(matrix, rect);
            var clip = from.clipped ? from.clip.Intersect(bounds) : bounds;
            // Whole-pixel edges survive the integer cast in ToInt: 10.4 to 20.6 becomes 10 to 21,
            // width 11. Children's hit records carry the same snapped clip.
            clip = Snap(clip);
            inner = new Inherited(alpha, blocks, true, clip);
            context.list.screen.Add(new DrawCommand { kind = DrawKind.ClipBegin, clip = ToInt(clip) });
        }

        var tr = go.transform;
        for (int i = 0; i < tr.childCount; i++)
        {
            var child = tr.GetChild(i).gameObject;
            if (!child.activeSelf || child.isDestroyed) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            var (pos, size) = crt.Placement(rect);
            // Vectors multiply from the left, so the child's own matrix comes first and the
            // parent's second.
            Visit(canvas, context, crt, crt.LocalMatrix(pos) * matrix, RectTransform.RectOf(size, crt.pivot), inner);
        }

        // Clips nest: the back end keeps a stack, so ending this one brings back the outer one.
        if (masks) context.list.screen.Add(new DrawCommand { kind = DrawKind.ClipEnd });
    }

    /// <summary>
    /// Transforms all four corners, since under rotation any of them can be the extreme one.
    /// </summary>
    static UIRect ScreenBounds(Matrix3x2 m, UIRect r)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        c[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        c[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        c[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        return RectTransform.Bounds(c);
    }

    static UIRect Snap(UIRect r) => UIRect.MinMax(MathF.Round(r.xMin), MathF.Round(r.yMin), MathF.Round(r.xMax), MathF.Round(r.yMax));

    static RectInt ToInt(UIRect r) => new((int)r.x, (int)r.y, Math.Max(0, (int)r.width), Math.Max(0, (int)r.height));
}
