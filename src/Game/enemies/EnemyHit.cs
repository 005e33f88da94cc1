using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// How every enemy attack reaches the cat: one circle or box query on the cat's layer, then the cat's
/// take-damage with the attack as the source and no touch-marker test, so each hit costs one standard hit
/// of the difficulty and the cat's own immunities decide the rest.
/// </summary>
public static class EnemyHit
{
    /// <summary>The cat inside the circle, or null.</summary>
    public static Player? FindPlayer(Vector2 at, float radius, LayerMask layer) =>
        Physics2D.OverlapCircle(at, radius, layer)?.GetComponent<Player>();

    /// <summary>
    /// Hits the cat inside the circle; with <paramref name="passesDashing"/> a dashing cat is flown through.
    /// True when the cat was hit (its immunities may still cancel the damage).
    /// </summary>
    public static bool HitPlayerInCircle(GameObject source, Vector2 at, float radius, LayerMask layer, bool passesDashing)
    {
        var player = FindPlayer(at, radius, layer);
        return Hit(source, player, passesDashing);
    }

    /// <summary>The same with a turned box (lasers).</summary>
    public static bool HitPlayerInBox(GameObject source, Vector2 at, Vector2 size, float angle, LayerMask layer, bool passesDashing)
    {
        var player = Physics2D.OverlapBox(at, size, angle, layer)?.GetComponent<Player>();
        return Hit(source, player, passesDashing);
    }

    static bool Hit(GameObject source, Player? player, bool passesDashing)
    {
        if (player == null || (passesDashing && player.isDashing)) return false;
        player.TakeDamage(source, false);
        return true;
    }

    /// <summary>The unit vector from <paramref name="from"/> to the cat (zero without a cat or on top of it).</summary>
    public static Vector3 DirectionToPlayer(Vector3 from)
    {
        var player = Core.GameplayManager.instance?.playerTransform;
        var d = player == null ? Vector3.Zero : player.position - from;
        return d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
    }

    /// <summary>The enemy projectile speed factor of the run's perks (the slow-bullets ability halves it).</summary>
    public static float ProjectileSpeedMultiplier => Perks.PerkManager.instance?.enemyProjectileSpeedMultiplier ?? 1f;
}
