using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>One row of the music table. Its volume is not applied when the track starts by scene.</summary>
public sealed class MusicData
{
    public AudioClip? audioClip;
    public float volume = 1f;
    public MusicType musicType;
}
