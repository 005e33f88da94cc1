/*
 * Turns a tween's time progress into shaped progress, using pure functions that keep no state.
 * Evaluate is the way in: it bounds t, computes the polynomial and sine curves in place and passes
 * elastic, bounce and flash on to helpers. NaN for amplitude or period means "not given". The Back
 * and elastic curves leave the range 0 to 1 on the way, so the code that applies the result must
 * extrapolate.
 */
namespace Whiskerfall.Engine.UI;

/// <summary>The easing curves: progress t in [0, 1] to eased progress (0 at t = 0, 1 at t = 1, except even flashes).</summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultElasticAmplitude = 1f;
    public const float DefaultElasticPeriod = 0.3f;
    public const int DefaultFlashes = 2;

    /// <param name="amplitude">Overshoot for the Back eases, amplitude for OutElastic, flash count for Flash; NaN for the default.</param>
    /// <param name="period">Period of OutElastic; NaN for the default.</param>
    public static float Evaluate(Ease ease, float t, float amplitude = float.NaN, float period = float.NaN)
    {
        // Clamp lets NaN through, so it has to be caught first.
        if (float.IsNaN(t)) t = 0f;
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            case Ease.InBack:
            {
                float s = Or(amplitude, DefaultOvershoot);
                return t * t * ((s + 1f) * t - s);
            }
            case Ease.OutBack:
            {
                // With the default overshoot the curve peaks at about 1.1 near t = 0.58, then
                // settles to 1.
                float s = Or(amplitude, DefaultOvershoot), u = t - 1f;
                return 1f + u * u * ((s + 1f) * u + s);
            }
            case Ease.InOutBack:
            {
                float s = Or(amplitude, DefaultOvershoot) * 1.525f;
                return t < 0.5f
                    ? 2f * t * t * ((s + 1f) * 2f * t - s)
                    : 1f + 2f * (t - 1f) * (t - 1f) * ((s + 1f) * 2f * (t - 1f) + s);
            }
            case Ease.OutElastic: return OutElastic(t, Or(amplitude, DefaultElasticAmplitude), Or(period, DefaultElasticPeriod));
            case Ease.OutBounce: return OutBounce(t);
            case Ease.Flash: return Flash(t, amplitude);
            default: return t;
        }
    }

    /// <summary>
    /// Testing for NaN rather than 0 keeps 0 usable: an overshoot of 0 turns InBack into plain t³.
    /// </summary>
    static float Or(float value, float fallback) => float.IsNaN(value) ? fallback : value;

    static float OutElastic(float t, float amplitude, float period)
    {
        // The decay term is still 2^-10 at t = 1, so the ends are returned exactly instead of
        // computed.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (period <= 0f) period = DefaultElasticPeriod;
        // An amplitude below 1 cannot reach the end line; use 1 and the plain phase then.
        float a = MathF.Max(1f, amplitude);
        // Shifts the sine so the curve starts at 0; for a = 1 this is a quarter period, 0.075 by
        // default.
        float phase = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - phase) * (2f * MathF.PI) / period) + 1f;
    }

    static float OutBounce(float t)
    {
        // n equals d², so the first arc reaches exactly 1 at t = 1/d, and the later arcs meet at 1
        // too.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    static float Flash(float t, float count)
    {
        int n = float.IsNaN(count) ? DefaultFlashes : Math.Max(1, (int)MathF.Round(count));
        float x = t * n;
        // At t = 1, x equals n; the cap keeps it in the last run, so 2 flashes end at 0 and 3 end
        // at 1.
        int segment = Math.Min((int)MathF.Floor(x), n - 1);
        float within = x - segment;
        return segment % 2 == 0 ? within : 1f - within;
    }
}
