using System.Numerics;

namespace Whiskerfall.Game.Perks;

// The values read by the wool, milk, scratch, bubble, fart and sonic wave families, the kitten and the shield.
public sealed partial class AttackPerkLevel
{
    /// <summary>Seconds before the same collider can be hit again by one object.</summary>
    public float timeToHitSameEnemyAgain = 0.3f;
    // Spiky wool: hits a ball lands before it vanishes (0: no limit), and how far out the balls circle.
    public int maxNumberOfHits = 3;
    public float orbitDistance = 1.6f;
    // Milk: the throw zone, the puddles, and the evolution's towers.
    public float minThrowDistance = 2f;
    public float maxThrowDistance = 4f;
    public float milkPuddleDuration = 3f;
    public float puddleColliderRadius = 1f;
    public float fireRate = 2f;
    public Vector3 spawnPosition = new(1.5f, 0f, 0f);
    // Scratch: the crowd bonus per collider found, its cap, the crowd count radius and the evolution's spots.
    public bool hasDamageMultipliedByEnemyCount;
    public float damageMultiplier = 0.25f;
    public float maxDamageMultiplied = 2f;
    public float enemyDetectionRadius = 3f;
    public Vector3[] spawnPositions = [new(1.2f, 0.6f, 0f), new(-1.2f, 0.6f, 0f), new(0f, -1.1f, 0f)];
    // Water bubble: the fall, the random delay before it, and the margins of the drop area.
    public float fallSpeed = 6f;
    public float minSpawnTime = 0.2f;
    public float maxSpawnTime = 1.5f;
    public float spawnOffsetX = 2f;
    public float spawnOffsetY = 1f;
    public float travelDistance = 6f;
    public float shadowOffset = 0.3f;
    public float shadowSize = 0.3f;
    // Fart and sonic wave: how far they travel, where an evolved cloud starts, and the gap inside a volley.
    public float maxDistance = 5f;
    public float positionOffset = 1f;
    public float spawnDelay = 0.25f;
    // Kitten: the birth countdown, the sweep and the leash.
    public float kittenSpawnTime = 10f;
    public float attackRange = 1.5f;
    public Vector2 attackColliderSize = new(1.9f, 0.3f);
    public float minDistanceFromPlayer = 1f;
    public float maxDistanceFromPlayer = 4f;
    public float magnetRange = 3f;
    // Spiritual shield: the share of speed its aura takes away (0: no aura).
    public float slowDebuffPercentage;
}
