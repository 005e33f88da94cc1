namespace Whiskerfall.Engine;

/// <summary>
/// A bus of the mixer (Master, Music, SFX, UI…). Its volume is kept in decibels and multiplies with
/// every group above it, so turning Master down turns everything down.
/// </summary>
public sealed class AudioMixerGroup
{
    readonly AudioMixer mixer;
    readonly List<AudioMixerGroup> children = new();
    float volumeDecibels;

    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    public IReadOnlyList<AudioMixerGroup> Children => children;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        this.mixer = mixer;
        Name = name;
        Parent = parent;
        parent?.children.Add(this);
    }

    /// <summary>Clamped to −80..+20 dB; −80 dB (and −∞) is silence. NaN is ignored.</summary>
    public float VolumeDecibels
    {
        get => volumeDecibels;
        set
        {
            if (float.IsNaN(value)) return;
            lock (mixer.Gate) volumeDecibels = Math.Clamp(value, AudioMath.MinDecibels, AudioMath.MaxDecibels);
        }
    }

    /// <summary>This group's own linear volume.</summary>
    public float Volume => AudioMath.DecibelsToLinear(volumeDecibels);

    /// <summary>The linear volume after every parent group.</summary>
    public float EffectiveVolume
    {
        get
        {
            float v = 1f;
            for (AudioMixerGroup? g = this; g != null; g = g.Parent) v *= g.Volume;
            return v;
        }
    }

    public override string ToString() => Name;
}
