namespace Whiskerfall.Game.Perks;

/// <summary>The fart perk's level values: the cloud's speed and reach, and where an evolved cloud starts.</summary>
public sealed class FartLevel : AttackPerkLevel
{
    public float projectileSpeed = 20f;
    public float maxDistance = 5f;
    public float positionOffset = 1f;
}
