using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// The one way a pet's attack hurts something: the hit goes out from the pet (dealer <c>Pet</c>), and an
/// enemy that dies of it is counted among the match's pet kills, once, on its death.
/// </summary>
public static class PetHit
{
    /// <summary>Hurts anything with a damage interface; false when the object has none.</summary>
    public static bool Damage(GameObject target, int damage, ElementType element)
    {
        var damageable = target.GetComponent<IDamageable>();
        if (damageable == null) return false;
        var health = damageable as EnemyHealthDefault ?? target.GetComponent<EnemyHealthDefault>();
        bool wasAlive = health != null && !health.isDead;
        damageable.TakeDamage(damage, element, DamageDealer.Pet);
        if (wasAlive && health!.isDead) PetManager.instance?.CountKill();
        return true;
    }

    /// <summary>Hurts an enemy only; returns its health, or null when the object is no enemy.</summary>
    public static EnemyHealthDefault? DamageEnemy(GameObject target, int damage, ElementType element)
    {
        var health = target.GetComponent<EnemyHealthDefault>();
        if (health == null) return null;
        bool wasAlive = !health.isDead;
        health.TakeDamage(damage, element, DamageDealer.Pet);
        if (wasAlive && health.isDead) PetManager.instance?.CountKill();
        return health;
    }

    /// <summary>The match's damage factor for pets on a hit: rounded half to even.</summary>
    public static int Scale(int damage) => ScaleBy(damage, PetManager.instance?.damageMultiplier ?? 1f);

    public static int ScaleBy(int damage, float multiplier) => HitDamage.Round(multiplier * damage);
}
