/*
 * Deals the backstab's damage at the moment its object is enabled, then starts the slash
 * animation. BackstabSkill.EnableAttack places and turns the object before activating it, and that
 * order matters because the strike circle is centred on the object's position at that instant.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Players;

/// <summary>The backstab's slash: one strike on everything in its circle when it appears, then its animation.</summary>
public sealed class BackstabAttack : Behaviour
{
    public const string AttackAnimation = "Attack";

    public int damage;
    public float knockbackAmount;
    public float applyEffectProbability;
    public float colliderRadius = 1.5f;
    public LayerMask colliderLayer;
    public ElementType elementType;
    public Knockback? knockback;
    public SpriteAnimator? spriteAnimator;

    protected override void Awake()
    {
        // Fills the reference only when none is assigned already, so a preset one is kept.
        knockback ??= GetComponent<Knockback>();
        spriteAnimator ??= GetComponentInChildren<SpriteAnimator>(true);
    }

    protected override void OnEnable()
    {
        Attack();
        PlayBackstabAnimation();
    }

    public void Attack()
    {
        var found = Physics2D.OverlapCircleAll(transform.position.XY(), colliderRadius, colliderLayer);
        if (found.Length == 0) return;
        // Scaled once before the loop, so every collider found is struck with the same value.
        int value = SkillHit.Scaled(damage);
        // A Player hit, so headshots and critical hits apply.
        foreach (var c in found) SkillHit.Strike(c, value, elementType, DamageDealer.Player, applyEffectProbability, knockback, knockbackAmount, enemiesOnly: true);
    }

    /// <summary>
    /// A collider whose object has no EnemyHealthDefault is skipped.
    /// </summary>
    public void ApplyEffectToEnemy(Collider2D c) => c.GetComponent<EnemyHealthDefault>()?.SetStatusEffect(elementType, applyEffectProbability);

    public void PlayBackstabAnimation() => spriteAnimator?.ForcePlay(AttackAnimation, false, 0);

    /// <summary>
    /// Deactivating lets the next SetActive(true) run OnEnable, and so strike, again.
    /// </summary>
    public void DisableObject() => gameObject.SetActive(false);
}
