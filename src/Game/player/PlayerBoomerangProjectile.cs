using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The thrown boomerang: it flies out to <see cref="maxDistance"/>, then homes back on the cat wherever it
/// runs and is caught within <see cref="minDistance"/>. It passes through everything, and hits at 70 % on
/// the way back.
/// </summary>
public sealed class PlayerBoomerangProjectile : ProjectileDefault
{
    public const float ReturnDamageFactor = 0.7f;

    /// <summary>The cat catches it this close.</summary>
    public float minDistance = 0.4f;
    /// <summary>How far it flies out.</summary>
    public float maxDistance = 6f;
    /// <summary>Authored, not read: the spin belongs to the look.</summary>
    public float rotationSpeed;
    public bool isReturning;
    public Vector2 initialPosition;
    public int initialDamage;
    public float distanceBonusDamage = 1f;

    static PerkManager? Perks => PerkManager.instance;

    /// <summary>Replaces the base activation: a boomerang neither turns toward a target nor mirrors its look.</summary>
    protected override void OnEnable()
    {
        initialDamage = damage;
        distanceBonusDamage = 1f;
        initialPosition = transform.position.XY();
        defaultDamage = damage;
        enemiesAlreadyHit.Clear();
        enemyDetectionRadius = baseEnemyDetectionRadius = Configuration?.projectileData?.colliderRadius ?? baseEnemyDetectionRadius;
        if (knockback != null) knockback.knockbackStrength = knockbackAmount;
    }

    protected override void Update()
    {
        LongShot();
        Fly();
    }

    void LongShot()
    {
        float speed = Perks?.projectileIncreaseDamageSpeed ?? 0f;
        if (speed <= 0f) return;
        distanceBonusDamage += Vector2.Distance(transform.position.XY(), initialPosition) * speed * Time.deltaTime;
        damage = HitDamage.Round(distanceBonusDamage * initialDamage);
    }

    void Fly()
    {
        float step = projectileSpeed * (Perks?.projectileSpeedMultiplier ?? 1f) * Time.deltaTime;
        if (!isReturning)
        {
            transform.position += transform.right * step;
            if (Vector2.Distance(transform.position.XY(), initialPosition) >= maxDistance) isReturning = true;
            return;
        }
        var cat = GameplayManager.instance?.playerTransform;
        if (cat == null) return;
        Vector2 catAt = cat.position.XY();
        var next = Mathf.MoveTowards(transform.position.XY(), catAt, step);
        transform.position = new Vector3(next.X, next.Y, 0f);
        if (Vector2.Distance(next, catAt) <= minDistance) DisableObject();
    }

    public override void MoveToTarget() { }

    public override void RotateToTarget() { }

    public override void UpdateSpriteRotation() { }

    public override void ApplyDamage(Collider2D[] colliders, int damage, ElementType elementType, bool isAreaOfEffect)
    {
        float back = isReturning ? ReturnDamageFactor : 1f;
        int value = HitDamage.Of(damage, Perks?.weaponDamageMultiplier ?? 1f, back);
        foreach (var c in colliders)
        {
            if (enemiesAlreadyHit.Contains(c)) continue;
            if (!HitTarget(c, value, elementType, statusBeforeKnockback: true)) continue;
            enemiesAlreadyHit.Add(c);
            if (gameObject.activeInHierarchy) StartRoutine(RemoveColliderAfterTime(c));
        }
    }

    public override void SetProjectileSize(float sizeX, float sizeY)
    {
        transform.localScale = new Vector3(sizeX, sizeY, 0f);
        enemyDetectionRadius = sizeX * baseEnemyDetectionRadius;
    }

    public override void DisableObject()
    {
        transform.localScale = Vector3.One;
        transform.rotation = Quaternion.Identity;
        isReturning = false;
        base.DisableObject();
    }
}
