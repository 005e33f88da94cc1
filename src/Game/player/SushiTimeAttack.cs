/*
 * Runs a whole attack from one activation: OnEnable sizes the marker and starts Slashes, which
 * plays the animations, gathers the colliders, damages them and disables the object. SetProperties
 * must come before activation, because OnEnable reads the radius at once and DisableObject zeroes
 * damage and radius after each use. Targets are looked up only when the last slash ends, so
 * whatever has left the circle by then is spared.
 */
using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The sushi attack: it marks its circle, plays its two slashes one after the other, and only then hits
/// everything in the circle once, with the sushi dealer, before it goes back to its pool.
/// </summary>
public sealed class SushiTimeAttack : Behaviour, IDisableObject
{
    public const string AttackAnimation = "Attack";

    public int damage;
    public float applyEffectProbability;
    public float attackRadius;
    public LayerMask colliderLayer;
    public ElementType elementType;
    public GameObject? areaFeedback;
    public SpriteAnimator? attackSpriteAnimator1;
    public SpriteAnimator? attackSpriteAnimator2;

    public void SetProperties(int damage, float attackRadius, ElementType elementType, float effectProbability)
    {
        this.damage = damage;
        this.attackRadius = attackRadius;
        this.elementType = elementType;
        applyEffectProbability = effectProbability;
    }

    protected override void OnEnable()
    {
        if (areaFeedback != null)
        {
            areaFeedback.SetActive(true);
            // Scale follows the diameter: a radius of 2.5 gives 5, which fits the hit circle if
            // the marker is one unit wide at scale 1.
            areaFeedback.transform.localScale = new System.Numerics.Vector3(attackRadius * 2f, attackRadius * 2f, 1f);
        }
        StartRoutine(Slashes());
    }

    IEnumerator Slashes()
    {
        foreach (var slash in new[] { attackSpriteAnimator1, attackSpriteAnimator2 })
        {
            if (slash == null) continue;
            // The wait below ends only when currentAnimation turns null; an animation that never
            // finished would hold back both the hit and the release.
            slash.ForcePlay(AttackAnimation, false, 0);
            AudioManager.instance?.PlaySoundEffect(SoundEffectType.SwordSlash);
            while (slash.currentAnimation != null) yield return null;
        }
        DealDamage(CheckForCollision());
        DisableObject();
    }

    public Collider2D[] CheckForCollision() => Physics2D.OverlapCircleAll(transform.position.XY(), attackRadius, colliderLayer);

    public void DealDamage(Collider2D[] colliders)
    {
        int value = SkillHit.Scaled(damage);
        foreach (var c in colliders)
        {
            var damageable = c.GetComponent<IDamageable>();
            if (damageable == null) continue;
            damageable.TakeDamage(value, elementType, DamageDealer.SushiSkill);
            ApplyEffectToEnemy(c);
        }
    }

    /// <summary>
    /// Damageable things without EnemyHealthDefault take the damage but get no status roll.
    /// </summary>
    public void ApplyEffectToEnemy(Collider2D c) => c.GetComponent<EnemyHealthDefault>()?.SetStatusEffect(elementType, applyEffectProbability);

    public void DisableObject()
    {
        // Disabling the attack during a slash also cancels its pending hit.
        StopAllRoutines();
        damage = 0;
        attackRadius = 0f;
        gameObject.SetActive(false);
    }
}
