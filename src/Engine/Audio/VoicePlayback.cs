using System.Runtime.CompilerServices;

namespace Whiskerfall.Engine;

/// <summary>
/// One clip sounding on a voice: where it is in the clip and how loud it last was. Gains ramp across
/// each mixed block so volume changes never click; a stopped playback fades out over a few
/// milliseconds for the same reason.
/// </summary>
internal sealed class VoicePlayback
{
    public const int FadeOutFrames = 220; // 5 ms at 44.1 kHz

    public readonly AudioClip Clip;
    public readonly float Scale;
    public double Position;
    public float LastGain = -1f;
    /// <summary>Frames left of a fade-out; -1 while not fading.</summary>
    public int FadeLeft = -1;
    public double FadeStep;

    public VoicePlayback(AudioClip clip, float scale)
    {
        Clip = clip;
        Scale = scale;
    }

    /// <summary>Starts the fade-out at the current gain and speed; the voice no longer drives it.</summary>
    public void BeginFade(double step)
    {
        if (LastGain < 0f) LastGain = 0f;
        FadeLeft = FadeOutFrames;
        FadeStep = step;
    }

    /// <summary>Adds this playback into <paramref name="output"/>; returns false once it has finished.</summary>
    public bool MixInto(Span<float> output, int frames, double step, float gain, bool loop)
    {
        if (FadeLeft >= 0)
        {
            int n = Math.Min(frames, FadeLeft);
            float start = LastGain * FadeLeft / FadeOutFrames;
            float end = LastGain * (FadeLeft - n) / FadeOutFrames;
            bool more = Render(output, n, FadeStep, start, end, loop) && FadeLeft - n > 0;
            FadeLeft -= n;
            return more;
        }
        float target = gain * Scale;
        float from = LastGain < 0f ? target : LastGain;
        LastGain = target;
        return Render(output, frames, step, from, target, loop);
    }

    /// <summary>Moves on by <paramref name="frames"/> output frames without rendering; returns false once it has finished.</summary>
    public bool Skip(int frames, double step, bool loop)
    {
        if (FadeLeft >= 0)
        {
            FadeLeft -= Math.Min(frames, FadeLeft);
            return FadeLeft > 0;
        }
        int count = Clip.FrameCount;
        Position += frames * step;
        if (!loop || count == 0) return Position < count;
        Position %= count;
        return true;
    }

    // Runs on the audio thread from the first callback: compile it optimised straight away.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Render(Span<float> output, int frames, double step, float gainFrom, float gainTo, bool loop)
    {
        float[] data = Clip.Samples;
        int count = Clip.FrameCount, channels = Clip.Channels;
        float gainStep = frames > 0 ? (gainTo - gainFrom) / frames : 0f;
        double pos = Position;
        for (int i = 0; i < frames; i++)
        {
            if (pos >= count)
            {
                if (!loop || count == 0) { Position = pos; return false; }
                pos %= count;
            }
            int index = (int)pos;
            float frac = (float)(pos - index);
            int next = index + 1 < count ? index + 1 : (loop ? 0 : index);
            float g = gainFrom + gainStep * i;
            if (channels == 1)
            {
                float s = data[index] + (data[next] - data[index]) * frac;
                output[i * 2] += s * g;
                output[i * 2 + 1] += s * g;
            }
            else
            {
                float l = data[index * 2] + (data[next * 2] - data[index * 2]) * frac;
                float r = data[index * 2 + 1] + (data[next * 2 + 1] - data[index * 2 + 1]) * frac;
                output[i * 2] += l * g;
                output[i * 2 + 1] += r * g;
            }
            pos += step;
        }
        Position = pos;
        return loop || pos < count;
    }
}
