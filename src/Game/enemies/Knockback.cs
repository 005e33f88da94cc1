using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// Carried by everything that pushes enemies: works out the push strength from its own strength and the
/// run's knockback multiplier and the direction away from the attack (or from the cat), and hands both
/// to the hit enemy, which applies its resistance. Props, projectiles and other targets are not pushed.
/// </summary>
public sealed class Knockback : Behaviour
{
    public float knockbackStrength = 1f;
    public bool isPet;
    /// <summary>Push away from the cat instead of away from this object.</summary>
    public bool knockbackFromPlayer;

    static float KnockbackMultiplier => GameplayManager.instance?.knockbackMultiplier ?? 1f;

    /// <summary>The push strength before the enemy's resistance.</summary>
    public float Strength()
    {
        float multiplier = KnockbackMultiplier;
        if (!isPet) return knockbackStrength * multiplier;
        float scaling = PetManager.instance?.playerStatsScalingPercentage ?? 0f;
        return knockbackStrength + scaling * knockbackStrength * (multiplier - 1f);
    }

    /// <summary>Pushes the hit enemy with this component's strength; <paramref name="overpassImmunity"/> is set only by the cat's own push-back.</summary>
    public void DealKnockback(Collider2D? target, bool overpassImmunity)
    {
        float strength = Strength();
        if (target == null) return;
        var from = knockbackFromPlayer && GameplayManager.instance?.playerTransform is { } p ? p.position : transform.position;
        Push(target, from, strength, overpassImmunity);
    }

    /// <summary>The same with an explicit base strength, always away from this object.</summary>
    public void DealKnockback(Collider2D? target, float knockbackAmount, bool overpassImmunity)
    {
        float strength = KnockbackMultiplier * knockbackAmount;
        if (target == null) return;
        Push(target, transform.position, strength, overpassImmunity);
    }

    static void Push(Collider2D target, Vector3 from, float strength, bool overpassImmunity)
    {
        var to = target.transform.position;
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        float lengthSquared = d.LengthSquared();
        if (lengthSquared < 0.0000000001f) return;
        var enemy = target.GetComponent<EnemyDefault>();
        enemy?.DealKnockback(d / MathF.Sqrt(lengthSquared), strength, overpassImmunity);
    }
}
