using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// Jimmy's pooled double slash: two swings one after the other, then (for a real slash, not a feedback
/// one) one earth cut of <see cref="attackRadius"/> where the slash is at that moment.
/// </summary>
public sealed class SwordSlash : Behaviour, IDisableObject
{
    public const string SlashAnimation = "Slash";

    public int damage;
    public float attackRadius;
    public float applyEffectProbability;
    public LayerMask colliderLayer;
    public SpriteAnimator? secondSlashSpriteAnimator;
    public bool canDealDamage;
    public SpriteAnimator? spriteAnimator;

    protected override void Awake() => spriteAnimator ??= GetComponent<SpriteAnimator>();

    public void SetProperties(int damage, float attackRadius, float effectProbability, bool canDealDamage)
    {
        this.damage = damage;
        this.attackRadius = attackRadius;
        applyEffectProbability = effectProbability;
        this.canDealDamage = canDealDamage;
    }

    protected override void OnEnable() => StartRoutine(Slash());

    IEnumerator Slash()
    {
        yield return Swing(spriteAnimator);
        yield return Swing(secondSlashSpriteAnimator);
        if (canDealDamage) Cut();
        DisableObject();
    }

    static IEnumerator Swing(SpriteAnimator? animator)
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.SwordSlash);
        if (animator == null) yield break;
        animator.Play(SlashAnimation, false);
        while (animator.currentAnimation != null) yield return null;
    }

    /// <summary>Everything hurtable in the circle takes the cut; enemies also get the earth roll.</summary>
    public void Cut()
    {
        foreach (var c in Physics2D.OverlapCircleAll(transform.position.XY(), attackRadius, colliderLayer))
        {
            if (!PetHit.Damage(c.gameObject, damage, ElementType.Earth)) continue;
            c.GetComponent<EnemyHealthDefault>()?.SetStatusEffect(ElementType.Earth, applyEffectProbability);
        }
    }

    public void DisableObject()
    {
        StopAllRoutines();
        damage = 0;
        attackRadius = 0f;
        gameObject.SetActive(false);
    }
}
