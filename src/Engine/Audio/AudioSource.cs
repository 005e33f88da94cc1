namespace Whiskerfall.Engine;

/// <summary>
/// A sound source on an object: one clip started by <see cref="Play"/> (restartable, loopable) plus any
/// number of overlapping one-shots, sent to a mixer group. It stops when its object is deactivated and
/// gives its voice back when destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioVoice? voice;
    AudioClip? clipValue;
    AudioMixerGroup? group;
    float volumeValue = 1f, pitchValue = 1f;
    bool loopValue, muteValue;

    AudioVoice Voice
    {
        get
        {
            if (voice != null) return voice;
            voice = AudioMixer.Current.CreateVoice(name, group);
            voice.Clip = clipValue;
            voice.Volume = volumeValue;
            voice.Pitch = pitchValue;
            voice.Loop = loopValue;
            voice.Mute = muteValue;
            return voice;
        }
    }

    public AudioClip? clip { get => clipValue; set { clipValue = value; if (voice != null) voice.Clip = value; } }
    public float volume { get => volumeValue; set { volumeValue = Math.Clamp(value, 0f, 1f); if (voice != null) voice.Volume = volumeValue; } }
    public float pitch { get => pitchValue; set { pitchValue = value; if (voice != null) voice.Pitch = value; } }
    public bool loop { get => loopValue; set { loopValue = value; if (voice != null) voice.Loop = value; } }
    public bool mute { get => muteValue; set { muteValue = value; if (voice != null) voice.Mute = value; } }

    public AudioMixerGroup? outputAudioMixerGroup
    {
        get => group;
        set { group = value; if (voice != null) voice.OutputGroup = value; }
    }

    /// <summary>Seconds into the clip started by <see cref="Play"/>.</summary>
    public float time { get => voice?.Time ?? 0f; set { if (voice != null) voice.Time = value; } }

    public bool isPlaying => voice != null && voice.IsPlaying;
    public bool isPaused => voice != null && voice.IsPaused;

    public void Play() => Voice.Play();
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f) => Voice.PlayOneShot(oneShot, volumeScale);
    public void Stop() => voice?.Stop();
    public void Pause() => Voice.Pause();
    public void UnPause() => voice?.UnPause();

    protected internal override void OnDisable() => voice?.Stop();

    protected internal override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
    }
}
