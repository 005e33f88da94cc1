namespace Whiskerfall.Engine;

/// <summary>
/// A sound in memory: float PCM in [-1, 1], mono or interleaved stereo. A clip may be named before it is
/// synthesized (the sound library renders its clips in the background): the first look at its samples,
/// channels or length then waits for that synthesis, or does it there and then if it has not begun.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    readonly Lazy<AudioClip>? pending;
    readonly float[] samples = [];
    readonly int channels, sampleRate;

    public string Name { get; }
    /// <summary>1 (mono) or 2 (stereo, interleaved left/right).</summary>
    public int Channels => Rendered.channels;
    public int SampleRate => Rendered.sampleRate;
    public float[] Samples => Rendered.samples;

    /// <summary>Whether the samples are there, so that using the clip does not wait for its synthesis.</summary>
    public bool IsRendered => pending == null || pending.IsValueCreated;

    /// <summary>A clip of that name whose sound <paramref name="render"/> makes, once, when it is first needed.</summary>
    public AudioClip(string name, Func<AudioClip> render)
    {
        Name = name;
        pending = new Lazy<AudioClip>(render, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Synthesizes the clip now if nothing has yet; waits if another thread is at it.</summary>
    public void Render() => _ = Rendered;

    AudioClip Rendered => pending == null ? this : pending.Value;

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}' must be mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"clip '{name}' needs a positive sample rate");
        if (samples.Length % channels != 0) throw new ArgumentException($"clip '{name}' has a partial stereo frame", nameof(samples));
        Name = name;
        this.samples = samples;
        this.channels = channels;
        this.sampleRate = sampleRate;
    }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The largest absolute sample value.</summary>
    public float Peak()
    {
        float peak = 0f;
        foreach (float s in Samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public override string ToString() => Name;
}
