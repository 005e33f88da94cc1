namespace Whiskerfall.Engine;

/// <summary>
/// Turns sound recipes into PCM. Everything is computed from the recipe alone (noise included, from a
/// seed made of the sound's name), so the same recipe always gives the same samples.
/// </summary>
public static class Synthesizer
{
    /// <summary>Peaks above this are scaled down, so no effect ever reaches full scale.</summary>
    public const float PeakCeiling = 0.89f;
    /// <summary>Pitch, duty and filters move at this many samples per step: smooth to the ear, far cheaper than per sample.</summary>
    const int ControlInterval = 32;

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
    /// </summary>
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
        double phase = 0, dt = 0;
        float duty = 0.5f, noise = 0f;
        uint rng = seed | 1u;

        for (int i = 0; i < total; i++)
        {
            float t = i * inv;
            if (i % ControlInterval == 0)
            {
                float semitones = layer.Slide * t + Vibrato(layer, t) + Arpeggio(layer, t);
                float f = Math.Clamp(frequency * MathF.Pow(2f, semitones / 12f), 1f, sampleRate * 0.5f);
                dt = layer.Wave == Waveform.Noise ? Math.Min(1.0, f * 2.0 / sampleRate) : f / sampleRate;
                duty = Math.Clamp(layer.Duty + layer.DutySlide * t, 0.05f, 0.95f);
                if (useLow) lowpass.SetCutoff(layer.Lowpass * MathF.Pow(2f, layer.LowpassSlide * t / 12f), layer.Resonance, sampleRate);
                if (useHigh) highpass.SetCutoff(layer.Highpass * MathF.Pow(2f, layer.HighpassSlide * t / 12f), 0.7f, sampleRate);
            }

            float s;
            switch (layer.Wave)
            {
                case Waveform.Sine: s = MathF.Sin((float)(phase * 2.0 * Math.PI)); break;
                case Waveform.Triangle: s = 4f * MathF.Abs((float)phase - 0.5f) - 1f; break;
                case Waveform.Saw: s = (float)(2.0 * phase - 1.0 - PolyBlep(phase, dt)); break;
                case Waveform.Noise: s = noise; break;
                default:
                    s = (float)((phase < duty ? 1.0 : -1.0) + PolyBlep(phase, dt) - PolyBlep((phase - duty + 1.0) % 1.0, dt));
                    break;
            }
            phase += dt;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                if (layer.Wave == Waveform.Noise) noise = NextNoise(ref rng);
            }

            if (useLow) s = lowpass.Low(s);
            if (useHigh) s = highpass.High(s);
            s *= envelope.At(t);

            int o = (startFrame + i) * channels;
            dest[o] += s * gainLeft;
            if (channels == 2) dest[o + 1] += s * gainRight;
        }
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

    /// <summary>Removes the corner of a band-limited step, which is what makes naive square and saw waves buzz.</summary>
    static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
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

    /// <summary>A couple of milliseconds of fade at both ends so no clip starts or stops with a click.</summary>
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
