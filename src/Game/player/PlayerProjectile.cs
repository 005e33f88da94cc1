using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>
/// The standard player shot: it pierces with damage fall-off, bounces off the edges of the view, grows
/// stronger the farther it flies, explodes when its asset makes it an area shot, and can grow in from a
/// small scale. Also fired as the special shot, the fish's sub-bullets and the skill shots.
/// </summary>
public sealed class PlayerProjectile : ProjectileDefault
{
    /// <summary>An area shot that found nothing explodes this far from where it was fired.</summary>
    public const float AreaShotRange = 7f;
    public const int MaxCountedPierces = 4;
    public const int MaxPierceFalloffSteps = 3;

    public int enemiesPierced;
    public bool hasIgnoreCollision;
    /// <summary>The shooter already scaled <see cref="ProjectileDefault.damage"/> (the skills do), so a hit deals it as it stands.</summary>
    public bool hasScaledDamage;
    public bool canBounce = true;
    public bool canBounceOnEdge = true;
    public int currentBounceNumber;
    public int initialDamage;
    public float distanceBonusDamage = 1f;
    public Vector2 initialPosition;
    public Vector2 minBounds;
    public Vector2 maxBounds;
    public bool scalesOvertime;
    public Vector2 startingScale = Vector2.One;
    public float localScale = 1f;
    public float scalingDuration = 0.25f;
    public float scalingSpeed;

    static PerkManager? Perks => PerkManager.instance;

    protected override void OnEnable()
    {
        ReadViewBounds();
        initialPosition = transform.position.XY();
        enemiesPierced = 0;
        initialDamage = damage;
        distanceBonusDamage = 1f;
        currentBounceNumber = 0;
        canBounce = true;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        hasIgnoreCollision = false;
        hasScaledDamage = false;
        scalesOvertime = false;
        SetSpriteScale(Vector3.One);
        base.OnDisable();
    }

    protected override void Update()
    {
        Bounce();
        LongShot();
        ReadViewBounds();
        GrowIn();
        MoveToTarget();
    }

    void ReadViewBounds()
    {
        var cam = Camera.main;
        if (cam == null) return;
        minBounds = cam.ViewportToWorldPoint(Vector3.Zero).XY();
        maxBounds = cam.ViewportToWorldPoint(new Vector3(1f, 1f, 0f)).XY();
    }

    bool InsideView(Vector2 p) => p.X >= minBounds.X && p.X <= maxBounds.X && p.Y >= minBounds.Y && p.Y <= maxBounds.Y;

    /// <summary>
    /// Off an edge of the view the heading mirrors (through a corner only its horizontal part), once per
    /// exit: the shot must come back into view before it can bounce again.
    /// </summary>
    void Bounce()
    {
        int allowed = Perks?.projectileBounceNumber ?? 0;
        if (allowed <= 0 || !canBounce) return;
        Vector2 p = transform.position.XY();
        if (canBounceOnEdge)
        {
            Vector2 heading = transform.right.XY();
            bool bounced = false;
            if (p.X > maxBounds.X || p.X < minBounds.X) { heading.X = -heading.X; bounced = true; }
            else if (p.Y > maxBounds.Y || p.Y < minBounds.Y) { heading.Y = -heading.Y; bounced = true; }
            if (bounced)
            {
                transform.rotation = Angles.FromZDegrees(Angles.Of(heading));
                int n = ++currentBounceNumber;
                damage = ShotDamage.Round((Perks?.bounceDamageMultiplier ?? 1f) / n * initialDamage);
            }
        }
        if (currentBounceNumber >= allowed) canBounce = false;
        canBounceOnEdge = InsideView(p);
    }

    /// <summary>The long shot: damage grows with the distance flown, recomputed from the damage at firing.</summary>
    void LongShot()
    {
        float speed = Perks?.projectileIncreaseDamageSpeed ?? 0f;
        if (speed <= 0f) return;
        float distance = Vector2.Distance(transform.position.XY(), initialPosition);
        distanceBonusDamage += distance * speed * Time.deltaTime;
        damage = ShotDamage.Round(distanceBonusDamage * initialDamage);
    }

    void GrowIn()
    {
        if (!scalesOvertime) return;
        localScale += scalingSpeed * Time.deltaTime;
        if (localScale < 1f)
        {
            SetSpriteScale(new Vector3(localScale, localScale, 0f));
            return;
        }
        scalesOvertime = false;
        SetSpriteScale(new Vector3(1f, 1f, 0f));
    }

