using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// One boss: the pool id it is the template of, which boss it is, its kind (name, health, speed, size,
/// look) and the tuning of its own attacks. Only the fields of its behaviour are read.
/// </summary>
public sealed class BossDataSO
{
    public string name = "";
    public EnemyIDManager.enumEnemyID enemyID;
    public BossBehaviour behaviour;
    /// <summary>An enemy kind of type Boss.</summary>
    public EnemyDataSO? kind;

    // Snow ape and cyclops.
    /// <summary>Seconds added to an attack's charge time to make its cooldown.</summary>
    public float attackTimeInterval = 2f;

    // Snow ape.
    public float directionalAttackDistance = 4f;
    public float directionalAttackChargingTime = 1f;
    public int snowballNumber = 3;
    public float snowballSpawnInterval = 0.5f;
    public float snowballAttackDistance = 12f;
    public float snowballAttackChargingTime = 1f;
    public float snowballSpeed = 4f;
    public float snowballInitialSize = 0.45f;
    public float snowballMaxSize = 1f;
    public float snowballTimeToFullyScale = 2f;

    // Cyclops.
    public float distanceToAttack = 5f;
    public float crossAttackChargingTime = 1.5f;
    public float circleAttackChargingTime = 1.5f;
    /// <summary>The circle warning's final diameter in units; matches the circle smash's hit.</summary>
    public float circleSpriteScale = 8f;

    // Skeleton general.
    public float delayToStartArrowVolley = 3f;
    public float timeIntervalArrowVolley = 8f;
    public float timeIntervalSecondPhaseArrowVolley = 10f;
    public Sprite? secondPhaseSprite;

    public Vector3 SnowballInitialScale => new(snowballInitialSize, snowballInitialSize, 1f);
    public Vector3 SnowballMaxScale => new(snowballMaxSize, snowballMaxSize, 1f);

    public override string ToString() => name;

    // Hotheaded trio: the waits, the fireball rain round the cage and the spiral from its centre.
    public float minTimeToAttack = 2.5f;
    public float maxTimeToAttack = 4f;
    public float delayToFirstAttack = 0.8f;
    public int fireballsNumber = 6;
    public float minFireballsTimeInterval = 0.15f;
    public float maxFireballsTimeInterval = 0.3f;
    public float minFireballDistanceFromCenter = 1.5f;
    public float maxFireballDistanceFromCenter = 8f;
    public int repeatAttackNumber = 3;
    public float repeatTimeInterval = 0.8f;
    public int bulletsNumber = 36;
    public float bulletsTimeInterval = 0.08f;
    public float rotationAngle = 20f;
    public float bulletSpeed = 5f;
    public float headOffsetPosition = 1.2f;
    public float headPositioningTime = 0.5f;
    /// <summary>Degrees a second the heads circle at during the spiral.</summary>
    public float headsRotateSpeed = 180f;
    /// <summary>The fireballs' look and hit radius; their warning is as wide as the hit.</summary>
    public ProjectileDataSO? skyProjectileData;
    public Sprite? headTwoSprite;
    public Sprite? headThreeSprite;
}
