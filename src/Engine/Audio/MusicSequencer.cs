using System.Runtime.CompilerServices;

namespace Whiskerfall.Engine;

/// <summary>
/// Plays a music track into a stereo clip. A looping track is rendered as a circle exactly one song
/// long: notes and echoes that ring past its end come round to its start, so it loops with no seam.
/// </summary>
public static class MusicSequencer
{
    /// <summary>Music sits under the effects; its peak is kept at or below this.</summary>
    public const float PeakCeiling = 0.8f;

    public static AudioClip Render(MusicTrack track, int sampleRate = AudioClip.DefaultSampleRate)
    {
        int songFrames = Math.Max(1, (int)Math.Round(track.TotalSteps * track.StepSeconds * sampleRate));
        int frames = songFrames;
        if (!track.Loop)
        {
            // A single pass rings on after its last step instead of wrapping round.
            float maxRelease = track.Instruments.Values.Select(i => i.Layer.Release).DefaultIfEmpty(0f).Max();
            float echoTail = track.Echo > 0f ? track.Echo * EchoRepeats(track.EchoFeedback) : 0f;
            frames += (int)((maxRelease + echoTail + 0.05f) * sampleRate);
        }
        var samples = new float[frames * 2];

        MusicInstrument[] instruments = track.Instruments.Values.ToArray();
        for (int i = 0; i < instruments.Length; i++) RenderInstrument(track, instruments[i], i, samples, track.Loop, sampleRate);

        if (track.Echo > 0f) AddEcho(samples, track, sampleRate);
        if (!track.Loop) Synthesizer.FadeEdges(samples, 2, sampleRate);
        Synthesizer.LimitPeak(samples, PeakCeiling);
        return new AudioClip(track.Name, samples, 2, sampleRate);
    }

    /// <summary>
    /// Plays one instrument's notes into the stereo buffer. Songs repeat their patterns, so each distinct
    /// note (pitch and length) is synthesized once and then mixed in wherever it recurs, the way a
    /// drum machine replays one sample; this keeps the start-up render short.
    /// </summary>
    static void RenderInstrument(MusicTrack track, MusicInstrument instrument, int index, float[] buffer, bool wrap, int sampleRate)
    {
        double stepSeconds = track.StepSeconds;
        float angle = (instrument.Pan + 1f) * MathF.PI / 4f;
        float gain = instrument.Layer.Volume * track.Volume;
        float left = MathF.Cos(angle) * gain, right = MathF.Sin(angle) * gain;
        uint seed = Synthesizer.StableHash(track.Name) + (uint)index * 2654435761u;
        var rendered = new Dictionary<(float frequency, int lengthSteps), float[]>();
        foreach (var (startStep, lengthSteps, frequencies) in Notes(track, instrument.Name))
        {
            int start = (int)Math.Round(startStep * stepSeconds * sampleRate);
            foreach (float f in frequencies)
            {
                float frequency = f > 0f ? f : instrument.Layer.Frequency;
                if (!rendered.TryGetValue((frequency, lengthSteps), out float[]? note))
                {
                    float gate = (float)((lengthSteps - 1 + instrument.Gate) * stepSeconds);
                    note = new float[(int)((gate + Math.Max(0.001f, instrument.Layer.Release)) * sampleRate) + 1];
                    seed = seed * 1664525u + 1013904223u;
                    Synthesizer.AddNote(instrument.Layer, frequency, gate, note, 1, 0, 1f, 1f, seed, sampleRate);
                    rendered.Add((frequency, lengthSteps), note);
                }
                AddPanned(buffer, note, start, left, right, wrap);
            }
        }
    }

    /// <summary>Adds a mono note at a place in the stereo buffer; in a loop, what runs past the end comes round to the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddPanned(float[] stereo, float[] mono, int startFrame, float left, float right, bool wrap)
    {
        int frames = stereo.Length / 2, done = 0, at = startFrame;
        while (done < mono.Length)
        {
            int count = Math.Min(mono.Length - done, frames - at);
            for (int i = 0; i < count; i++)
            {
                int o = (at + i) * 2;
                stereo[o] += mono[done + i] * left;
                stereo[o + 1] += mono[done + i] * right;
            }
            done += count;
            if (!wrap) break;
            at = 0;
        }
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

    /// <summary>
    /// A feedback echo; the right side lags a little more than the left to widen the picture. A looping
    /// track is treated as a circle and run round twice, so the echoes of its end are heard at its start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddEcho(float[] buffer, MusicTrack track, int sampleRate)
    {
        int frames = buffer.Length / 2;
        var echo = new float[frames];
        for (int c = 0; c < 2; c++)
        {
            int delay = (int)((track.Echo + c * 0.013f) * sampleRate);
            if (delay <= 0 || delay >= frames) continue;
            Array.Clear(echo);
            int passes = track.Loop ? 2 : 1;
            for (int pass = 0; pass < passes; pass++)
            {
                for (int i = 0; i < frames; i++)
                {
                    int j = i - delay;
                    if (j < 0)
                    {
                        if (!track.Loop) continue;
                        j += frames;
                    }
                    echo[i] = buffer[j * 2 + c] + track.EchoFeedback * echo[j];
                }
            }
            for (int i = 0; i < frames; i++) buffer[i * 2 + c] += track.EchoMix * echo[i];
        }
    }
}
