/*
 * Answers size queries from groups and fitters by scanning an object's components for
 * ILayoutElement sources, nested groups included. The size queries share Pick and return 0 when no
 * source has an opinion. A nested group's answer is whatever its last CalculateLayoutInput stored,
 * so that must have run for the axis first.
 */
namespace Whiskerfall.Engine.UI;

/// <summary>The sizes an element offers to layout along an axis (0 = width, 1 = height), in canvas units.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => Pick(rt, axis, 0, 0f);

    /// <summary>Never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis) => MathF.Max(GetMinSize(rt, axis), Pick(rt, axis, 1, 0f));

    public static float GetFlexibleSize(RectTransform rt, int axis) => Pick(rt, axis, 2, 0f);

    public static bool IgnoresLayout(RectTransform rt)
    {
        var comps = rt.gameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement le && le.isActiveAndEnabled && le.ignoreLayout) return true;
        return false;
    }

    /// <param name="which">0 min, 1 preferred, 2 flexible.</param>
    static float Pick(RectTransform rt, int axis, int which, float fallback)
    {
        var comps = rt.gameObject.ComponentList;
        int bestPriority = int.MinValue;
        float best = fallback;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i] is Behaviour { isActiveAndEnabled: false }) continue;
            if (e is LayoutElement { ignoreLayout: true }) continue;
            float v = (axis, which) switch
            {
                (0, 0) => e.minWidth, (0, 1) => e.preferredWidth, (0, _) => e.flexibleWidth,
                (_, 0) => e.minHeight, (_, 1) => e.preferredHeight, _ => e.flexibleHeight,
            };
            // Written as a negation so that NaN is skipped along with negative values.
            if (!(v >= 0)) continue;
            int p = e.layoutPriority;
            // A higher priority replaces the value even with a smaller one: a LayoutElement at 1
            // offering 50 beats a group at 0 offering 80. Equal priorities keep the larger.
            if (p > bestPriority) { bestPriority = p; best = v; }
            else if (p == bestPriority) best = MathF.Max(best, v);
        }
        return best;
    }
}
