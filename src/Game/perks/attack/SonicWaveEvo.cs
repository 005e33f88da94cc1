namespace Whiskerfall.Game.Perks;

/// <summary>A pooled wave of the evolution's fan; it flies and hits as a level's wave does and goes back to its pool.</summary>
public sealed class SonicWaveEvo : SonicWave
{
}
