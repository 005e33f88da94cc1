namespace Whiskerfall.Engine;

/// <summary>
/// The game's software mixer. Voices play into groups (Master and its children); groups expose their
/// volumes as named decibel parameters. The back end pulls finished stereo samples with
/// <see cref="Mix"/> from its audio thread; a host without an audio device calls <see cref="Advance"/>
/// each frame instead, so sounds start, end and loop the same with or without speakers; a headless host,
/// which never mixes, calls <see cref="Skip"/>, which only moves the sounds on.
/// <see cref="Mix"/> is thread-safe; everything else is meant for the main thread and shares the same lock.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Above this level the master is bent smoothly toward full scale rather than clipped.</summary>
    public const float SoftClipThreshold = 0.8f;

    internal readonly object Gate = new();
    /// <summary>The running game's mixer, made on first use (one per runtime).</summary>
    public static AudioMixer Current => Runtime.Current.GetModule(static _ => new AudioMixer());

    readonly List<AudioMixerGroup> groups = new();
    readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);
    readonly List<AudioVoice> voices = new();
    readonly List<VoicePlayback> tails = new();
    readonly float[] scratch = new float[2048];
    double advanceCarry;
    bool paused;
    bool listenerEnabled = true;

    public int SampleRate { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;
    public IReadOnlyCollection<string> ExposedParameters => parameters.Keys;

    public AudioMixer(int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
    }

    /// <summary>
    /// The listener pause: while true, no voice advances or sounds except those that ignore it; their
    /// places are kept and they carry on when it is lifted.
    /// </summary>
    public bool Paused
    {
        get => paused;
        set { lock (Gate) paused = value; }
    }

    /// <summary>With the listener off, voices keep advancing but nothing is heard.</summary>
    public bool ListenerEnabled
    {
        get => listenerEnabled;
        set { lock (Gate) listenerEnabled = value; }
    }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        lock (Gate)
        {
            if (FindGroup(name) != null) throw new ArgumentException($"the mixer already has a group named '{name}'", nameof(name));
            var group = new AudioMixerGroup(this, name, parent ?? Master);
            groups.Add(group);
            return group;
        }
    }

    public AudioMixerGroup? FindGroup(string name) => groups.FirstOrDefault(g => g.Name == name);

    /// <summary>Makes a group's volume settable by name in decibels ("MusicVolume").</summary>
    public void ExposeVolume(string parameterName, AudioMixerGroup group)
    {
        lock (Gate) parameters[parameterName] = group;
    }

    /// <summary>Sets an exposed parameter; −∞ or anything at or below −80 dB silences the group. False for an unknown name or NaN.</summary>
    public bool SetFloat(string parameterName, float decibels)
    {
        if (float.IsNaN(decibels) || !parameters.TryGetValue(parameterName, out AudioMixerGroup? group)) return false;
        group.VolumeDecibels = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false (and 0) for an unknown name.</summary>
    public bool GetFloat(string parameterName, out float decibels)
    {
        bool found = parameters.TryGetValue(parameterName, out AudioMixerGroup? group);
        decibels = found ? group!.VolumeDecibels : 0f;
        return found;
    }

    public AudioVoice CreateVoice(string name, AudioMixerGroup? group = null)
    {
        lock (Gate)
        {
            var voice = new AudioVoice(this, name, group);
            voices.Add(voice);
            return voice;
        }
    }

    /// <summary>How many voices currently sound (not counting fading tails).</summary>
    public int PlayingVoiceCount
    {
        get { lock (Gate) return voices.Count(v => v.IsPlaying); }
    }

    /// <summary>
    /// Fills <paramref name="interleavedStereo"/> (left, right, left, …) with the next samples of the
    /// mix and moves every playing voice on by that much. Output never exceeds full scale.
    /// </summary>
    public void Mix(Span<float> interleavedStereo)
    {
        lock (Gate)
        {
            int frames = interleavedStereo.Length / 2;
            interleavedStereo.Clear();
            foreach (AudioVoice voice in voices)
                voice.MixInto(interleavedStereo, frames, (voice.OutputGroup ?? Master).EffectiveVolume, paused);
            for (int i = tails.Count - 1; i >= 0; i--)
            {
                if (!tails[i].MixInto(interleavedStereo, frames, 0, 0, false)) tails.RemoveAt(i);
            }
            if (!listenerEnabled) { interleavedStereo.Clear(); return; }
            SoftClip(interleavedStereo);
        }
    }

    /// <summary>Runs the mix for <paramref name="seconds"/> of real time and drops the result (no audio device).</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0)) return;
        lock (Gate)
        {
            advanceCarry += seconds * SampleRate;
            int frames = (int)advanceCarry;
            advanceCarry -= frames;
            while (frames > 0)
            {
                int n = Math.Min(frames, scratch.Length / 2);
                Mix(scratch.AsSpan(0, n * 2));
                frames -= n;
            }
        }
    }

    /// <summary>
    /// Moves every sound on by <paramref name="seconds"/> of the game clock without mixing anything: a
    /// headless host's sounds still end (and their clips are let go) exactly when they would have been heard.
    /// </summary>
    public void Skip(double seconds)
    {
        if (!(seconds > 0)) return;
        lock (Gate)
        {
            advanceCarry += seconds * SampleRate;
            int frames = (int)Math.Min(advanceCarry, int.MaxValue);
            advanceCarry -= frames;
            if (frames == 0) return;
            foreach (AudioVoice voice in voices) voice.SkipFrames(frames, paused);
            for (int i = tails.Count - 1; i >= 0; i--)
                if (!tails[i].Skip(frames, 0, false)) tails.RemoveAt(i);
        }
    }

    /// <summary>Sounds still held: playing voices' clips and fading tails (what a host that never mixes must see go to zero).</summary>
    internal int HeldPlaybackCount
    {
        get { lock (Gate) return voices.Sum(v => v.HeldPlaybackCount) + tails.Count; }
    }

    internal void AddTail(VoicePlayback playback, double step)
    {
        playback.BeginFade(step);
        tails.Add(playback);
    }

    internal void Remove(AudioVoice voice) => voices.Remove(voice);

    /// <summary>Linear below the threshold, then a tanh knee that approaches but never reaches 1.</summary>
    static void SoftClip(Span<float> samples)
    {
        const float t = SoftClipThreshold, room = 1f - SoftClipThreshold;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) { samples[i] = 0f; continue; }
            float a = MathF.Abs(s);
            if (a <= t) continue;
            float bent = t + room * MathF.Tanh((a - t) / room);
            samples[i] = MathF.CopySign(MathF.Min(bent, 0.99999f), s);
        }
    }
}
