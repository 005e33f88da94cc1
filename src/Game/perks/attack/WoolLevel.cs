namespace Whiskerfall.Game.Perks;

/// <summary>The spiky wool's level values: the turn, the hits a ball lands before it vanishes (0: no limit), the orbit.</summary>
public sealed class WoolLevel : AttackPerkLevel
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float rotationSpeed = 360f;
    public int maxNumberOfHits = 3;
    /// <summary>Seconds before the same collider can be hit again by one ball.</summary>
    public float timeToHitSameEnemyAgain = 0.3f;
    public float orbitDistance = 1.6f;
}
