/*
 * Runs one drop per activation. Enabling the object resets the state, lays the shadow and starts
 * the fall, which runs beside a second routine that grows the shadow. The end of the fall makes a
 * single overlap check and starts the burst routine, which calls the manager and switches the
 * object off. Values and position must therefore be set before the object is activated, because
 * the landing point is worked out from where it stands at that moment.
 */
using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// A water bubble falling from the sky onto its landing point: a shadow marks the spot and grows while it
/// falls, the bubble shows itself after a fifth of its fall, and on landing it hits everything damageable
/// under it once, bursts, and asks its manager for the cooldown that drops it again.
/// </summary>
public sealed class WaterBubble : PerkAttackObject
{
    public const string IdleAnimation = "Idle";
    public const string BurstAnimation = "Burst";
    const float BurstWithoutAnimation = 0.3f;

    static readonly AttackHit Hit = new(AttackHit.Target.Damageable, push: AttackHit.Push.Strength, pushBeforeRoll: true);

    public BigTunaManager? bigTunaManager;
    public float fallSpeed = 6f;
    public float travelDistance = 6f;
    public Transform? shadow;
    public float startShadowSize = 0.3f;
    /// <summary>
    /// The running size, reset from startShadowSize on each activation and grown up to 1 during the
    /// fall.
    /// </summary>
    public float shadowSize;
    public float shadowOffset;
    public bool hasAlreadyDamaged;
    /// <summary>Placed and waiting for its delay to fall.</summary>
    public bool isArmed;
    public Vector3 targetPosition;
    public SpriteRenderer? spriteRenderer;
    public SpriteAnimator? spriteAnimator;

    /// <summary>
    /// On an active bubble, damage, push strength and start shadow size wait for the next
    /// activation, while radius, layer and element are read at the hit. A new fallSpeed changes the
    /// movement at once but not the landing time already computed.
    /// </summary>
    public void SetProperties(int damage, float knockbackAmount, float fallSpeed, float travelDistance, float colliderRadius, LayerMask colliderLayer,
        float shadowOffset, float shadowSize, ElementType elementType, DamageDealer damageDealer, float effectProbability)
    {
        baseDamage = damage;
        this.knockbackAmount = knockbackAmount;
        this.fallSpeed = fallSpeed;
        this.travelDistance = travelDistance;
        this.colliderRadius = colliderRadius;
        this.colliderLayer = colliderLayer;
        this.shadowOffset = shadowOffset;
        startShadowSize = shadowSize;
        this.elementType = elementType;
        this.damageDealer = damageDealer;
        applyEffectProbability = effectProbability;
    }

    protected override void OnEnable()
    {
        // Must come first: the shadow is placed from the targetPosition and shadowSize set here.
        InitProperties();
        SetShadowToBubbleTargetPosition();
        StartRoutine(FallFromSky());
    }

    public void InitProperties()
    {
        var p = transform.position;
        targetPosition = new Vector3(p.X, p.Y - travelDistance, 0f);
        spriteAnimator?.ForcePlay(IdleAnimation, false, 0);
        hasAlreadyDamaged = false;
        if (knockback != null) knockback.knockbackStrength = knockbackAmount;
        damageResult = HitDamage.Of(baseDamage);
        shadowSize = startShadowSize;
        if (spriteRenderer != null) spriteRenderer.enabled = false;
    }

    /// <summary>
    /// Centre of both the shadow and the hit circle, shadowOffset below the point where the bubble
    /// stops.
    /// </summary>
    Vector3 HitPoint => new(targetPosition.X, targetPosition.Y - shadowOffset, 0f);

    public void SetShadowToBubbleTargetPosition()
    {
        if (shadow == null) return;
        shadow.localScale = new Vector3(shadowSize, shadowSize, 1f);
        shadow.position = HitPoint;
        shadow.gameObject.SetActive(true);
    }

    IEnumerator FallFromSky()
    {
        StartRoutine(IncreaseShadowSizeOvertime());
        float total = Vector3.Distance(transform.position, targetPosition);
        // Time, not position, decides the landing: a drop of 6 at speed 6 lands after 1 second.
        // Without a positive speed the timer is 0 and the hit comes on the first pass.
        float timer = fallSpeed > 0f ? (transform.position.Y - targetPosition.Y) / fallSpeed : 0f;
        while (true)
        {
            if (timer <= 0f)
            {
                DetectAndDamageEnemy();
                yield break;
            }
            // With a total of 6, the bubble appears once less than 4.8 remains.
            if (spriteRenderer != null && !spriteRenderer.enabled && Vector3.Distance(transform.position, targetPosition) < 0.8f * total)
                spriteRenderer.enabled = true;
            transform.position = MoveTowards(transform.position, targetPosition, fallSpeed * Time.deltaTime);
            timer -= Time.deltaTime;
            yield return null;
        }
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        // Returns the target itself when the step would reach or pass it, so a long frame cannot
        // carry the bubble below its landing point.
        var d = to - from;
        float length = d.Length();
        return length <= step || length < 1e-6f ? to : from + d / length * step;
    }

    IEnumerator IncreaseShadowSizeOvertime()
    {
        if (shadow == null) yield break;
        float fallTime = fallSpeed > 0f ? travelDistance / fallSpeed : 0f;
        // Growth is spread over the whole fall: from 0.3 to 1 in 1 second is 0.7 per second.
        float speed = fallTime > 0f ? (1f - startShadowSize) / fallTime : float.PositiveInfinity;
        while (shadowSize < 1f)
        {
            shadowSize = MathF.Min(1f, shadowSize + speed * Time.deltaTime);
            shadow.localScale = new Vector3(shadowSize, shadowSize, 1f);
            yield return null;
        }
    }

    /// <summary>The one hit of a fall: everything damageable in the circle at the shadow, then the burst.</summary>
    public void DetectAndDamageEnemy()
    {
        if (hasAlreadyDamaged) return;
        found.Clear();
        var at = HitPoint;
        Physics2D.OverlapCircle(new Vector2(at.X, at.Y), colliderRadius, found, colliderLayer);
        foreach (var c in found) Hit.Apply(c, damageResult, elementType, damageDealer, applyEffectProbability, knockback);
        hasAlreadyDamaged = true;
        StartRoutine(Burst());
    }

    IEnumerator Burst()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.WaterSplash);
        // A fall with no time to run lands before the bubble was ever shown.
        if (spriteRenderer != null) spriteRenderer.enabled = true;
        float t = BurstWithoutAnimation;
        if (spriteAnimator?.GetAnimation(BurstAnimation) is { frames.Length: > 0 } clip)
        {
            spriteAnimator.ForcePlay(BurstAnimation, false, 0);
            t = clip.Duration;
        }
        // Waits out the clip, or the fixed time when there is no clip with frames.
        yield return new WaitForSeconds(t);
        // Asked before DisableObject, which stops this bubble's routines, this one included.
        bigTunaManager?.StartCooldownCoroutine();
        DisableObject();
    }

    /// <summary>Stays where it landed, hidden, until it is armed again.</summary>
    public void DisableObject()
    {
        StopAllRoutines();
        if (spriteRenderer != null) spriteRenderer.enabled = false;
        shadow?.gameObject.SetActive(false);
        gameObject.SetActive(false);
    }
}
