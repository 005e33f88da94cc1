namespace Whiskerfall.Engine.UI;

/// <summary>
/// Runs layout over a subtree: for widths and then heights, first every group works out what its
/// children need (deepest first), then fitters size their elements and groups place their children
/// (outermost first). Canvases do this every frame before drawing (and skip the walk while no group or
/// fitter is live in the runtime); call <see cref="ForceRebuild"/> to
/// read final sizes in the same frame as a change.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuild(RectTransform root) => Run(root);

    internal static void Run(RectTransform root)
    {
        if (!root.gameObject.activeInHierarchy) return;
        // No group or fitter is live anywhere: the walk would change nothing.
        if (LiveLayouts.Of(Runtime.Current).count == 0) return;
        for (int axis = 0; axis < 2; axis++)
        {
            CalculateInputs(root.gameObject, axis);
            SetLayout(root.gameObject, axis);
        }
    }

    static void CalculateInputs(GameObject go, int axis)
    {
        var tr = go.transform;
        for (int i = 0; i < tr.childCount; i++)
        {
            var child = tr.GetChild(i).gameObject;
            if (child.activeSelf && !child.isDestroyed) CalculateInputs(child, axis);
        }
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.isActiveAndEnabled)
            {
                try { g.CalculateLayoutInput(axis); }
                catch (Exception ex) { Report(g, ex); }
            }
    }

    static void SetLayout(GameObject go, int axis)
    {
        var rt = go.GetComponent<RectTransform>();
        if (rt == null) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter f && f.isActiveAndEnabled)
            {
                try { f.Fit(rt, axis); }
                catch (Exception ex) { Report(f, ex); }
            }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.isActiveAndEnabled)
            {
                try { g.SetLayout(axis); }
                catch (Exception ex) { Report(g, ex); }
            }
        var tr = go.transform;
        for (int i = 0; i < tr.childCount; i++)
        {
            var child = tr.GetChild(i).gameObject;
            if (child.activeSelf && !child.isDestroyed) SetLayout(child, axis);
        }
    }

    static void Report(Component c, Exception ex) => Log.Error($"{c.name} ({c.GetType().Name} layout): {ex}");
}
