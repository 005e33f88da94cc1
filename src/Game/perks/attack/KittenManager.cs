using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// A level of the kitten perk: when it starts it orders one kitten with this level's stats; the kitten is
/// born when its own countdown (shown on the buff bar) ends, however many other births are pending.
/// </summary>
public sealed class KittenManager : PerkAttackManager
{
    public float kittenSpawnTime = 10f;
    public float moveSpeed = 1f;
    public float rotationSpeed = 150f;
    public float attackRange = 1.5f;
    public System.Numerics.Vector2 attackColliderSize = new(1.9f, 0.3f);
    public float enemyDetectionRadius = 3f;
    public float minDistanceFromPlayer = 1f;
    public float maxDistanceFromPlayer = 4f;
    public float timeToHitSameEnemyAgain = 1f;
    bool ordered;

    protected override Pacing pacing => Pacing.Own;

    public override void Configure(AttackPerkLevel level)
    {
        base.Configure(level);
        kittenSpawnTime = level.kittenSpawnTime;
        moveSpeed = level.moveSpeed;
        rotationSpeed = level.rotationSpeed;
        attackRange = level.attackRange;
        attackColliderSize = level.attackColliderSize;
        enemyDetectionRadius = level.enemyDetectionRadius;
        minDistanceFromPlayer = level.minDistanceFromPlayer;
        maxDistanceFromPlayer = level.maxDistanceFromPlayer;
        timeToHitSameEnemyAgain = level.timeToHitSameEnemyAgain;
    }

    /// <summary>One birth per level object, ordered the first time it starts.</summary>
    protected override void InitProperties()
    {
        if (ordered) return;
        ordered = true;
        KittenNursery.ForMatch()?.Order(InitKitten(), kittenSpawnTime);
    }

    /// <summary>This level's copy of the kitten stats.</summary>
    public KittenSO InitKitten() => new()
    {
        damage = damage, knockbackAmount = knockbackAmount, moveSpeed = moveSpeed, rotationSpeed = rotationSpeed,
        attackRange = attackRange, applyEffectProbability = applyEffectProbability, attackColliderSize = attackColliderSize,
        colliderLayer = colliderLayer, enemyDetectionRadius = enemyDetectionRadius, minDistanceFromPlayer = minDistanceFromPlayer,
        maxDistanceFromPlayer = maxDistanceFromPlayer, timeToHitSameEnemyAgain = timeToHitSameEnemyAgain,
        elementType = elementType, damageDealer = damageDealer,
    };

    public override void Attack() { }
}