    void SetSpriteScale(Vector3 scale)
    {
        var sprite = Configuration?.spriteRenderer;
        if (sprite != null) sprite.transform.localScale = scale;
    }

    public override void MoveToTarget()
    {
        float step = projectileSpeed * (Perks?.projectileSpeedMultiplier ?? 1f) * Time.deltaTime;
        if (followsTarget && target != null && target.activeInHierarchy)
        {
            var next = Mathf.MoveTowards(transform.position.XY(), target.transform.position.XY(), step);
            transform.position = new Vector3(next.X, next.Y, 0f);
            RotateToTarget();
            return;
        }
        if (isAreaOfEffect && Vector2.Distance(transform.position.XY(), initialPosition) >= AreaShotRange)
        {
            InstantiateExplosion();
            DisableObject();
            return;
        }
        transform.position += transform.right * step;
    }

    public override void ApplyDamage(Collider2D[] colliders, int damage, ElementType elementType, bool isAreaOfEffect)
    {
        int value = HitValue();
        if (isAreaOfEffect)
        {
            foreach (var c in colliders)
            {
                if (enemiesAlreadyHit.Contains(c) || c.GetComponent<IDamageable>() == null) continue;
                InstantiateExplosion();
                DisableObject();
                return;
            }
            return;
        }

        // Every target of this step takes the same value, even after the pierce limit released the shot.
        foreach (var c in colliders)
        {
            if (enemiesAlreadyHit.Contains(c)) continue;
            var health = c.GetComponent<EnemyHealthDefault>();
            if (health != null)
            {
                health.TakeDamage(value, elementType, damageDealer);
                knockback?.DealKnockback(c, false);
                ApplyEffectToEnemy(c);
            }
            else
            {
                var damageable = c.GetComponent<IDamageable>();
                if (damageable == null) continue;
                damageable.TakeDamage(value, elementType, damageDealer);
            }
            enemiesAlreadyHit.Add(c);
            AddToEnemyPiercedCount();
            if (gameObject.activeInHierarchy) StartRoutine(RemoveColliderAfterTime(c));
        }
    }

    /// <summary>
    /// Each target passed lowers the damage to 85 %, 70 % and 55 % of the damage at activation, no lower;
    /// the shot ends at the first target past its piercing number.
    /// </summary>
    void AddToEnemyPiercedCount()
    {
        if (hasIgnoreCollision) return;
        var perks = Perks;
        enemiesPierced = Math.Min(enemiesPierced + 1, MaxCountedPierces);
        float falloff = perks?.pierceDamageMultiplier ?? 0.15f;
        damage = ShotDamage.Round((1f - falloff * Math.Min(enemiesPierced, MaxPierceFalloffSteps)) * defaultDamage);
        bool unlimited = perks?.ignorePiercingNumber ?? false;
        if ((perks?.projectilePiercingNumber ?? 0) < enemiesPierced && !unlimited) DisableObject();
    }

    public void InstantiateExplosion()
    {
        int value = HitValue();
        var obj = ObjectPooler.instance?.GetPooledObject(ObjectIDManager.enumObjectID.explosion);
        var explode = obj?.GetComponent<Explode>();
        if (obj == null || explode == null) return;
        explode.SetExplosionProperties(value, knockbackAmount, elementType, damageDealer, true, false);
        explode.applyEffectProbability = applyEffectProbability;
        obj.transform.SetPositionAndRotation(transform.position, Quaternion.Identity);
        explode.canExplode = true;
        obj.SetActive(true);
    }

    public override void SetProjectileSize(float sizeX, float sizeY)
    {
        transform.localScale = new Vector3(sizeX, sizeY, 0f);
        enemyDetectionRadius = sizeX * baseEnemyDetectionRadius;
    }

    public void SetScaleOvertime(bool scales, Vector2 start)
    {
        scalesOvertime = scales;
        startingScale = start;
        SetSpriteScale(new Vector3(start.X, start.Y, 0f));
        localScale = start.X;
        scalingSpeed = scalingDuration > 0f ? (1f - start.X) / scalingDuration : float.PositiveInfinity;
    }

    int HitValue() => hasScaledDamage ? damage : ShotDamage.Hit(damage);

    public void ResetDamage() => damage = defaultDamage;

    public override void DisableObject()
    {
        transform.localScale = Vector3.One;
        base.DisableObject();
    }
}
