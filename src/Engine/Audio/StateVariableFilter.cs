namespace Whiskerfall.Engine;

/// <summary>
/// A two-pole state-variable filter in its trapezoidal form: stable at every cut-off, cheap enough
/// to sweep, and giving low- and high-pass from the same state. Works a block at a time with its
/// state in locals, which keeps the loop in registers.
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

    public void LowPass(Span<float> block) => Run(block, high: false);

    public void HighPass(Span<float> block) => Run(block, high: true);

    void Run(Span<float> block, bool high)
    {
        float s1 = ic1, s2 = ic2, c1 = a1, c2 = a2, c3 = a3, damping = k;
        for (int i = 0; i < block.Length; i++)
        {
            float v0 = block[i];
            float v3 = v0 - s2;
            float v1 = c1 * s1 + c2 * v3;
            float v2 = s2 + c2 * s1 + c3 * v3;
            s1 = 2f * v1 - s1;
            s2 = 2f * v2 - s2;
            block[i] = high ? v0 - damping * v1 - v2 : v2;
        }
        ic1 = s1;
        ic2 = s2;
    }
}
