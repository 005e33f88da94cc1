namespace Whiskerfall.Engine;

/// <summary>
/// What one channel does on one step: rest ('.'), keep holding the note before ('-'), or strike
/// one or more notes (C4, or C4+E4+G4 for a chord; 'x' strikes at the instrument's own frequency,
/// written as 0 in <see cref="Frequencies"/>).
/// </summary>
public readonly record struct MusicStep(MusicStepKind Kind, float[] Frequencies)
{
    public static readonly MusicStep Rest = new(MusicStepKind.Rest, Array.Empty<float>());
    public static readonly MusicStep Hold = new(MusicStepKind.Hold, Array.Empty<float>());
}
