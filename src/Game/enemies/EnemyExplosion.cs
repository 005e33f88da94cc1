using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The blast a bomber leaves: it plays "Explosion" once and, three frames into it, hurts and pushes
/// every damageable thing on <see cref="collisionLayer"/> within <see cref="colliderRadius"/>. The cat
/// has no damage intake of this kind, so the blast harms enemies and props, never the cat. Its template's
/// release rule returns it to the pool.
/// </summary>
public sealed class EnemyExplosion : Behaviour
{
    public const string AnimationName = "Explosion";
    public const int HitFrame = 3;

    public int damage;
    public float knockbackAmount;
    public float colliderRadius = 1.8f;
    public LayerMask collisionLayer;
    public Collider2D[] collidersDetected = Array.Empty<Collider2D>();
    public Vector3 targetDir;
    public Knockback? knockback;
    public SpriteAnimator? spriteAnimator;
    public DamageDealer damageDealer = DamageDealer.General;
    public ElementType elementType = ElementType.None;

    protected override void Awake()
    {
        knockback ??= GetComponent<Knockback>();
        spriteAnimator ??= GetComponentInChildren<SpriteAnimator>(true);
    }

    protected override void OnEnable()
    {
        if (knockback != null) knockback.knockbackStrength = knockbackAmount;
        spriteAnimator?.ForcePlay(AnimationName, false);
        StartRoutine(Blast());
    }

    /// <summary>Seconds from the start of the blast to its hit: three frames of its animation.</summary>
    public float HitDelay()
    {
        int fps = spriteAnimator?.GetAnimation(AnimationName)?.fps ?? 0;
        return fps > 0 ? HitFrame / (float)fps : 0f;
    }

    IEnumerator Blast()
    {
        yield return new WaitForSeconds(HitDelay());
        collidersDetected = Physics2D.OverlapCircleAll(transform.position.XY(), colliderRadius, collisionLayer);
        foreach (var c in collidersDetected)
        {
            var target = c.GetComponent<IDamageable>();
            if (target == null) continue;
            target.TakeDamage(damage, elementType, damageDealer);
            knockback?.DealKnockback(c, false);
        }
    }

    public void SetDamage(int damage) => this.damage = damage;

    public Vector3 GetDirection() => targetDir = EnemyHit.DirectionToPlayer(transform.position);
}
