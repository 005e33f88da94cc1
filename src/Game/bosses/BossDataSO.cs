using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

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
}
