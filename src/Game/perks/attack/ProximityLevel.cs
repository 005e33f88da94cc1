namespace Whiskerfall.Game.Perks;

/// <summary>The proximity push's level values.</summary>
public sealed class ProximityLevel : AttackPerkLevel
{
    /// <summary>Seconds of the ring that grows and fades with each push.</summary>
    public float knockbackAnimationTime = 0.5f;
}
