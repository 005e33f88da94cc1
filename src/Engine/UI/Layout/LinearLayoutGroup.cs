/*
 * Implements row and column layout once, with isVertical choosing the main axis along which
 * children follow one another; on the other axis they are sized and aligned independently.
 * CalculateLayoutInput stores the totals offered to the parent. SetLayout does not reuse them: it
 * measures the children again through ChildSizes and shares out the room the group really
 * received.
 */
namespace Whiskerfall.Engine.UI;

/// <summary>
/// Children in one row or one column with <see cref="spacing"/> between them. With child control on an
/// axis the group sizes the children from what they prefer (growing the flexible ones into spare room,
/// shrinking toward their minimum when short); without it they keep their own size and are only moved.
/// Spare room that nobody takes is split by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    protected abstract bool isVertical { get; }

    int MainAxis => isVertical ? 1 : 0;
    bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    /// <summary>
    /// An uncontrolled child reports its current size as both minimum and preferred, with no
    /// flexibility, so SetLayout can neither shrink nor stretch it.
    /// </summary>
    void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
            // Force expand gives a weight of at least 1, and only has an effect on a controlled
            // axis.
            if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
        }
        else
        {
            min = preferred = CurrentSize(child, axis);
            flexible = 0f;
        }
    }

    internal override void CalculateLayoutInput(int axis)
    {
        CollectChildren();
        float min = 0, pref = 0, flex = 0;
        bool main = axis == MainAxis;
        foreach (var child in children)
        {
            ChildSizes(child, axis, out float cMin, out float cPref, out float cFlex);
            // Along the main axis the sizes add up; across it the largest child decides.
            if (main) { min += cMin; pref += cPref; flex += cFlex; }
            else { min = MathF.Max(min, cMin); pref = MathF.Max(pref, cPref); flex = MathF.Max(flex, cFlex); }
        }
        if (main && children.Count > 1) { min += spacing * (children.Count - 1); pref += spacing * (children.Count - 1); }
        totalMin[axis] = min + PaddingTotal(axis);
        totalPreferred[axis] = pref + PaddingTotal(axis);
        // With no flexible child the group states no opinion (-1) instead of 0.
        totalFlexible[axis] = flex > 0 ? flex : -1;
    }

    internal override void SetLayout(int axis)
    {
        CollectChildren();
        if (children.Count == 0) return;
        float available = (axis == 0 ? rectTransform.rect.width : rectTransform.rect.height) - PaddingTotal(axis);
        float align = AlignmentFactor(axis);
        if (axis != MainAxis)
        {
            foreach (var child in children)
            {
                ChildSizes(child, axis, out float cMin, out float cPref, out float cFlex);
                // A flexible child fills the cross axis but stays at or above its minimum; others
                // take their preferred size even when it exceeds the space.
                float size = Controls(axis) && cFlex > 0 ? MathF.Max(available, cMin) : cPref;
                SetChildAlongAxis(child, axis, PaddingStart(axis) + (available - size) * align, size);
            }
            return;
        }

        int n = children.Count;
        // Up to 64 children the buffers live on the stack, avoiding three heap arrays per call.
        Span<float> mins = n <= 64 ? stackalloc float[n] : new float[n];
        Span<float> prefs = n <= 64 ? stackalloc float[n] : new float[n];
        Span<float> flexes = n <= 64 ? stackalloc float[n] : new float[n];
        float sumMin = 0, sumPref = 0, sumFlex = 0, gaps = spacing * (n - 1);
        for (int i = 0; i < n; i++)
        {
            ChildSizes(children[i], axis, out mins[i], out prefs[i], out flexes[i]);
            sumMin += mins[i]; sumPref += prefs[i]; sumFlex += flexes[i];
        }
        float room = available - gaps;
        float leftover = 0, squeeze = 1, grow = 0;
        if (room >= sumPref)
        {
            // Flexible children share the surplus by weight: room 300, preferred sum 200 and
            // weights 1 and 3 give grow 25, so they gain 25 and 75.
            if (sumFlex > 0) grow = (room - sumPref) / sumFlex;
            else leftover = room - sumPref;
        }
        else squeeze = sumPref > sumMin ? Math.Clamp((room - sumMin) / (sumPref - sumMin), 0f, 1f) : 1f;

        float pos = PaddingStart(axis) + leftover * align;
        for (int i = 0; i < n; i++)
        {
            // When short, minimums of 100 in all, preferred sizes of 200 and room 150 give squeeze
            // 0.5, so children end halfway between the two. Below the summed minimums squeeze is 0
            // and the children run past the far edge, whatever the alignment, as leftover stays 0.
            float size = mins[i] + (prefs[i] - mins[i]) * squeeze + flexes[i] * grow;
            SetChildAlongAxis(children[i], axis, pos, size);
            pos += size + spacing;
        }
    }
}
