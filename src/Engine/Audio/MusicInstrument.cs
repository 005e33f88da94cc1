namespace Whiskerfall.Engine;

/// <summary>A channel's sound: a synthesizer layer played at each note, placed in the stereo field.</summary>
public sealed class MusicInstrument
{
    public string Name { get; }
    public SoundLayer Layer { get; }
    /// <summary>−1 left … 1 right.</summary>
    public float Pan { get; set; }
    /// <summary>Fraction of its last step that a note is held before its release (below 1 leaves air between notes).</summary>
    public float Gate { get; set; } = 0.85f;

    public MusicInstrument(string name, SoundLayer layer)
    {
        Name = name;
        Layer = layer;
    }
}
