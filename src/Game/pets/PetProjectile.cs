using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// The pooled shot of the pets, the droid and the milk tower: it flies straight, or homes on its target
/// plus a spread angle, hurts what it touches with the damage its shooter set (the shooter scales it),
/// loses 15 % for each enemy it has passed (counted up to three) and is released once it has passed
/// more than the pets' piercing number allows. Every enemy inside its circle in the step that releases it
/// is still hit. An area look bursts into an explosion instead.
/// </summary>
public sealed class PetProjectile : ProjectileDefault
{
    public const int MaxCountedPierces = 3;
    public const float PierceFalloff = 0.15f;

    public float spreadAngle;
    /// <summary>Enemies hit so far, counted up to <see cref="MaxCountedPierces"/>.</summary>
    public int enemiesPierced;
    /// <summary>Hits are not counted: no damage loss, never released by hits.</summary>
    public bool hasIgnoreCollision;
    /// <summary>Set by the pets that fire it, so its kills count as the pet's; cleared on release.</summary>
    public bool firedByPet;

    public PetProjectile() => damageDealer = DamageDealer.Pet;

    /// <summary>Before activation: what to aim at (none: straight on) and the angle added to that heading.</summary>
    public void SetTargetAndSpreadAngle(GameObject? newTarget, float spread)
    {
        target = newTarget;
        spreadAngle = spread;
    }

    public override void RotateToTarget()
    {
        if (target == null) return;
        var d = target.transform.position.XY() - transform.position.XY();
        transform.rotation = Angles.FromZDegrees(Angles.Of(d) + spreadAngle);
    }

    /// <summary>The damage after <paramref name="pierced"/> enemies: 100, 85, 70 and at last 55 % of the starting damage.</summary>
    public static int PiercedDamage(int startingDamage, int pierced) =>
        HitDamage.Round(startingDamage * (1f - PierceFalloff * Math.Min(pierced, MaxCountedPierces)));

    public override void ApplyDamage(Collider2D[] colliders, int damage, ElementType elementType, bool isAreaOfEffect)
    {
        if (isAreaOfEffect)
        {
            InstantiateExplosion();
            DisableObject();
            return;
        }
        // Passing the limit ends the shot only once the step's walk is over: every enemy inside the
        // circle now is hit, each at the damage its place in the walk gives.
        bool spent = false;
        foreach (var c in colliders)
        {
            if (enemiesAlreadyHit.Contains(c)) continue;
            if (!Hit(c)) continue;
            ApplyEffectToEnemy(c);
            // A push of nothing would still interrupt the enemy's walk.
            if (knockbackAmount > 0f) knockback?.DealKnockback(c, false);
            enemiesAlreadyHit.Add(c);
            spent |= AddToEnemyPiercedCount();
            if (!spent) StartRoutine(RemoveColliderAfterTime(c));
        }
        if (spent) DisableObject();
    }

    bool Hit(Collider2D c)
    {
        if (firedByPet) return PetHit.Damage(c.gameObject, this.damage, elementType);
        var damageable = c.GetComponent<IDamageable>();
        if (damageable == null) return false;
        damageable.TakeDamage(this.damage, elementType, damageDealer);
        return true;
    }

    /// <summary>Counts one more enemy passed and lowers the damage; true once the shot has passed more than the pets' piercing allows.</summary>
    bool AddToEnemyPiercedCount()
    {
        if (hasIgnoreCollision) return false;
        enemiesPierced = Math.Min(enemiesPierced + 1, MaxCountedPierces);
        damage = PiercedDamage(defaultDamage, enemiesPierced);
        var pets = PetManager.instance;
        return enemiesPierced > (pets?.projectilePiercingNumber ?? 0) && !(pets?.ignorePiercingNumber ?? false);
    }

    void InstantiateExplosion()
    {
        var obj = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.explosion);
        var explode = obj?.GetComponent<Explode>();
        if (obj == null || explode == null) return;
        explode.SetExplosionProperties(damage, knockbackAmount, elementType, damageDealer, true, false);
        explode.applyEffectProbability = applyEffectProbability;
        explode.countsPetKills = firedByPet;
        obj.transform.SetPositionAndRotation(transform.position, System.Numerics.Quaternion.Identity);
        explode.canExplode = true;
        obj.SetActive(true);
    }

    public override void ResetProjectileProperties()
    {
        base.ResetProjectileProperties();
        firedByPet = false;
    }

    public override void DisableObject()
    {
        StopAllRoutines();
        enemiesPierced = 0;
        gameObject.SetActive(false);
    }
}
