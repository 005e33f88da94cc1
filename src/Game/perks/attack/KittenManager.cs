using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// A level of the kitten perk: when it starts it orders one kitten with this level's stats; the kitten is
/// born when its own countdown (shown on the buff bar) ends, however many other births are pending.
/// </summary>
public sealed class KittenManager : FamilyAttackManager<KittenLevel>
{
    bool ordered;

    protected override Pacing pacing => Pacing.Own;

    /// <summary>One birth per level object, ordered the first time it starts.</summary>
    protected override void InitProperties()
    {
        if (ordered) return;
        ordered = true;
        KittenNursery.ForMatch()?.Order(InitKitten(), level.kittenSpawnTime);
    }

    /// <summary>This level's copy of the kitten stats.</summary>
    public KittenSO InitKitten() => new()
    {
        damage = damage, knockbackAmount = knockbackAmount, moveSpeed = level.moveSpeed, rotationSpeed = level.rotationSpeed,
        attackRange = level.attackRange, applyEffectProbability = applyEffectProbability, attackColliderSize = level.attackColliderSize,
        colliderLayer = colliderLayer, enemyDetectionRadius = level.enemyDetectionRadius, minDistanceFromPlayer = level.minDistanceFromPlayer,
        maxDistanceFromPlayer = level.maxDistanceFromPlayer, timeToHitSameEnemyAgain = level.timeToHitSameEnemyAgain,
        elementType = elementType, damageDealer = damageDealer,
    };

    public override void Attack() { }
}
