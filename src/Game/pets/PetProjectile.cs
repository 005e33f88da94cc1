using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// A pet's shot, also fired by the droid: it flies at its target (or straight on), hurts what it touches
/// with its damage as set (the match multiplier is the pets' own business), loses 15 % a target it
/// passes and ends past the pets' piercing number, or bursts into an explosion when its look is an area shot.
/// </summary>
public sealed class PetProjectile : ProjectileDefault
{
    public const int MaxCountedPierces = 3;
    public const float PierceFalloff = 0.15f;

    public float spreadAngle;
    public int pierceCount;
    public int baseDamage;
    /// <summary>Hits never count toward the pierce limit.</summary>
    public bool ignoresCollision;

    public PetProjectile() => damageDealer = DamageDealer.Pet;

    public void SetTargetAndSpreadAngle(GameObject? newTarget, float spread)
    {
        target = newTarget;
        spreadAngle = spread;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        baseDamage = damage;
        pierceCount = 0;
        if (target != null && target.activeInHierarchy)
        {
            var d = target.transform.position.XY() - transform.position.XY();
            if (d.LengthSquared() > 0f) transform.rotation = Angles.FromZDegrees(Angles.Of(d) + spreadAngle);
            UpdateSpriteRotation();
        }
    }

    public override void MoveToTarget()
    {
        float step = projectileSpeed * Time.deltaTime;
        if (followsTarget && target != null && target.activeInHierarchy)
        {
            var next = Mathf.MoveTowards(transform.position.XY(), target.transform.position.XY(), step);
            transform.position = new System.Numerics.Vector3(next.X, next.Y, 0f);
            RotateToTarget();
            return;
        }
        transform.position += transform.right * step;
    }

    public override void RotateToTarget()
    {
        if (target == null) return;
        var d = target.transform.position.XY() - transform.position.XY();
        if (d.LengthSquared() <= 0f) return;
        transform.rotation = Angles.FromZDegrees(Angles.Of(d));
    }

    public override void ApplyDamage(Collider2D[] colliders, int damage, ElementType elementType, bool isAreaOfEffect)
    {
        foreach (var c in colliders)
        {
            if (enemiesAlreadyHit.Contains(c)) continue;
            var damageable = c.GetComponent<IDamageable>();
            if (damageable == null) continue;
            if (isAreaOfEffect)
            {
                InstantiateExplosion();
                DisableObject();
                return;
            }
            damageable.TakeDamage(this.damage, elementType, damageDealer);
            ApplyEffectToEnemy(c);
            // A push of nothing would still interrupt the enemy's walk.
            if (knockbackAmount > 0f) knockback?.DealKnockback(c, false);
            enemiesAlreadyHit.Add(c);
            if (ignoresCollision) continue;
            pierceCount = Math.Min(pierceCount + 1, MaxCountedPierces);
            this.damage = HitDamage.Round((1f - PierceFalloff * pierceCount) * baseDamage);
            var pets = PetManager.instance;
            if (pierceCount > (pets?.projectilePiercingNumber ?? 0) && !(pets?.ignorePiercingNumber ?? false))
            {
                pierceCount = 0;
                DisableObject();
                return;
            }
        }
    }

    void InstantiateExplosion()
    {
        var obj = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.explosion);
        var explode = obj?.GetComponent<Explode>();
        if (obj == null || explode == null) return;
        explode.SetExplosionProperties(damage, knockbackAmount, elementType, damageDealer, true, false);
        explode.applyEffectProbability = applyEffectProbability;
        obj.transform.SetPositionAndRotation(transform.position, System.Numerics.Quaternion.Identity);
        explode.canExplode = true;
        obj.SetActive(true);
    }
}
