using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The running game's mixer and sound library. The desktop back end plays the same mixer; without a
/// device nothing is heard but every source, group and parameter behaves the same.
/// </summary>
public static class GameAudio
{
    public static AudioMixer Mixer => AudioMixer.Current;

    /// <summary>The synthesized clips, when the host has loaded them.</summary>
    public static SoundLibrary? Library => Runtime.Current.TryGetModule<SoundLibrary>();
}
