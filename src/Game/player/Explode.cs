using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The pooled explosion of area shots, pets and the Kaboom perk. A requester sets it up, arms it and
/// activates it: it hurts everything in its circle once, plays the animation of its element and kind, and
/// always returns to its pool when that has run. Release clears what a requester set, never the template's
/// own values.
/// </summary>
public sealed class Explode : Behaviour, IDisableObject
{
    /// <summary>The layer on which the player's contact poll finds a blast that may hurt it.</summary>
    public const int PlayerHurtingLayer = 7;
    /// <summary>How long a blast whose animation is missing stays before it returns to its pool.</summary>
    public const float FallbackDuration = 0.5f;

    public int damage;
    public float knockbackAmount;
    public float colliderRadius = 1.8f;
    public float timeToDisable;
    public LayerMask collisionLayer;
    public Collider2D[] collidersDetected = Array.Empty<Collider2D>();
    public bool canExplode;
    public float currentColliderRadius = 1.8f;
    public bool canDamagePlayer;
    public float currentTimeToDisable;
    public Vector3 targetDir;
    public bool isMagicalExplosion;
    public bool isEffectExplosion;
    public bool isDevilExplosion;
    public GameObject? initiatedObject;
    public Knockback? knockback;
    public SpriteAnimator? spriteAnimator;
    public SpriteRenderer? spriteRenderer;
    public DamageDealer damageDealer = DamageDealer.General;
    public ElementType elementType = ElementType.None;
    public float applyEffectProbability;
    /// <summary>Set by a pet's requester: the enemies this blast kills count as the pet's.</summary>
    public bool countsPetKills;

    int templateLayer;

