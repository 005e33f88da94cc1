namespace Whiskerfall.Game.Perks;

/// <summary>The evolved, pooled mine: used once, then back to its pool.</summary>
public sealed class ExplosiveDiarrheaEvo : ExplosiveMine
{
}
