using System.Runtime.CompilerServices;

namespace Whiskerfall.Engine;

/// <summary>
/// The raw waveforms, a block at a time. Square and saw are band-limited with a polynomial step
/// correction, which keeps high notes from buzzing; noise holds each random value for half a period.
/// </summary>
internal struct Oscillator
{
    readonly Waveform wave;
    double phase;
    uint rng;
    float noise;

    public Oscillator(Waveform wave, uint seed)
    {
        this.wave = wave;
        rng = seed | 1u;
        phase = 0;
        noise = 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> output, double dt, float duty)
    {
        double p = phase;
        switch (wave)
        {
            case Waveform.Sine:
                for (int i = 0; i < output.Length; i++) { output[i] = Sine(p); p = Wrap(p + dt); }
                break;
            case Waveform.Triangle:
                for (int i = 0; i < output.Length; i++) { output[i] = 4f * MathF.Abs((float)p - 0.5f) - 1f; p = Wrap(p + dt); }
                break;
            case Waveform.Saw:
                for (int i = 0; i < output.Length; i++) { output[i] = (float)(2.0 * p - 1.0 - PolyBlep(p, dt)); p = Wrap(p + dt); }
                break;
            case Waveform.Noise:
                float held = noise;
                uint state = rng;
                for (int i = 0; i < output.Length; i++)
                {
                    output[i] = held;
                    p += dt;
                    if (p >= 1.0) { p -= Math.Floor(p); held = NextNoise(ref state); }
                }
                noise = held;
                rng = state;
                break;
            default:
                for (int i = 0; i < output.Length; i++)
                {
                    double q = p - duty;
                    if (q < 0) q += 1.0;
                    output[i] = (float)((p < duty ? 1.0 : -1.0) + PolyBlep(p, dt) - PolyBlep(q, dt));
                    p = Wrap(p + dt);
                }
                break;
        }
        phase = p;
    }

    const int SineSize = 4096;
    static readonly float[] SineTable = BuildSine();

    static float[] BuildSine()
    {
        var table = new float[SineSize + 1];
        for (int i = 0; i <= SineSize; i++) table[i] = MathF.Sin(2f * MathF.PI * i / SineSize);
        return table;
    }

    /// <summary>A table with linear steps between entries: within a millionth of the true sine, several times cheaper.</summary>
    static float Sine(double phase)
    {
        double x = phase * SineSize;
        int i = (int)x;
        float frac = (float)(x - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    static double Wrap(double p) => p >= 1.0 ? p - Math.Floor(p) : p;

    /// <summary>Removes the corner of a band-limited step, which is what makes naive square and saw waves buzz.</summary>
    static double PolyBlep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1.0; }
        if (t > 1.0 - dt) { t = (t - 1.0) / dt; return t * t + t + t + 1.0; }
        return 0;
    }

    static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
