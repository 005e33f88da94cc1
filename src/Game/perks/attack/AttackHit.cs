using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// How an attack family hits one collider: which component takes the damage, whether the status roll and
/// the push happen and in which order, and whether a kill is credited to a perk. One hit is, in order:
/// the damage through the target; the status roll when the collider has an enemy health; the push
/// (never overriding the enemy's resistance); the perk credit. A family that pushes before the roll says so.
/// </summary>
public readonly record struct AttackHit(
    AttackHit.Target target,
    bool statusRoll = true,
    AttackHit.Push push = AttackHit.Push.None,
    bool pushBeforeRoll = false,
    bool creditPerk = false,
    PerksData.enumPerk perk = PerksData.enumPerk.ExplosiveDiarrhea)
{
    /// <summary>Anything damageable, or enemies only.</summary>
    public enum Target { Damageable, EnemyHealth }

    /// <summary>No push; the knockback component's own strength; or an explicit amount.</summary>
    public enum Push { None, Strength, Amount }

    /// <summary>
    /// Hits the collider, or does nothing and returns false when it lacks the target component. The
    /// damage is the caller's, already scaled as the family scales it.
    /// </summary>
    public bool Apply(Collider2D collider, int damage, ElementType element, DamageDealer dealer, float effectProbability, Knockback? knockback = null, float knockbackAmount = 0f)
    {
        var health = collider.GetComponent<EnemyHealthDefault>();
        // Only the hit that kills an enemy credits the perk: a later hit on one already dead would count
        // the same kill again.
        bool wasAlive = health != null && !health.isDead;
        if (target == Target.EnemyHealth)
        {
            if (health == null) return false;
            health.TakeDamage(damage, element, dealer);
        }
        else
        {
            var damageable = collider.GetComponent<IDamageable>();
            if (damageable == null) return false;
            damageable.TakeDamage(damage, element, dealer);
        }
        if (pushBeforeRoll) DoPush(collider, knockback, knockbackAmount);
        if (statusRoll) health?.SetStatusEffect(element, effectProbability);
        if (!pushBeforeRoll) DoPush(collider, knockback, knockbackAmount);
        if (creditPerk && wasAlive) health?.SetPerkId(perk);
        return true;
    }

    void DoPush(Collider2D collider, Knockback? knockback, float knockbackAmount)
    {
        if (knockback == null) return;
        if (push == Push.Strength) knockback.DealKnockback(collider, false);
        else if (push == Push.Amount) knockback.DealKnockback(collider, knockbackAmount, false);
    }
}
