namespace Whiskerfall.Engine;

/// <summary>
/// A two-pole state-variable filter in its trapezoidal form: stable at every cut-off, cheap enough
/// to sweep, and giving low- and high-pass from the same state.
/// </summary>
internal struct StateVariableFilter
{
    float ic1, ic2, a1, a2, a3, k;

    public void SetCutoff(float cutoff, float q, int sampleRate)
    {
        float fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 1f / Math.Max(0.1f, q);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Low(float input)
    {
        Step(input, out _, out float v2);
        return v2;
    }

    public float High(float input)
    {
        Step(input, out float v1, out float v2);
        return input - k * v1 - v2;
    }

    void Step(float v0, out float v1, out float v2)
    {
        float v3 = v0 - ic2;
        v1 = a1 * ic1 + a2 * v3;
        v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
    }
}
