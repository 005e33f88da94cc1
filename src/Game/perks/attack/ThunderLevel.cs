namespace Whiskerfall.Game.Perks;

/// <summary>The thunder perk's level values: the blast around each struck enemy of the evolution.</summary>
public sealed class ThunderLevel : AttackPerkLevel
{
    public float explosionRadius;
}
