using System.Numerics;

namespace Whiskerfall.Game.Perks;

/// <summary>The kitten perk's level values: the birth countdown, the sweep and the leash.</summary>
public sealed class KittenLevel : AttackPerkLevel
{
    public float kittenSpawnTime = 10f;
    public float moveSpeed = 5f;
    public float rotationSpeed = 360f;
    public float attackRange = 1.5f;
    public Vector2 attackColliderSize = new(1.9f, 0.3f);
    public float enemyDetectionRadius = 3f;
    public float minDistanceFromPlayer = 1f;
    public float maxDistanceFromPlayer = 4f;
    /// <summary>Seconds before the same collider can be hit again by the kitten.</summary>
    public float timeToHitSameEnemyAgain = 0.3f;
}
