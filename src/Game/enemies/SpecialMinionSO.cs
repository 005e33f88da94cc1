using System.Numerics;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// How one special minion fights: the numbers of its trait (a split, a fuse, a shot, a roll, a fan of
/// spikes...). One asset per special id; a field of another trait is ignored. The kind (speed, health)
/// comes from the stage's pool entry.
/// </summary>
public sealed class SpecialMinionSO
{
    public string name = "";
    public EnemyIDManager.enumEnemyID enemyID;

    // A split on death (pink slimes): spawnNumber pieces at the offsets, of an id or of a plain kind.
    public int spawnNumber;
    public Vector2[] spawnPositions = Array.Empty<Vector2>();
    public bool spawnSpecialEnemy;
    public EnemyIDManager.enumEnemyID splitEnemyID;
    public EnemyDataSO? splitKind;

    // A mount left behind (rider) or goo (slug), with a chance.
    public float spawnProbability;
    public EnemyDataSO? mountKind;
    public float gooDuration = 5f;

    // A fan of spikes (shell).
    public int spikeNumber;
    public float[] spikeAngles = Array.Empty<float>();
    public Vector2[] spikePositions = Array.Empty<Vector2>();
    public float shootTimeInterval = 3f;
    public float spikeSpeed = 5f;

    // A fuse (bomber goblins) and the ice goblin's snow mud.
    public int explosionDamage = 100;
    public float timeUntilExplosion = 1.5f;
    public float minDistanceFromPlayer = 2f;
    public float flashTime = 0.15f;
    public float mudDuration = 6f;
    public float mudSlowDuration = 2f;
    public float mudSlowAmount = 0.5f;

    // Shots (skeleton mage, flaming head).
    public float attackRange = 6f;
    public float attackSpeed = 0.5f;
    public float projectileSpeed = 5f;

    // A roll (yeti).
    public float rollingDistance = 6f;
    public float rollTimeInterval = 4f;
    public float delayToRoll = 0.8f;
    public float rollSpeed = 9f;

    // A swirl (candy brain): the range it attacks from, the wait before each look, the hit's radius and warning.
    public float distanceToAttack = 3f;
    public float delayBetweenAttacks = 2.5f;
    public float attackRadius = 1.6f;
    public float attackFeedbackAnimationTime = 0.8f;

    // A fade (puppergeist) and a lollipop (lollipop petite).
    public float timeToBecomeInvisible = 1f;
    public float lollipopCooldown = 1f;
    public float lollipopRadius = 0.35f;
}
