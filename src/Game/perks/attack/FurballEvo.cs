namespace Whiskerfall.Game.Perks;

/// <summary>The evolved, pooled hairball: it flies and hits like the level's balls but never bounces off enemies, and goes back to its pool when it ends.</summary>
public sealed class FurballEvo : FurballFlight
{
    public void DisableFurball() => Release();
}
