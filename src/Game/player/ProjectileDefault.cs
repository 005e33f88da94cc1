using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The base of every shot: it flies (homing on a target when its asset says so), polls for targets in the
/// fixed step, hurts them through the damage contract with a re-hit delay per target, rolls the status
/// effect and pushes, and resets itself when released.
/// </summary>
public class ProjectileDefault : Behaviour, IDisableObject
{
    public float projectileSpeed;
    public int damage;
    public float knockbackAmount;
    public bool followsTarget;
    public bool isAreaOfEffect;
    public float areaOfEffectRadius;
    public LayerMask colliderLayer;
    public float baseEnemyDetectionRadius;
    public float enemyDetectionRadius;
    public Collider2D[] enemiesDetected = Array.Empty<Collider2D>();
    public List<Collider2D> enemiesAlreadyHit = new();
    public float timeToHitSameEnemyAgain = 1f;
    public GameObject? target;
    public ElementType elementType;
    public DamageDealer damageDealer = DamageDealer.Player;
    public float applyEffectProbability;
    public Knockback? knockback;
    public Vector2 startPosition;
    public int defaultDamage;

    protected ProjectileConfiguration? Configuration => GetComponent<ProjectileConfiguration>();

    protected override void Awake()
    {
        startPosition = transform.position.XY();
        knockback = GetComponent<Knockback>();
    }

    protected override void OnEnable()
    {
        defaultDamage = damage;
        enemiesAlreadyHit.Clear();
        baseEnemyDetectionRadius = Configuration?.projectileData?.colliderRadius ?? baseEnemyDetectionRadius;
        // A size given before activation (side shots) widens the hit circle with the look.
        enemyDetectionRadius = baseEnemyDetectionRadius * MathF.Abs(transform.localScale.X);
        if (knockback != null) knockback.knockbackStrength = knockbackAmount;
        if (target != null) RotateToTarget();
        UpdateSpriteRotation();
        KeepReleaseBeyondView();
    }

    /// <summary>
    /// A shot released by its distance from the cat must still reach every edge of the view first, or the
    /// bounce perks could never bounce it off the sides of a wide window.
    /// </summary>
    void KeepReleaseBeyondView()
    {
        var release = GetComponent<DestroyOutsideView>();
        if (release == null || !release.hasDestroyByDistance || !ViewBounds.TryGet(out var min, out var max)) return;
        release.destroyDistance = ReleaseDistanceFor(min, max);
    }

    /// <summary>The release distance for a view: the standard 25 units, or past the view's far corner with a margin for the camera's lag.</summary>
    public static float ReleaseDistanceFor(Vector2 min, Vector2 max) =>
        MathF.Max(StandardReleaseDistance, Vector2.Distance(min, max) / 2f + ReleaseMargin);

    public const float StandardReleaseDistance = 25f;
    public const float ReleaseMargin = 3f;

    protected override void OnDisable() => ResetProjectileProperties();

    protected override void Update() => MoveToTarget();

    protected override void FixedUpdate() => DetectEnemy();

    /// <summary>Units per second this frame; enemy shots add the run's enemy-projectile factor.</summary>
    protected virtual float CurrentSpeed() => projectileSpeed;

    public virtual void MoveToTarget()
    {
        float step = CurrentSpeed() * Time.deltaTime;
        if (followsTarget && target != null && target.activeInHierarchy)
        {
            var next = Mathf.MoveTowards(transform.position.XY(), target.transform.position.XY(), step);
            transform.position = new Vector3(next.X, next.Y, 0f);
            RotateToTarget();
            return;
        }
        transform.position += transform.right * step;
    }

    public virtual void RotateToTarget()
    {
        if (target == null) return;
        Vector2 d = target.transform.position.XY() - transform.position.XY();
        if (d == Vector2.Zero) return;
        transform.rotation = Angles.FromZDegrees(Angles.Of(d));
    }

    public virtual void DetectEnemy()
    {
        enemiesDetected = Physics2D.OverlapCircleAll(transform.position.XY(), enemyDetectionRadius, colliderLayer);
        if (enemiesDetected.Length > 0) ApplyDamage(enemiesDetected, damage, elementType, isAreaOfEffect);
    }

    public virtual void ApplyDamage(Collider2D[] colliders, int damage, ElementType elementType, bool isAreaOfEffect)
    {
        int value = HitDamage.Of(damage);
        if (isAreaOfEffect)
        {
            foreach (var c in Physics2D.OverlapCircleAll(transform.position.XY(), areaOfEffectRadius, colliderLayer))
                Hurt(c, value, elementType);
            DisableObject();
            return;
        }
        foreach (var c in colliders)
        {
            if (enemiesAlreadyHit.Contains(c)) continue;
            if (!Hurt(c, value, elementType)) continue;
            enemiesAlreadyHit.Add(c);
            if (gameObject.activeInHierarchy) StartRoutine(RemoveColliderAfterTime(c));
        }
    }

    /// <summary>Damage, push and status roll on one target; false when it cannot be hurt.</summary>
    protected bool Hurt(Collider2D c, int value, ElementType element)
    {
        var damageable = c.GetComponent<IDamageable>();
        if (damageable == null) return false;
        damageable.TakeDamage(value, element, damageDealer);
        knockback?.DealKnockback(c, false);
        ApplyEffectToEnemy(c);
        return true;
    }

    /// <summary>
    /// One target of a player shot: an enemy takes the damage, the push and the status roll (the roll first
    /// when <paramref name="statusBeforeKnockback"/>); anything else that can be damaged takes the damage only.
    /// False when the target cannot be hurt.
    /// </summary>
    protected bool HitTarget(Collider2D c, int value, ElementType element, bool statusBeforeKnockback)
    {
        var health = c.GetComponent<EnemyHealthDefault>();
        if (health != null)
        {
            health.TakeDamage(value, element, damageDealer);
            if (statusBeforeKnockback) ApplyEffectToEnemy(c);
            knockback?.DealKnockback(c, false);
            if (!statusBeforeKnockback) ApplyEffectToEnemy(c);
            return true;
        }
        var damageable = c.GetComponent<IDamageable>();
        if (damageable == null) return false;
        damageable.TakeDamage(value, element, damageDealer);
        return true;
    }

    public virtual void ApplyEffectToEnemy(Collider2D c) =>
        c.GetComponent<EnemyHealthDefault>()?.SetStatusEffect(elementType, applyEffectProbability);

    public void SetStatusEffectProbability(float probability) => applyEffectProbability = probability;

    public virtual IEnumerator RemoveColliderAfterTime(Collider2D c)
    {
        yield return new WaitForSeconds(timeToHitSameEnemyAgain);
        enemiesAlreadyHit.Remove(c);
    }

    /// <summary>Mirrors the sprite while the shot flies leftwards, so it is never upside down.</summary>
    public virtual void UpdateSpriteRotation()
    {
        var sprite = Configuration?.spriteRenderer;
        if (sprite == null) return;
        float z = transform.eulerAngles.Z;
        sprite.flipY = z >= 90f && z <= 270f;
    }

    public virtual void ResetProjectileProperties()
    {
        target = null;
        transform.position = new Vector3(startPosition.X, startPosition.Y, 0f);
        applyEffectProbability = 0f;
    }

    /// <summary>Size of the shot: scale and hit circle together. The base shot has no size of its own.</summary>
    public virtual void SetProjectileSize(float sizeX, float sizeY) { }

    public virtual void DisableObject()
    {
        StopAllRoutines();
        gameObject.SetActive(false);
    }
}
