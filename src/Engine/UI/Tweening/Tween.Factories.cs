/*
 * Builds the ready-made tweens and starts them. A value tween wraps its property in a getter and
 * setter closure, and Make joins these with a lerp and an optional add function in a LerpTween;
 * punches and shakes instead give an OffsetTween a function of the resting value and progress. Run
 * then registers the tween with the runner for Runtime.Current, so it is live as soon as the
 * factory returns. The killing and query methods at the end ask that same runner.
 */
using System.Numerics;

namespace Whiskerfall.Engine.UI;

public partial class Tween
{
    /// <summary>
    /// The lerps do not clamp t, which lets Back and elastic eases overshoot: from 0 to 10 at an
    /// eased 1.1 gives 11.
    /// </summary>
    static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Vector2, Vector2, float, Vector2> LerpV2 = static (a, b, t) => a + (b - a) * t;
    static readonly Func<Vector3, Vector3, float, Vector3> LerpV3 = static (a, b, t) => a + (b - a) * t;
    /// <summary>
    /// Blends the four channels separately, alpha included, and also without clamping.
    /// </summary>
    static readonly Func<Color, Color, float, Color> LerpColor = static (a, b, t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    static readonly Func<float, float, float> AddFloat = static (a, b) => a + b;
    static readonly Func<Vector2, Vector2, Vector2> AddV2 = static (a, b) => a + b;
    static readonly Func<Vector3, Vector3, Vector3> AddV3 = static (a, b) => a + b;

    /// <summary>
    /// Shared by all shakes; each one takes the next number as its seed, so two shakes started in
    /// the same instant still move differently.
    /// </summary>
    static int shakeSeed = Environment.TickCount;

    /// <summary>
    /// Returns the same instance with its own type, so a factory can go on configuring it or hand
    /// it back as a Sequence.
    /// </summary>
    static T Run<T>(T tween) where T : Tween
    {
        TweenRunner.Of(Runtime.Current).Add(tween);
        return tween;
    }

    /// <summary>
    /// Nothing is read here. LerpTween calls get when it begins, so the start value is the one
    /// found then, not the one at creation; this is what lets a move later in a sequence continue
    /// from where the earlier one ended. A null add means the tween cannot be made relative.
    /// </summary>
    static LerpTween<T> Make<T>(object? target, Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add) =>
        Run(new LerpTween<T>(target, get, set, end, duration, lerp, add));

    /// <summary>Makes the end value an amount added to the start value (move by, scale by).</summary>
    public Tween SetRelative()
    {
        // Only float and vector lerps match; colour tweens, offsets, sequences and delayed calls
        // pass through unchanged. LerpTween reads the flag when it begins, so set it before then:
        // a move to 2 that starts at 3 then ends at 5.
        switch (this)
        {
            case LerpTween<float> f: f.MakeRelative(); break;
            case LerpTween<Vector2> v2: v2.MakeRelative(); break;
            case LerpTween<Vector3> v3: v3.MakeRelative(); break;
        }
        return this;
    }

    // ---------------------------------------------------------------- transforms

    /// <summary>World position.</summary>
    public static Tween Move(Transform t, Vector3 to, float duration) =>
        Make(t, () => t.position, v => t.position = v, to, duration, LerpV3, AddV3);

    public static Tween MoveLocal(Transform t, Vector3 to, float duration) =>
        Make(t, () => t.localPosition, v => t.localPosition = v, to, duration, LerpV3, AddV3);

    public static Tween Scale(Transform t, Vector3 to, float duration) =>
        Make(t, () => t.localScale, v => t.localScale = v, to, duration, LerpV3, AddV3);

    /// <summary>
    /// Drives all three axes to the same value, so an uneven scale becomes even: (1, 2, 1) scaled
    /// to 3 is (2, 2.5, 2) halfway.
    /// </summary>
    public static Tween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to, to, to), duration);

    /// <summary>Turns about the view axis to <paramref name="zDegrees"/> the short way round.</summary>
    public static Tween Rotate(Transform t, float zDegrees, float duration) =>
        Make(t, () => t.localEulerAngles.Z, v => t.localEulerAngles = new Vector3(0, 0, v),
            zDegrees, duration, static (a, b, k) => a + DeltaAngle(a, b) * k, AddFloat);

    /// <summary>
    /// Signed turn from one angle to the other, within -180 to 180. Rotate adds a share of it to
    /// the start angle: from 350 to 10 the turn is 20, so halfway is 360. At the end LerpTween
    /// writes 10 itself, which is the same direction as 370.
    /// </summary>
    static float DeltaAngle(float from, float to)
    {
        // The remainder keeps the sign of the difference and stays inside ±360, so one correction
        // is enough: 10 - 350 = -340 becomes 20.
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>Kicks the local position by <paramref name="punch"/> and springs back to where it was.</summary>
    public static Tween PunchPosition(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Run(new OffsetTween<Vector3>(t, () => t.localPosition, v => t.localPosition = v, duration,
            (o, k) => o + punch * PunchWave(k, vibrato, elasticity)));

    /// <summary>Kicks the scale by <paramref name="punch"/> and springs back.</summary>
    public static Tween PunchScale(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Run(new OffsetTween<Vector3>(t, () => t.localScale, v => t.localScale = v, duration,
            (o, k) => o + punch * PunchWave(k, vibrato, elasticity)));

    /// <summary>Jitters the local position randomly within <paramref name="strength"/>, fading out, and returns to where it was.</summary>
    public static Tween ShakePosition(Transform t, Vector3 strength, float duration, int vibrato = 10, bool fadeOut = true)
    {
        // Made once, outside the lambda, so the whole shake follows one random path; building it
        // inside would pick a new path at every update.
        var wave = ShakeWave(vibrato, fadeOut);
        return Run(new OffsetTween<Vector3>(t, () => t.localPosition, v => t.localPosition = v, duration,
            (o, k) => { var s = wave(k); return o + new Vector3(s.X * strength.X, s.Y * strength.Y, 0); }));
    }

    /// <summary>
    /// The same reach on X and Y; the other overload ignores the Z of its strength, so depth is
    /// never shaken.
    /// </summary>
    public static Tween ShakePosition(Transform t, float strength, float duration, int vibrato = 10, bool fadeOut = true) =>
        ShakePosition(t, new Vector3(strength, strength, 0), duration, vibrato, fadeOut);

    /// <summary>
    /// X and Y get separate random offsets, so the shape stretches and squashes rather than growing
    /// evenly. The strength is added to the scale, not multiplied with it, so its effect is
    /// relatively larger on a small object.
    /// </summary>
    public static Tween ShakeScale(Transform t, float strength, float duration, int vibrato = 10, bool fadeOut = true)
    {
        var wave = ShakeWave(vibrato, fadeOut);
        return Run(new OffsetTween<Vector3>(t, () => t.localScale, v => t.localScale = v, duration,
            (o, k) => { var s = wave(k); return o + new Vector3(s.X * strength, s.Y * strength, 0); }));
    }

    /// <summary>
    /// A decaying spring: sin(vibrato·π·t) fading linearly to 0, with the swings past the rest point
    /// scaled by <paramref name="elasticity"/> (0: only toward the punch).
    /// </summary>
    public static float PunchWave(float t, int vibrato, float elasticity)
    {
        // Vibrato counts half swings, so 10 gives five each way. At t = 0.05 the sine is 1 and the
        // result 0.95; at t = 0.15 it is -1 and the result -0.85.
        float s = MathF.Sin(t * MathF.Max(1, vibrato) * MathF.PI) * (1f - t);
        // A negative value is a swing to the far side of the rest point; with elasticity 0.5 the
        // -0.85 above becomes -0.425.
        return s < 0 ? s * Math.Clamp(elasticity, 0f, 1f) : s;
    }

    /// <summary>Random points (|x|, |y| ≤ 1) visited in turn, <paramref name="vibrato"/> of them, fading out.</summary>
    static Func<float, Vector2> ShakeWave(int vibrato, bool fadeOut)
    {
        // At least one point, because the index below is capped at n - 1 and must not go negative.
        int n = Math.Max(1, vibrato);
        var random = new Random(Interlocked.Increment(ref shakeSeed));
        var points = new Vector2[n + 1];
        for (int i = 0; i < n; i++) points[i] = new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
        // The extra last point is the rest position, so the path also comes home when fadeOut is
        // off. The first point is random, so a shake starts with a jump rather than from rest.
        points[n] = Vector2.Zero;
        return k =>
        {
            // The clamp keeps the index inside the array even if an overshooting ease gives a k
            // outside 0 to 1. With 10 points, k = 0.25 gives x = 2.5, halfway between points 2 and
            // 3.
            float x = Math.Clamp(k, 0f, 1f) * n;
            // At k = 1, x equals n; the cap leaves i at n - 1 with a fraction of 1, which lands on
            // the last point and never reads past it.
            int i = Math.Min((int)x, n - 1);
            var p = Vector2.Lerp(points[i], points[i + 1], x - i);
            return fadeOut ? p * (1f - k) : p;
        };
    }

    // ---------------------------------------------------------------- UI

    public static Tween AnchorPos(RectTransform rt, Vector2 to, float duration) =>
        Make(rt, () => rt.anchoredPosition, v => rt.anchoredPosition = v, to, duration, LerpV2, AddV2);

    public static Tween SizeDelta(RectTransform rt, Vector2 to, float duration) =>
        Make(rt, () => rt.sizeDelta, v => rt.sizeDelta = v, to, duration, LerpV2, AddV2);

    public static Tween PunchAnchorPos(RectTransform rt, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Run(new OffsetTween<Vector2>(rt, () => rt.anchoredPosition, v => rt.anchoredPosition = v, duration,
            (o, k) => o + punch * PunchWave(k, vibrato, elasticity)));

    public static Tween ShakeAnchorPos(RectTransform rt, float strength, float duration, int vibrato = 10, bool fadeOut = true)
    {
        var wave = ShakeWave(vibrato, fadeOut);
        // The wave already yields a Vector2, so one strength scales both axes, in the units of
        // anchoredPosition.
        return Run(new OffsetTween<Vector2>(rt, () => rt.anchoredPosition, v => rt.anchoredPosition = v, duration,
            (o, k) => o + wave(k) * strength));
    }

    /// <summary>An image's <see cref="Image.fillAmount"/>.</summary>
    public static Tween Fill(Image image, float to, float duration) =>
        Make(image, () => image.fillAmount, v => image.fillAmount = v, to, duration, LerpFloat, AddFloat);

    /// <summary>
    /// Writes alpha as well as RGB, so it competes with a Fade on the same graphic. Fade reads the
    /// current colour back at each step and replaces only the alpha. There is no add function, so
    /// SetRelative leaves this tween absolute.
    /// </summary>
    public static Tween Color(Graphic g, Color to, float duration) =>
        Make(g, () => g.color, v => g.color = v, to, duration, LerpColor, null);

    /// <summary>A graphic's alpha.</summary>
    public static Tween Fade(Graphic g, float to, float duration) =>
        Make(g, () => g.color.a, v => g.color = g.color with { a = v }, to, duration, LerpFloat, AddFloat);

    public static Tween Fade(CanvasGroup group, float to, float duration) =>
        Make(group, () => group.alpha, v => group.alpha = v, to, duration, LerpFloat, AddFloat);

    // ---------------------------------------------------------------- anything

    /// <summary>Any float: <c>Tween.To(() => sprite.color.a, a => …, 0f, 0.25f)</c>. Pass a target to tie it to an object.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null) =>
        Make(target, getter, setter, to, duration, LerpFloat, AddFloat);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, object? target = null) =>
        Make(target, getter, setter, to, duration, LerpV2, AddV2);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? target = null) =>
        Make(target, getter, setter, to, duration, LerpV3, AddV3);

    /// <summary>
    /// As with Color above, the end value is always absolute.
    /// </summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null) =>
        Make(target, getter, setter, to, duration, LerpColor, null);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (game time unless set otherwise).</summary>
    public static Tween DelayedCall(float delay, Action callback, object? target = null)
    {
        // The wait is the tween's duration, and the callback hangs on its completion; there is no
        // value to read or write.
        var t = Run(new Tween(target, delay));
        t.ease = Ease.Linear;
        t.OnComplete(callback);
        return t;
    }

    /// <summary>
    /// Starts empty with a duration of 0, which grows as entries are added. Tweens passed to it
    /// were first registered on their own by Run; Insert has the runner adopt them.
    /// </summary>
    public static Sequence Sequence() => Run(new Sequence());

    // ---------------------------------------------------------------- killing

    /// <summary>Kills every tween of <paramref name="target"/> (for an object, also those of its components); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.Of(Runtime.Current).Kill(target, complete);

    public static void KillAll() => TweenRunner.Of(Runtime.Current).KillAll();

    public static bool IsTweening(object target) => TweenRunner.Of(Runtime.Current).IsTweening(target);

    /// <summary>Tweens running on their own (not counting those inside sequences).</summary>
    public static int ActiveCount => TweenRunner.Of(Runtime.Current).Count;
}
