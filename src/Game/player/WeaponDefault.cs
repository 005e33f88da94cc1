using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Players;

/// <summary>
/// An early melee swing, kept with the weapon data: a box in front of the cat that hurts and pushes every
/// enemy in it on its first fixed step, then switches itself off after <see cref="attackAnimationTime"/>.
/// No weapon of the match uses it.
/// </summary>
public class WeaponDefault : Behaviour
{
    public LayerMask colliderLayer;
    public Vector2 attackColliderSize;
    public DamageDealer damageDealer;
    public Knockback? knockback;
    public int damage;
    public bool canDealDamage = true;
    public float attackAnimationTime;
    /// <summary>An authoring aid: no effect in play.</summary>
    public float positionOffsetZ;

    protected override void Start()
    {
        attackAnimationTime = 0.1f;
        attackColliderSize = new Vector2(4f, 2f);
    }

    protected override void OnEnable()
    {
        canDealDamage = true;
        knockback = GetComponent<Knockback>();
        StartRoutine(DisableLater());
    }

    IEnumerator DisableLater()
    {
        yield return new WaitForSeconds(attackAnimationTime);
        DisableAttack();
    }

    protected override void FixedUpdate()
    {
        if (canDealDamage) Attack();
    }

    public virtual void Attack() =>
        ApplyDamage(Physics2D.OverlapBoxAll(transform.position.XY(), attackColliderSize, transform.eulerAngles.Z, colliderLayer));

    /// <summary>Everything in the box in this one step takes the hit; the swing then deals no more.</summary>
    public virtual void ApplyDamage(Collider2D[] colliders)
    {
        foreach (var c in colliders)
        {
            var health = c.GetComponent<EnemyHealthDefault>();
            if (health == null) continue;
            health.TakeDamage(damage, ElementType.None, damageDealer);
            knockback?.DealKnockback(c, false);
        }
        canDealDamage = false;
    }

    public virtual void DisableAttack() => gameObject.SetActive(false);
}