    protected override void Awake()
    {
        knockback = GetComponent<Knockback>();
        spriteAnimator ??= GetComponentInChildren<SpriteAnimator>(true);
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);
        templateLayer = gameObject.layer;
        currentColliderRadius = colliderRadius;
    }

    public void SetExplosionProperties(int damage, float knockbackAmount, ElementType elementType, DamageDealer damageDealer, bool isMagicalExplosion, bool isEffectExplosion)
    {
        this.damage = damage;
        this.knockbackAmount = knockbackAmount;
        this.elementType = elementType;
        this.damageDealer = damageDealer;
        this.isMagicalExplosion = isMagicalExplosion;
        this.isEffectExplosion = isEffectExplosion;
    }

    public void SetExplosionProperties(int damage, float knockbackAmount, ElementType elementType, DamageDealer damageDealer, bool isMagicalExplosion, bool isEffectExplosion, GameObject? initiatedObject)
    {
        SetExplosionProperties(damage, knockbackAmount, elementType, damageDealer, isMagicalExplosion, isEffectExplosion);
        this.initiatedObject = initiatedObject;
    }

    public void SetDamage(int value) => damage = value;
    public void SetKnockbackStrength(float value) => knockbackAmount = value;
    public void SetElementType(ElementType value) => elementType = value;
    public void SetStatusEffectProbability(float value) => applyEffectProbability = value;
    public void SetDevilExplosion() => isDevilExplosion = true;

    /// <summary>Scales the look and the damage circle together.</summary>
    public void SetSize(float size)
    {
        transform.localScale = new Vector3(size, size, 1f);
        currentColliderRadius = colliderRadius * size;
    }

    /// <summary>The unit direction from the blast to the cat (zero when they coincide).</summary>
    public Vector3 GetDirection()
    {
        var player = GameplayManager.instance?.playerTransform;
        if (player == null) return targetDir = Vector3.Zero;
        var d = player.position - transform.position;
        targetDir = d.Length() > 1e-5f ? Vector3.Normalize(d) : Vector3.Zero;
        return targetDir;
    }

    protected override void OnEnable()
    {
        currentTimeToDisable = timeToDisable;
        if (knockback != null) knockback.knockbackStrength = knockbackAmount;
        gameObject.layer = canDamagePlayer ? PlayerHurtingLayer : templateLayer;
        if (!canExplode)
        {
            StartRoutine(ReleaseAfter(currentTimeToDisable));
            return;
        }
        Blast();
        StartRoutine(PlayAndRelease());
    }

    void Blast()
    {
        int mask = canDamagePlayer ? LayerMask.GetMask("Enemy", "Player") : collisionLayer.value;
        collidersDetected = Physics2D.OverlapCircleAll(transform.position.XY(), currentColliderRadius, mask);
        foreach (var c in collidersDetected)
        {
            ElementType hitElement = elementType;
            if (isEffectExplosion && c.gameObject != initiatedObject && !(GameRandom.value < 0.2f)) hitElement = ElementType.None;
            var health = c.GetComponent<EnemyHealthDefault>();
            if (health != null)
            {
                bool wasAlive = !health.isDead;
                health.TakeDamage(damage, hitElement, damageDealer);
                if (countsPetKills && wasAlive && health.isDead) Pets.PetManager.instance?.CountKill();
                knockback?.DealKnockback(c, false);
                health.SetStatusEffect(elementType, applyEffectProbability);
            }
            else if (!canDamagePlayer)
            {
                c.GetComponent<IDamageable>()?.TakeDamage(damage, hitElement, damageDealer);
            }
        }
    }

    /// <summary>The animation of a blast by its look and element.</summary>
    public static string AnimationName(bool isMagical, ElementType element) => (isMagical, element) switch
    {
        (true, ElementType.Fire) => "MagicalFireExplosion",
        (true, ElementType.Water) => "MagicalWaterExplosion",
        (true, ElementType.Earth) => "MagicalEarthExplosion",
        (true, ElementType.Air) => "MagicalAirExplosion",
        (true, _) => "MagicalNeutralExplosion",
        (false, ElementType.Air) => "AirExplosion",
        (false, ElementType.Fire) => "FireExplosion",
        _ => "Explosion",
    };

    /// <summary>Magical and Kaboom blasts are silent.</summary>
    public bool PlaysSound => !isDevilExplosion && !isMagicalExplosion;

    IEnumerator PlayAndRelease()
    {
        string animation = AnimationName(isMagicalExplosion, elementType);
        var clip = spriteAnimator?.GetAnimation(animation);
        float duration = FallbackDuration;
        if (clip != null && clip.frames.Length > 0)
        {
            spriteAnimator!.ForcePlay(animation, false, 0);
            duration = clip.frames.Length / (float)Math.Max(1, clip.fps);
        }
        else
        {
            Log.Warning($"{name}: no \"{animation}\" animation; the blast shows for {FallbackDuration} s");
        }
        if (PlaysSound) AudioManager.instance?.PlaySoundEffect(SoundEffectType.Explosion);
        yield return new WaitForSeconds(duration);
        DisableObject();
    }

    IEnumerator ReleaseAfter(float seconds)
    {
        yield return new WaitForSeconds(Math.Max(0f, seconds));
        DisableObject();
    }

    public void DisableObject() => gameObject.SetActive(false);

    /// <summary>However the blast leaves play, it goes back to the pool clean and on its template's layer.</summary>
    protected override void OnDisable()
    {
        damage = 0;
        knockbackAmount = 0f;
        elementType = ElementType.None;
        damageDealer = DamageDealer.General;
        isMagicalExplosion = false;
        isEffectExplosion = false;
        isDevilExplosion = false;
        canExplode = false;
        currentTimeToDisable = 0f;
        targetDir = Vector3.Zero;
        initiatedObject = null;
        applyEffectProbability = 0f;
        countsPetKills = false;
        currentColliderRadius = colliderRadius;
        if (spriteRenderer != null) spriteRenderer.sprite = null;
        transform.localScale = Vector3.One;
        gameObject.layer = templateLayer;
    }
}
