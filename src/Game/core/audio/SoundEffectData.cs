using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>One row of the sound-effect table: the clip of a type, its one-shot volume and its random pitch spread.</summary>
public sealed class SoundEffectData
{
    public AudioClip? audioClip;
    public float volume = 1f;
    /// <summary>Half-width of the random pitch around 1; 0 plays at the clip's own pitch.</summary>
    public float pitchRange;
    public SoundEffectType soundEffectType;
}
