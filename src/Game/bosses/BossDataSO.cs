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

    // Ice king: teleport, dash, and from half health the charge, shield and four clones.
    public Vector2 teleportOffsetPosition = new(8f, 5f);
    public float delayToAppearAfterTeleport = 0.5f;
    public float minTeleportTime = 2f;
    public float maxTeleportTime = 4f;
    public float fadeTime = 0.6f;
    public float dashMoveSpeed = 18f;
    public float dashDistance = 9f;
    public float delayToDash = 0.7f;
    public Sprite? dashSprite;
    public Sprite? chargeSprite;
    public List<Vector2> clonePosition = new();
    public float summonClonesCooldown = 12f;
    public AnimationSO? idleAnimationData;
    public Sprite? cloneSprite;
    public int cloneMaxHealth = 300;
    public float cloneProjectileSpeed = 6f;
    public float cloneMinAttackDelayTime = 1f;
    public float cloneMaxAttackDelayTime = 2f;
    public ProjectileDataSO? cloneProjectileData;
}
