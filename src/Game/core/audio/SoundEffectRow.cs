namespace Whiskerfall.Game.Core;

/// <summary>One effect of the sound table as content writes it: the type by name, its volume and pitch spread.</summary>
public sealed class SoundEffectRow
{
    public string sound = "";
    public float volume = 1f;
    public float pitchRange;
}
