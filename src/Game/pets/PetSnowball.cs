/*
 * Moves and grows the ball each frame in Update, while FixedUpdate looks for enemies in a circle
 * around it; the two share colliderRadius and the transform. SetProperties has to run before the
 * object is activated, because OnEnable takes the starting size from initialSize, and again before
 * each new roll, because Update grows colliderRadius and only SetProperties sets it back.
 * DisableObject ends a roll and clears hasReachedMaxSize, which OnEnable leaves alone.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// Icy Boy's snowball: it rolls along its heading, speeding up to 1.5 × its start and growing to its full
/// size over <see cref="timeToFullyScale"/>, and hits every enemy in its way, each at most once a second,
/// with the cat's damage multiplier and a push away from the ball.
/// </summary>
public sealed class PetSnowball : Behaviour, IDisableObject
{
    public const float SpeedGrowth = 1.5f;
    /// <summary>The hit circle is a little wider than the drawing.</summary>
    public const float RadiusPerSize = 1.3f;

    public int damage;
    public float knockbackAmount;
    public float moveSpeed;
    public float applyEffectProbability;
    public float colliderRadius;
    public LayerMask colliderLayer;
    public Vector3 initialSize = new(0.5f, 0.5f, 1f);
    public Vector3 maxSize = Vector3.One;
    public float timeToFullyScale = 2f;
    public Transform? spriteRenderer;
    public Transform? parentTransform;
    public ElementType elementType;
    public readonly RehitList enemiesAlreadyHit = new();
    public float timeToHitSameEnemyAgain = 1f;
    public float currentSize;
    public bool hasReachedMaxSize;
    public float maxMoveSpeed;
    public float currentIncreasedSpeed;
    public Knockback? knockback;

    readonly List<Collider2D> found = new();

    protected override void Awake() => knockback ??= GetComponent<Knockback>();

    public void SetProperties(int damage, ElementType elementType, float knockbackAmount, float moveSpeed, Vector3 initialSize, Vector3 maxSize, float timeToFullyScale, float effectProbability)
    {
        this.damage = damage;
        this.elementType = elementType;
        this.knockbackAmount = knockbackAmount;
        this.moveSpeed = moveSpeed;
        this.initialSize = initialSize;
        this.maxSize = maxSize;
        this.timeToFullyScale = timeToFullyScale;
        applyEffectProbability = effectProbability;
        // Top speed and first radius follow from the arguments: a speed of 4 gives a top of 6, and
        // a size of 0.5 gives a radius of 0.65.
        maxMoveSpeed = SpeedGrowth * moveSpeed;
        colliderRadius = RadiusPerSize * initialSize.X;
    }

    protected override void OnEnable()
    {
        enemiesAlreadyHit.Clear();
        if (spriteRenderer != null) spriteRenderer.localScale = initialSize;
        currentSize = initialSize.X;
        currentIncreasedSpeed = 0f;
    }

    /// <summary>The speed it rolls at now.</summary>
    public float CurrentSpeed => MathF.Min(maxMoveSpeed, moveSpeed + currentIncreasedSpeed);

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // The floor keeps a zero or negative duration from dividing by zero or running the growth
        // backwards.
        float time = MathF.Max(0.0001f, timeToFullyScale);
        // This sum has no cap of its own; CurrentSpeed limits the result. From 4 to 6 over 2
        // seconds it gains 1 per second.
        currentIncreasedSpeed += (maxMoveSpeed - moveSpeed) / time * dt;
        transform.position += transform.right * (CurrentSpeed * dt);
        if (hasReachedMaxSize) return;
        float g = (maxSize.X - initialSize.X) / time * dt;
        currentSize += g;
        // The radius gains the same step as the size: while the size goes from 0.5 to 1, the
        // radius goes from 0.65 to about 1.15.
        colliderRadius += g;
        if (currentSize >= maxSize.X)
        {
            currentSize = maxSize.X;
            hasReachedMaxSize = true;
        }
        if (spriteRenderer != null) spriteRenderer.localScale = new Vector3(currentSize, currentSize, 1f);
    }

    protected override void FixedUpdate()
    {
        found.Clear();
        Physics2D.OverlapCircle(transform.position.XY(), colliderRadius, found, colliderLayer);
        if (found.Count == 0) return;
        int hit = HitDamage.Of(damage);
        foreach (var c in found)
        {
            if (enemiesAlreadyHit.Contains(c)) continue;
            var health = PetHit.DamageEnemy(c.gameObject, hit, elementType);
            // With no health returned there is no push, effect or re-hit entry, so the collider is
            // tried again next step.
            if (health == null) continue;
            knockback?.DealKnockback(c, knockbackAmount, false);
            health.SetStatusEffect(elementType, applyEffectProbability);
            // A ball switched off during this loop must not refill the list that DisableObject has
            // cleared.
            if (gameObject.activeInHierarchy) enemiesAlreadyHit.Add(c, timeToHitSameEnemyAgain);
        }
    }

    public void DisableObject()
    {
        hasReachedMaxSize = false;
        enemiesAlreadyHit.Clear();
        // Update moves this transform itself, so it goes back to its parent's origin for the next
        // roll.
        transform.localPosition = Vector3.Zero;
        if (spriteRenderer != null) spriteRenderer.localPosition = Vector3.Zero;
        if (parentTransform != null) parentTransform.gameObject.SetActive(false);
        else gameObject.SetActive(false);
    }
}
