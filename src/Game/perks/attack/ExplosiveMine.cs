using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// A mine of the explosive droppings: it lies where it was laid until anything of its layer comes within
/// its trigger circle, then blows up once over a larger circle (damage, status roll, push, and the kill
/// credited to the perk's egg), plays its explosion, and is released when the explosion has run.
/// </summary>
public abstract class ExplosiveMine : PerkAttackObject, IDisableObject
{
    public const string IdleAnimation = "Idle";
    public const string ExplosionAnimation = "Explosion";
    /// <summary>How long the blast shows when the mine has no explosion animation.</summary>
    public const float FallbackExplosionTime = 0.5f;
    /// <summary>The explosion picture's radius at scale 1, so it is scaled to cover the blast.</summary>
    public const float ExplosionPictureRadius = 0.75f;

    public float areaColliderRadius = 2f;
    public bool isDamaging;
    public SpriteAnimator? spriteAnimator;

    static readonly AttackHit Blast = new(AttackHit.Target.EnemyHealth, push: AttackHit.Push.Strength, creditPerk: true, perk: PerksData.enumPerk.ExplosiveDiarrhea);

    protected ExplosiveMine()
    {
        damageDealer = DamageDealer.General;
        elementType = ElementType.Earth;
    }

    public void SetProperties(int damage, float knockbackAmount, float colliderRadius, float areaColliderRadius, LayerMask colliderLayer, ElementType elementType, DamageDealer damageDealer, float effectProbability)
    {
        baseDamage = damage;
        this.knockbackAmount = knockbackAmount;
        this.colliderRadius = colliderRadius;
        this.areaColliderRadius = areaColliderRadius;
        this.colliderLayer = colliderLayer;
        this.elementType = elementType;
        this.damageDealer = damageDealer;
        applyEffectProbability = effectProbability;
    }

    protected override void Awake()
    {
        base.Awake();
        spriteAnimator ??= GetComponentInChildren<SpriteAnimator>(true);
    }

    protected override void OnEnable() => InitProperties();

    public void InitProperties()
    {
        spriteAnimator?.ForcePlay(IdleAnimation, false, 0);
        damageResult = HitDamage.Of(baseDamage);
        knockback ??= GetComponent<Enemies.Knockback>();
        if (knockback != null) knockback.knockbackStrength = knockbackAmount;
    }

    protected override void FixedUpdate() => CollideAndDamage();

    public void CollideAndDamage()
    {
        if (!gameObject.activeInHierarchy || isDamaging) return;
        if (FindInCircle(colliderRadius) > 0) Explode();
    }

    /// <summary>Every enemy in the blast once, in query order; then the explosion.</summary>
    public void Explode()
    {
        FindInCircle(areaColliderRadius);
        foreach (var c in found) Blast.Apply(c, damageResult, elementType, damageDealer, applyEffectProbability, knockback);
        StartRoutine(PlayExplosion());
    }

    IEnumerator PlayExplosion()
    {
        isDamaging = true;
        float time = FallbackExplosionTime;
        if (spriteAnimator?.GetAnimation(ExplosionAnimation) is { frames.Length: > 0 } clip && clip.fps > 0)
        {
            spriteAnimator.ForcePlay(ExplosionAnimation, false, 0);
            spriteAnimator.transform.localScale = new Vector3(areaColliderRadius / ExplosionPictureRadius, areaColliderRadius / ExplosionPictureRadius, 1f);
            time = clip.frames.Length / (float)clip.fps;
        }
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Explosion);
        yield return new WaitForSeconds(time);
        DisableObject();
    }

    protected override void ResetLook()
    {
        if (spriteAnimator != null) spriteAnimator.transform.localScale = Vector3.One;
    }

    /// <summary>The mine's end: it goes dark (a level's mine is then laid again by its manager).</summary>
    public virtual void DisableObject()
    {
        StopAllRoutines();
        isDamaging = false;
        ResetLook();
        gameObject.SetActive(false);
    }

    public override void Release() => DisableObject();
}
