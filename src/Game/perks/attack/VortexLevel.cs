namespace Whiskerfall.Game.Perks;

/// <summary>The vortex perk's level values: how hard a vortex draws, and how far from the cat it opens.</summary>
public sealed class VortexLevel : AttackPerkLevel
{
    public float drawSpeed = 2f;
    public float minSpawnDistance = 2f;
    public float maxSpawnDistance = 4f;
}
