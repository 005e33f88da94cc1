namespace Whiskerfall.Game.Perks;

/// <summary>The sonic wave perk's level values: the waves' speed and reach, the gap inside a volley, and the evolution's fan.</summary>
public sealed class SonicWaveLevel : AttackPerkLevel
{
    public float projectileSpeed = 20f;
    public float maxDistance = 5f;
    /// <summary>Seconds before the same collider can be hit again by one wave.</summary>
    public float timeToHitSameEnemyAgain = 0.3f;
    public float spawnDelay = 0.25f;
    public float[] spawnAngles = [];
}
