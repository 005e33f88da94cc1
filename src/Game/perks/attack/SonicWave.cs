using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// A sonic wave: it leaves from the cat along its facing, hurts and pushes whatever damageable thing it
/// crosses (each again only after the re-hit delay), and is released once it is <c>maxDistance</c> from its
/// start, its turn undone so the next angle it gets is a direction of its own.
/// </summary>
public class SonicWave : PerkAttackObject
{
    static readonly AttackHit Hit = new(AttackHit.Target.Damageable, push: AttackHit.Push.Strength);

    public float projectileSpeed = 6f;
    public float maxDistance = 5f;
    public Vector2 initialPosition;

    public void SetProperties(int damage, float knockbackAmount, float projectileSpeed, float maxDistance, float colliderRadius,
        LayerMask colliderLayer, ElementType elementType, DamageDealer damageDealer, float effectProbability, float timeToHitSameEnemyAgain)
    {
        baseDamage = damage;
        this.knockbackAmount = knockbackAmount;
        this.projectileSpeed = projectileSpeed;
        this.maxDistance = maxDistance;
        this.colliderRadius = colliderRadius;
        this.colliderLayer = colliderLayer;
        this.elementType = elementType;
        this.damageDealer = damageDealer;
        applyEffectProbability = effectProbability;
        this.timeToHitSameEnemyAgain = timeToHitSameEnemyAgain;
    }

    protected override void OnEnable()
    {
        var player = GameplayManager.instance?.playerTransform;
        if (player != null) transform.position = player.position;
        var p = transform.position;
        initialPosition = new Vector2(p.X, p.Y);
        damageResult = HitDamage.Of(baseDamage);
        if (knockback != null) knockback.knockbackStrength = knockbackAmount;
    }

    protected override void Update()
    {
        AttackMover.Advance(transform, projectileSpeed);
        var p = transform.position;
        if (Vector2.Distance(new Vector2(p.X, p.Y), initialPosition) >= maxDistance) Release();
    }

    protected override void FixedUpdate()
    {
        if (FindInCircle(colliderRadius) > 0) HitFound(Hit, damageResult);
    }

    protected override void ResetLook() => transform.localRotation = Quaternion.Identity;
}
