using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Players;

/// <summary>How the skills hurt: their damage scaled once by the match multiplier, and one strike on a collider.</summary>
internal static class SkillHit
{
    /// <summary>round-half-even(match damage multiplier × damage): the one scaling every skill hit gets.</summary>
    public static int Scaled(int damage) => HitDamage.Of(damage);

    /// <summary>
    /// An enemy takes the damage, the push and the status roll; anything else that can be damaged takes the
    /// damage only (unless <paramref name="enemiesOnly"/>). False when nothing was struck.
    /// </summary>
    public static bool Strike(Collider2D c, int value, ElementType element, DamageDealer dealer, float effectChance, Knockback? push,
        float? pushStrength = null, bool enemiesOnly = false)
    {
        var health = c.GetComponent<EnemyHealthDefault>();
        if (health != null)
        {
            health.TakeDamage(value, element, dealer);
            if (pushStrength is { } strength) push?.DealKnockback(c, strength, false);
            else push?.DealKnockback(c, false);
            health.SetStatusEffect(element, effectChance);
            return true;
        }
        if (enemiesOnly) return false;
        var damageable = c.GetComponent<IDamageable>();
        if (damageable == null) return false;
        damageable.TakeDamage(value, element, dealer);
        return true;
    }
}
