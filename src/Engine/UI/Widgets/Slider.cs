/*
 * Holds a number between two bounds and mirrors it as anchors on a fill and a handle. Writes to
 * the value, its bounds or the whole-number flag end in Set(float, bool), which clamps, stores,
 * redraws and then notifies. Presses and drags get there through Track and normalizedValue, so the
 * fraction read under the pointer is the one the anchors are drawn at. Navigation moves that don't
 * step the value are handed to Selectable, which shifts the selection instead.
 */
using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by stretching
/// <see cref="fillRect"/> and placing <see cref="handleRect"/>. Pressing or dragging sets the value from
/// the pointer; navigation along the slider's axis steps it (a tenth of the range, or 1 for whole
/// numbers), across the axis moves the selection. <see cref="onValueChanged"/> hears real changes only.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float minValueField, maxValueField = 1f, valueField;
    bool wholeNumbersField;

    /// <summary>
    /// Assigning these fields or the direction redraws nothing by itself; the next Set, Start or
    /// UpdateVisuals call applies them.
    /// </summary>
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public readonly ValueEvent<float> onValueChanged = new();

    /// <summary>
    /// Moving a bound clamps the stored value again and may notify: with the value at 0.8, setting
    /// maxValue to 0.5 lowers it to 0.5 and raises onValueChanged.
    /// </summary>
    public float minValue { get => minValueField; set { minValueField = value; Set(valueField, true); } }
    public float maxValue { get => maxValueField; set { maxValueField = value; Set(valueField, true); } }
    public bool wholeNumbers { get => wholeNumbersField; set { wholeNumbersField = value; Set(valueField, true); } }

    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public float normalizedValue
    {
        // Equal bounds give 0 rather than a division by zero. Swapped bounds still work: 4 between
        // min 10 and max 0 gives 0.6.
        get => MathF.Abs(maxValueField - minValueField) < 1e-9f ? 0f : Math.Clamp((valueField - minValueField) / (maxValueField - minValueField), 0f, 1f);
        set => this.value = minValueField + (maxValueField - minValueField) * Math.Clamp(value, 0f, 1f);
    }

    int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    float Clamp(float v)
    {
        // NaN would pass through Math.Clamp and compare unequal even to itself, so each later Set
        // would count as a change.
        if (float.IsNaN(v)) v = minValueField;
        // Math.Clamp throws when its lower bound exceeds the upper, which can happen while the
        // bounds are set one at a time (min 5 while max is still 1).
        float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbersField ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        float clamped = Clamp(v);
        bool changed = clamped != valueField;
        valueField = clamped;
        // Runs even when the value stays the same, because a new bound shifts its fraction: 5 is
        // halfway in 0 to 10 but a quarter of 0 to 20. The field is already stored, so listeners
        // read the new value.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(clamped);
    }

    protected internal override void Start() => UpdateVisuals();

    /// <summary>Stretches the fill and moves the handle to the value.</summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        int a = Axis;
        if (fillRect != null)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            // At 0.25 the fill spans 0 to 0.25 along the axis, or 0.75 to 1 when reversed; across
            // the axis it keeps the full 0 to 1.
            if (Reversed) Set(ref lo, a, 1f - n); else Set(ref hi, a, n);
            fillRect.anchorMin = lo;
            fillRect.anchorMax = hi;
        }
        if (handleRect != null)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            float at = Reversed ? 1f - n : n;
            Set(ref lo, a, at); Set(ref hi, a, at);
            handleRect.anchorMin = lo;
            handleRect.anchorMax = hi;
        }
    }

    static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    /// <summary>The rectangle the pointer is measured against: the handle's track, else the fill's, else the slider.</summary>
    RectTransform Track()
    {
        // Anchors are fractions of the parent's rectangle, so measuring against that parent puts
        // the handle under the pointer.
        var parent = handleRect?.parentRect ?? fillRect?.parentRect;
        return parent ?? rectTransform;
    }

    void SetFromPointer(PointerEventData eventData)
    {
        var track = Track();
        if (!track.ScreenPointToLocal(eventData.position, out var local)) return;
        var r = track.rect;
        // On a track 400 wide with xMin -200, a pointer at local X 100 gives 0.75, or 0.25 when
        // reversed. Positions past the ends fall outside 0 to 1 and are clamped by the
        // normalizedValue setter.
        float t = Axis == 0
            ? (r.width > 0 ? (local.X - r.xMin) / r.width : 0f)
            : (r.height > 0 ? (local.Y - r.yMin) / r.height : 0f);
        if (Reversed) t = 1f - t;
        normalizedValue = t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerButton.Left && IsInteractable()) SetFromPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left && IsInteractable()) SetFromPointer(eventData);
    }

    public override void OnMove(AxisEventData eventData)
    {
        if (!IsInteractable()) { base.OnMove(eventData); return; }
        bool horizontal = Axis == 0;
        int sign = eventData.moveDir switch
        {
            MoveDirection.Right when horizontal => 1,
            MoveDirection.Left when horizontal => -1,
            MoveDirection.Up when !horizontal => 1,
            MoveDirection.Down when !horizontal => -1,
            _ => 0,
        };
        if (sign == 0) { base.OnMove(eventData); return; }
        if (Reversed) sign = -sign;
        float step = wholeNumbersField ? 1f : (maxValueField - minValueField) * 0.1f;
        // At either end the clamp leaves the value unchanged, so no event is raised and the
        // selection stays on the slider.
        value = valueField + sign * step;
    }
}
