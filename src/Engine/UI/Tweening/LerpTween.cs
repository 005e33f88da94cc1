namespace Whiskerfall.Engine.UI;

/// <summary>A tween from the value it finds at its start to an end value (or, relative, by an amount).</summary>
internal sealed class LerpTween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    readonly Func<T, T, T>? add;
    T start = default!;
    T end;
    readonly T endValue;
    bool relative;

    public LerpTween(object? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add)
        : base(target, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        this.add = add;
        this.end = endValue = end;
    }

    public void MakeRelative() => relative = add != null;

    protected override void Begin()
    {
        start = getter();
        end = relative && add != null ? add(start, endValue) : endValue;
    }

    // The ends are written as they are, so a finished tween lands exactly on its value.
    protected override void Apply(float eased, float raw) => setter(eased == 1f ? end : eased == 0f ? start : lerp(start, end, eased));
}
