using System.Text.Json.Serialization;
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
    [JsonRequired] public EnemyIDManager.enumEnemyID enemyID;
    [JsonRequired] public BossBehaviour behaviour;
    /// <summary>An enemy kind of type Boss.</summary>
    public EnemyDataSO? kind;
    /// <summary>What its chest holds.</summary>
    public ChestDrop chest = new();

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

    // Candy boss (Mr Zorbo): totems, candy-brain rings and, from half health, the bullet curtain.
    public float cooldown = 2f;
    public float delayToAttack = 1f;
    public int invincibilityTotemSpawnNumber = 2;
    public List<Vector2> invincibilityTotemSpawnPositions = new();
    public int invincibilityTotemHealth = 300;
    public float invincibilityTotemDuration = 10f;
    public int attackTotemSpawnNumber = 4;
    public int attackTotemSpawnRadius = 6;
    public int attackTotemHealth = 300;
    public float attackTotemProjectileSpeed = 6f;
    public float attackTotemCooldown = 1.5f;
    public float attackTotemDuration = 8f;
    public float bulletSpawnerCooldown = 10f;
    public float bulletSpeed = 6f;
    public int candyBrainHordeSpawnNumber = 6;
    public float candyBrainSpawnRadius = 6f;
    public List<Vector2> candyBrainTotemSpawnPositions = new();
    /// <summary>The curtain: slots per row, time between rows, slot 0 from the cage, slot spacing.</summary>
    public int curtainSpawnNumber = 16;
    public float curtainSpawnInterval = 1f;
    public Vector2 curtainStartingPositionOffset = new(-15f, 10f);
    public float curtainSpacing = 2f;
    /// <summary>The curtain bullets' look (a projectile asset); none keeps the bullet's own.</summary>
    public ProjectileDataSO? curtainBulletData;
    public List<EnemyBulletWaveManager> bulletWaves = new();
    // God petite: its rings, its petites and its orbiting orbs.
    public float godPetiteRadius = 1.5f;
    public float godPetiteCooldown = 2f;
    public float godPetiteDelayToAttack = 0.8f;
    public int numberOfShotsFirstPhase = 3;
    public int numberOfBulletsFirstPhase = 12;
    public float timeIntervalFirstPhase = 0.6f;
    public float straightBulletSpeed = 5f;
    public int numberOfShotsSecondPhase = 4;
    public int numberOfBulletsSecondPhase = 16;
    public float timeIntervalSecondPhase = 0.5f;
    public float rotatingBulletSpeed = 4f;
    public int spawnPetiteNumber = 4;
    public float spawnPetiteRadius = 3f;
    public float orbSpeed = 5f;
    public float orbRotationSpeed = 45f;
    public float orbRotationAngle = 45f;
    public float orbIncreaseSizeSpeed = 0.5f;
    public int numberOfOrbs = 4;
    public float delayToSpawnNewOrbs = 2f;
    /// <summary>Where orb i sits in the ring, round the boss's body.</summary>
    public Vector2[] orbPosition = [];
    /// <summary>The way orb i faces (degrees, counter-clockwise from +x) and so flies.</summary>
    public float[] orbFacing = [];
    public float thirdAttackDelay = 0.4f;
    public Players.ProjectileDataSO? orbProjectile;
    // Rat boss: its attack loop, then its bottles, puddles and nests (one look for every one of them).
    public float minTimeToAttack = 2f;
    public float maxTimeToAttack = 4f;
    public int poisonBottleNumber = 5;
    public float throwBottlesTimeInterval = 0.4f;
    public float minThrowDistanceFromCenter = 2f;
    public float maxThrowDistanceFromCenter = 9f;
    public int nestSpawnNumber = 2;
    public float spawnNestsTimeInterval = 0.6f;
    public float minSpawnDistanceFromCenter = 4f;
    public float maxSpawnDistanceFromCenter = 10f;
    public float poisonBottleSpeed = 9f;
    public float puddleDurationTime = 6f;
    public float startingPuddleSize = 0.3f;
    public float timeToIncreaseFully = 0.5f;
    /// <summary>The puddle's hit box in units; it does not grow with the puddle's picture.</summary>
    public Vector2 puddleSize = new(1.8f, 1.2f);
    public float nestSpawnTimeInterval = 3f;
    /// <summary>Half the side of the square round a nest on whose border its rats appear.</summary>
    public float nestSpawnPosition = 1.2f;
    public EnemyDataSO? nestRatKind;
    public int nestSpawnLimit = 5;
    public int nestHealth = 300;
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
    // Hotheaded trio: the waits (minTimeToAttack and maxTimeToAttack, shared with the rat boss), the
    // fireball rain round the cage and the spiral from its centre (its bolts fly at bulletSpeed, shared
    // with the candy boss's curtain).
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
    public float headOffsetPosition = 1.2f;
    public float headPositioningTime = 0.5f;
    /// <summary>Degrees a second the heads circle at during the spiral.</summary>
    public float headsRotateSpeed = 180f;
    /// <summary>The fireballs' look and hit radius; their warning is as wide as the hit.</summary>
    public ProjectileDataSO? skyProjectileData;
    public Sprite? headTwoSprite;
    public Sprite? headThreeSprite;
}
