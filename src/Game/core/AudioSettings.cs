namespace Whiskerfall.Game.Core;

/// <summary>The three player volumes in the save file, as linear factors from 0 to 1.</summary>
public sealed class AudioSettings
{
    public float masterVolume = 0.5f;
    public float musicVolume = 1f;
    public float soundEffectsVolume = 1f;
}
