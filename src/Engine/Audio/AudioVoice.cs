namespace Whiskerfall.Engine;

/// <summary>
/// A sound source on the mixer: one clip played with Play (restartable, loopable) plus any number of
/// overlapping one-shots. Volume, pitch, mute and loop apply live. Pitch resamples, so 2 plays an
/// octave up in half the time. Created by <see cref="AudioMixer.CreateVoice"/>; dispose it when its owner goes.
/// Main-thread API; the mixer's lock keeps it safe against the audio thread.
/// </summary>
public sealed class AudioVoice : IDisposable
{
    /// <summary>Past this many overlapping one-shots on one voice the oldest fades out, so a burst of hits cannot stall the audio thread.</summary>
    public const int MaxOneShots = 48;
    public const float MinPitch = 0.01f;
    public const float MaxPitch = 8f;

    readonly List<VoicePlayback> oneShots = new();
    VoicePlayback? main;
    AudioClip? clip;
    float volume = 1f, pitch = 1f;
    bool paused, disposed;

    public AudioMixer Mixer { get; }
    public string Name { get; }
    /// <summary>The group this voice plays into; null means Master.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }
    public bool Loop { get; set; }
    /// <summary>A muted voice keeps its place in the clip but is not heard.</summary>
    public bool Mute { get; set; }
    /// <summary>Keeps playing while the mixer's listener pause is on (a pause-menu click, for example).</summary>
    public bool IgnoreListenerPause { get; set; }

    internal AudioVoice(AudioMixer mixer, string name, AudioMixerGroup? group)
    {
        Mixer = mixer;
        Name = name;
        OutputGroup = group;
    }

    /// <summary>The clip Play starts. Changing it stops the clip that was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            lock (Mixer.Gate)
            {
                if (ReferenceEquals(clip, value)) return;
                clip = value;
                FadeOut(ref main);
            }
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? volume : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, clamped to 0.01..8.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? pitch : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>True while the clip or a one-shot sounds and the voice is not paused.</summary>
    public bool IsPlaying
    {
        get { lock (Mixer.Gate) return !paused && (main != null || oneShots.Count > 0); }
    }

    public bool IsPaused => paused;

    /// <summary>Seconds into the clip started by Play; 0 when it is not playing.</summary>
    public float Time
    {
        get { lock (Mixer.Gate) return main == null ? 0f : (float)(main.Position / main.Clip.SampleRate); }
        set
        {
            lock (Mixer.Gate)
            {
                if (main != null) main.Position = Math.Clamp(value * (double)main.Clip.SampleRate, 0, main.Clip.FrameCount);
            }
        }
    }

    /// <summary>Starts the clip from its beginning (restarting it if it was playing) and ends a pause.</summary>
    public void Play()
    {
        lock (Mixer.Gate)
        {
            if (disposed) return;
            if (clip == null) { Log.Warning($"audio voice '{Name}' was asked to play without a clip"); return; }
            FadeOut(ref main);
            main = new VoicePlayback(clip, 1f);
            paused = false;
        }
    }

    /// <summary>Plays a clip over whatever is sounding, at this voice's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        lock (Mixer.Gate)
        {
            if (disposed) return;
            if (oneShot == null) { Log.Warning($"audio voice '{Name}' was asked to play a missing one-shot clip"); return; }
            if (oneShots.Count >= MaxOneShots)
            {
                VoicePlayback? oldest = oneShots[0];
                oneShots.RemoveAt(0);
                FadeOut(ref oldest);
            }
            oneShots.Add(new VoicePlayback(oneShot, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale)));
        }
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        lock (Mixer.Gate)
        {
            FadeOut(ref main);
            for (int i = 0; i < oneShots.Count; i++)
            {
                VoicePlayback? p = oneShots[i];
                FadeOut(ref p);
            }
            oneShots.Clear();
            paused = false;
        }
    }

    public void Pause()
    {
        lock (Mixer.Gate) paused = true;
    }

    /// <summary>Continues from where Pause left off; does nothing when not paused.</summary>
    public void UnPause()
    {
        lock (Mixer.Gate) paused = false;
    }

    public void Dispose()
    {
        lock (Mixer.Gate)
        {
            if (disposed) return;
            Stop();
            disposed = true;
            Mixer.Remove(this);
        }
    }

    /// <summary>Called by the mixer under its lock.</summary>
    internal void MixInto(Span<float> output, int frames, float groupVolume, bool listenerPaused)
    {
        if (paused || (listenerPaused && !IgnoreListenerPause)) return;
        if (main == null && oneShots.Count == 0) return;
        float gain = Mute ? 0f : volume * groupVolume;
        if (main != null && !main.MixInto(output, frames, Step(main), gain, Loop)) main = null;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            VoicePlayback p = oneShots[i];
            if (!p.MixInto(output, frames, Step(p), gain, false)) oneShots.RemoveAt(i);
        }
    }

    internal int HeldPlaybackCount => (main != null ? 1 : 0) + oneShots.Count;

    /// <summary>The clock part of <see cref="MixInto"/> alone: playbacks move on and end, nothing is rendered.</summary>
    internal void SkipFrames(int frames, bool listenerPaused)
    {
        if (paused || (listenerPaused && !IgnoreListenerPause)) return;
        if (main != null && !main.Skip(frames, Step(main), Loop)) main = null;
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!oneShots[i].Skip(frames, Step(oneShots[i]), false)) oneShots.RemoveAt(i);
    }

    double Step(VoicePlayback p) => pitch * p.Clip.SampleRate / (double)Mixer.SampleRate;

    void FadeOut(ref VoicePlayback? playback)
    {
        if (playback == null) return;
        if (!paused) Mixer.AddTail(playback, Step(playback));
        playback = null;
    }
}
