using System.Runtime.CompilerServices;

namespace Whiskerfall.Engine;

/// <summary>
/// Turns sound recipes into PCM. Everything is computed from the recipe alone (noise included, from a
/// seed made of the sound's name), so the same recipe always gives the same samples.
/// </summary>
public static class Synthesizer
{
    /// <summary>Peaks above this are scaled down, so no effect ever reaches full scale.</summary>
    public const float PeakCeiling = 0.89f;
    /// <summary>Pitch, duty, filters and envelope move once per block of this many samples: smooth to the ear, far cheaper than per sample.</summary>
    const int BlockSize = 32;

    public static AudioClip Render(SoundRecipe recipe, int sampleRate = AudioClip.DefaultSampleRate)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling(recipe.Length * sampleRate));
        var samples = new float[frames];
        uint seed = StableHash(recipe.Name);
        for (int l = 0; l < recipe.Layers.Count; l++)
        {
            SoundLayer layer = recipe.Layers[l];
            float gain = layer.Volume * recipe.Volume;
            for (int r = 0; r < Math.Max(1, layer.Repeat); r++)
            {
                int start = (int)((layer.Delay + r * layer.RepeatGap) * sampleRate);
                float frequency = layer.Frequency * MathF.Pow(2f, r * layer.RepeatPitch / 12f);
                float g = gain * MathF.Pow(layer.RepeatFade, r);
                AddNote(layer, frequency, layer.Gate, samples, 1, start, g, g, seed + (uint)(l * 7919 + r * 104729), sampleRate);
            }
        }
        FadeEdges(samples, 1, sampleRate);
        LimitPeak(samples, PeakCeiling);
        return new AudioClip(recipe.Name, samples, 1, sampleRate);
    }

    /// <summary>
    /// Adds one strike of <paramref name="layer"/> at <paramref name="frequency"/> into <paramref name="dest"/>
    /// (mono, or interleaved stereo with the two gains as the pan). The envelope holds its sustain until
    /// <paramref name="gate"/> seconds, then releases. Samples past the end of the buffer are dropped.
    /// Work is done in short blocks: pitch, duty, filters and envelope are set per block (the envelope
    /// ramps across it), so the per-sample loops stay tight.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void AddNote(SoundLayer layer, float frequency, float gate, float[] dest, int channels, int startFrame,
        float gainLeft, float gainRight, uint seed, int sampleRate)
    {
        int destFrames = dest.Length / channels;
        int total = (int)((gate + Math.Max(0.001f, layer.Release)) * sampleRate) + 1;
        total = Math.Min(total, destFrames - startFrame);
        if (total <= 0 || startFrame < 0) return;

        var lowpass = new StateVariableFilter();
        var highpass = new StateVariableFilter();
        bool useLow = layer.Lowpass > 0f, useHigh = layer.Highpass > 0f;
        var envelope = new Envelope(layer, gate);
        float inv = 1f / sampleRate;
        Span<float> block = stackalloc float[BlockSize];
        var osc = new Oscillator(layer.Wave, seed);

        for (int first = 0; first < total; first += BlockSize)
        {
            int n = Math.Min(BlockSize, total - first);
            float t = first * inv;
            float semitones = SlideAt(layer, t) + Vibrato(layer, t) + Arpeggio(layer, t);
            float f = Math.Clamp(frequency * MathF.Pow(2f, semitones / 12f), 1f, sampleRate * 0.5f);
            double dt = layer.Wave == Waveform.Noise ? Math.Min(1.0, f * 2.0 / sampleRate) : f / sampleRate;
            float duty = Math.Clamp(layer.Duty + layer.DutySlide * t, 0.05f, 0.95f);

            osc.Fill(block[..n], dt, duty);
            if (useLow)
            {
                lowpass.SetCutoff(layer.Lowpass * MathF.Pow(2f, layer.LowpassSlide * t / 12f), layer.Resonance, sampleRate);
                lowpass.LowPass(block[..n]);
            }
            if (useHigh)
            {
                highpass.SetCutoff(layer.Highpass * MathF.Pow(2f, layer.HighpassSlide * t / 12f), 0.7f, sampleRate);
                highpass.HighPass(block[..n]);
            }

            float e0 = envelope.At(t), e1 = envelope.At((first + n) * inv), de = (e1 - e0) / n;
            int o = (startFrame + first) * channels;
            if (channels == 1)
            {
                for (int i = 0; i < n; i++) dest[o + i] += block[i] * (e0 + de * i) * gainLeft;
            }
            else
            {
                for (int i = 0; i < n; i++)
                {
                    float s = block[i] * (e0 + de * i);
                    dest[o + 2 * i] += s * gainLeft;
                    dest[o + 2 * i + 1] += s * gainRight;
                }
            }
        }
    }

    static float SlideAt(SoundLayer layer, float t)
    {
        if (layer.SlideTurn <= 0f || t <= layer.SlideTurn) return layer.Slide * t;
        return layer.Slide * layer.SlideTurn + layer.SlideBack * (t - layer.SlideTurn);
    }

    static float Vibrato(SoundLayer layer, float t)
    {
        if (layer.VibratoDepth == 0f || t < layer.VibratoDelay) return 0f;
        float fadeIn = Math.Min(1f, (t - layer.VibratoDelay) / 0.1f);
        return layer.VibratoDepth * fadeIn * MathF.Sin(2f * MathF.PI * layer.VibratoRate * (t - layer.VibratoDelay));
    }

    static float Arpeggio(SoundLayer layer, float t)
    {
        if (layer.Arpeggio.Length == 0) return 0f;
        int step = (int)(t / Math.Max(0.001f, layer.ArpeggioStep));
        return layer.Arpeggio[step % layer.Arpeggio.Length];
    }

    /// <summary>A couple of milliseconds of fade at both ends so no clip starts or stops with a click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void FadeEdges(float[] samples, int channels, int sampleRate)
    {
        int frames = samples.Length / channels;
        int fade = Math.Min(frames / 2, sampleRate / 500);
        for (int i = 0; i < fade; i++)
        {
            float g = i / (float)fade;
            for (int c = 0; c < channels; c++)
            {
                samples[i * channels + c] *= g;
                samples[(frames - 1 - i) * channels + c] *= g;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void LimitPeak(float[] samples, float ceiling)
    {
        float peak = 0f;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        if (peak <= ceiling) return;
        float scale = ceiling / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    /// <summary>FNV-1a: the same name gives the same noise on every run and machine.</summary>
    internal static uint StableHash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text) { h ^= c; h *= 16777619; }
        return h;
    }
}
