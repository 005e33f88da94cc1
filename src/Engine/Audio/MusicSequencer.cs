using System.Runtime.CompilerServices;

namespace Whiskerfall.Engine;

/// <summary>
/// Plays a music track into a stereo clip. A looping track is rendered with its release and echo
/// tails folded back onto its start, so the clip loops with no seam and no gap.
/// </summary>
public static class MusicSequencer
{
    /// <summary>Music sits under the effects; its peak is kept at or below this.</summary>
    public const float PeakCeiling = 0.8f;

    public static AudioClip Render(MusicTrack track, int sampleRate = AudioClip.DefaultSampleRate)
    {
        double stepSeconds = track.StepSeconds;
        int songFrames = Math.Max(1, (int)Math.Round(track.TotalSteps * stepSeconds * sampleRate));
        float maxRelease = track.Instruments.Values.Select(i => i.Layer.Release).DefaultIfEmpty(0f).Max();
        float echoTail = track.Echo > 0f ? track.Echo * EchoRepeats(track.EchoFeedback) : 0f;
        int tailFrames = (int)((maxRelease + echoTail + 0.05f) * sampleRate);
        var buffer = new float[(songFrames + tailFrames) * 2];

        // Each instrument renders into its own buffer on its own thread; the sum is the same in any order
        // of completion because the buffers are added in instrument order.
        MusicInstrument[] instruments = track.Instruments.Values.ToArray();
        var parts = new float[instruments.Length][];
        Parallel.For(0, instruments.Length, i => parts[i] = RenderInstrument(track, instruments[i], i, buffer.Length, sampleRate));
        foreach (float[] part in parts)
            for (int s = 0; s < buffer.Length; s++) buffer[s] += part[s];

        if (track.Echo > 0f) AddEcho(buffer, track, sampleRate);
        float[] samples = track.Loop ? FoldTail(buffer, songFrames) : buffer;
        if (!track.Loop) Synthesizer.FadeEdges(samples, 2, sampleRate);
        Synthesizer.LimitPeak(samples, PeakCeiling);
        return new AudioClip(track.Name, samples, 2, sampleRate);
    }

    static float[] RenderInstrument(MusicTrack track, MusicInstrument instrument, int index, int length, int sampleRate)
    {
        var buffer = new float[length];
        double stepSeconds = track.StepSeconds;
        float angle = (instrument.Pan + 1f) * MathF.PI / 4f;
        float gain = instrument.Layer.Volume * track.Volume;
        float left = MathF.Cos(angle) * gain, right = MathF.Sin(angle) * gain;
        uint seed = Synthesizer.StableHash(track.Name) + (uint)index * 2654435761u;
        foreach (var (startStep, lengthSteps, frequencies) in Notes(track, instrument.Name))
        {
            int start = (int)Math.Round(startStep * stepSeconds * sampleRate);
            float gate = (float)((lengthSteps - 1 + instrument.Gate) * stepSeconds);
            foreach (float f in frequencies)
            {
                float frequency = f > 0f ? f : instrument.Layer.Frequency;
                seed = seed * 1664525u + 1013904223u;
                Synthesizer.AddNote(instrument.Layer, frequency, gate, buffer, 2, start, left, right, seed, sampleRate);
            }
        }
        return buffer;
    }

    /// <summary>The notes one instrument plays over the whole song: start step, length in steps, frequencies.</summary>
    internal static IEnumerable<(int start, int length, float[] frequencies)> Notes(MusicTrack track, string instrument)
    {
        int step = 0, noteStart = -1, noteLength = 0;
        float[] noteFrequencies = Array.Empty<float>();
        foreach (string patternName in track.Song)
        {
            MusicPattern pattern = track.Patterns[patternName];
            int length = pattern.Length;
            pattern.Channels.TryGetValue(instrument, out List<MusicStep>? steps);
            for (int i = 0; i < length; i++, step++)
            {
                MusicStep s = steps != null && i < steps.Count ? steps[i] : MusicStep.Rest;
                if (s.Kind == MusicStepKind.Hold && noteStart >= 0) { noteLength++; continue; }
                if (noteStart >= 0) yield return (noteStart, noteLength, noteFrequencies);
                noteStart = -1;
                if (s.Kind == MusicStepKind.Strike) { noteStart = step; noteLength = 1; noteFrequencies = s.Frequencies; }
            }
        }
        if (noteStart >= 0) yield return (noteStart, noteLength, noteFrequencies);
    }

    /// <summary>How many echo delays until the echo is 40 dB down.</summary>
    static float EchoRepeats(float feedback) =>
        feedback <= 0.01f ? 1f : Math.Min(12f, 1f + MathF.Log(0.01f) / MathF.Log(feedback));

    /// <summary>A feedback echo; the right side lags a little more than the left to widen the picture.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddEcho(float[] buffer, MusicTrack track, int sampleRate)
    {
        int frames = buffer.Length / 2;
        for (int c = 0; c < 2; c++)
        {
            int delay = (int)((track.Echo + c * 0.013f) * sampleRate);
            if (delay <= 0 || delay >= frames) continue;
            var echo = new float[frames];
            for (int i = delay; i < frames; i++) echo[i] = buffer[(i - delay) * 2 + c] + track.EchoFeedback * echo[i - delay];
            for (int i = 0; i < frames; i++) buffer[i * 2 + c] += track.EchoMix * echo[i];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] FoldTail(float[] buffer, int songFrames)
    {
        var samples = new float[songFrames * 2];
        int frames = buffer.Length / 2;
        for (int i = 0; i < frames; i++)
        {
            int o = (i % songFrames) * 2;
            samples[o] += buffer[i * 2];
            samples[o + 1] += buffer[i * 2 + 1];
        }
        return samples;
    }
}
