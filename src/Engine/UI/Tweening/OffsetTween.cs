namespace Whiskerfall.Engine.UI;

/// <summary>Punches and shakes: an offset over the value found at the start, back to exactly that value at the end.</summary>
internal sealed class OffsetTween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, float, T> offsetAt;
    T origin = default!;

    /// <param name="offsetAt">The value at raw progress t, given the origin.</param>
    public OffsetTween(object? target, Func<T> getter, Action<T> setter, float duration, Func<T, float, T> offsetAt)
        : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.offsetAt = offsetAt;
        ease = Ease.Linear;
    }

    protected override void Begin() => origin = getter();

    protected override void Apply(float eased, float raw) => setter(raw >= 1f ? origin : offsetAt(origin, eased));
}
