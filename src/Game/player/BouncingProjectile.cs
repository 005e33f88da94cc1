using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Players;

/// <summary>
/// What the cat's flying shots share: they bounce off the edges of the view, grow stronger the farther they
/// fly (the long shot), pierce with damage fall-off, and are sized with their hit circle.
/// </summary>
public abstract class BouncingProjectile : ProjectileDefault
{
    public const int MaxCountedPierces = 4;
    public const int MaxPierceFalloffSteps = 3;

    public int enemiesPierced;
    /// <summary>The weapon type's own piercing, added to the perks' number; 0 for shots no weapon fired.</summary>
    public int basePiercing;
    /// <summary>The weapon type's reach in world units: the shot is spent this far from where it was fired; 0 for none.</summary>
    public float range;
    public bool hasIgnoreCollision;
    public bool canBounce = true;
    public bool canBounceOnEdge = true;
    public int currentBounceNumber;
    public int initialDamage;
    public float distanceBonusDamage = 1f;
    public Vector2 initialPosition;
    public Vector2 minBounds;
    public Vector2 maxBounds;

    protected static PerkManager? Perks => PerkManager.instance;

    /// <summary>What one hit of a cat's shot deals: the match's rule with the run's weapon factor.</summary>
    protected static int ShotHit(int damage) => HitDamage.Of(damage, Perks?.weaponDamageMultiplier ?? 1f);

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

    /// <summary>On release the special flag goes and the look is back at full size.</summary>
    protected override void OnDisable()
    {
        hasIgnoreCollision = false;
        basePiercing = 0;
        range = 0f;
        SetSpriteScale(Vector3.One);
        base.OnDisable();
    }

    /// <summary>Every frame: bounce, long shot, the view's bounds for the next bounce, then the flight.</summary>
    protected override void Update()
    {
        Bounce();
        LongShot();
        ReadViewBounds();
        MoveToTarget();
    }

    protected void ReadViewBounds()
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
    protected void Bounce()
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
                damage = HitDamage.Round((Perks?.bounceDamageMultiplier ?? 1f) / n * initialDamage);
            }
        }
        if (currentBounceNumber >= allowed) canBounce = false;
        canBounceOnEdge = InsideView(p);
    }

    /// <summary>The long shot: damage grows with the distance flown, recomputed from the damage at firing.</summary>
    protected void LongShot()
    {
        float speed = Perks?.projectileIncreaseDamageSpeed ?? 0f;
        if (speed <= 0f) return;
        float distance = Vector2.Distance(transform.position.XY(), initialPosition);
        distanceBonusDamage += distance * speed * Time.deltaTime;
        damage = HitDamage.Round(distanceBonusDamage * initialDamage);
    }

    /// <summary>Whether the shot has flown its weapon's range (never, without one).</summary>
    protected bool IsPastRange() => range > 0f && Vector2.Distance(transform.position.XY(), initialPosition) >= range;

    /// <summary>One step straight along the heading at the run's speed factor.</summary>
    protected void FlyStraight() =>
        transform.position += transform.right * (projectileSpeed * (Perks?.projectileSpeedMultiplier ?? 1f) * Time.deltaTime);

    /// <summary>Damage, push and status roll on each new target of this step, all at the same value.</summary>
    protected void HitEach(Collider2D[] colliders, int value, ElementType elementType, bool countPierces)
    {
        foreach (var c in colliders)
        {
            if (enemiesAlreadyHit.Contains(c)) continue;
            if (!HitTarget(c, value, elementType, statusBeforeKnockback: false)) continue;
            enemiesAlreadyHit.Add(c);
            if (countPierces) AddToEnemyPiercedCount();
            if (gameObject.activeInHierarchy) StartRoutine(RemoveColliderAfterTime(c));
        }
    }

    /// <summary>
    /// Each target passed lowers the damage to 85 %, 70 % and 55 % of the damage at activation, no lower;
    /// the shot ends at the first target past its piercing number.
    /// </summary>
    protected void AddToEnemyPiercedCount()
    {
        if (hasIgnoreCollision) return;
        var perks = Perks;
        enemiesPierced = Math.Min(enemiesPierced + 1, MaxCountedPierces);
        float falloff = perks?.pierceDamageMultiplier ?? 0.15f;
        damage = HitDamage.Round((1f - falloff * Math.Min(enemiesPierced, MaxPierceFalloffSteps)) * defaultDamage);
        bool unlimited = perks?.ignorePiercingNumber ?? false;
        if ((perks?.projectilePiercingNumber ?? 0) + basePiercing < enemiesPierced && !unlimited) DisableObject();
    }

    public override void SetProjectileSize(float sizeX, float sizeY)
    {
        transform.localScale = new Vector3(sizeX, sizeY, 0f);
        enemyDetectionRadius = sizeX * baseEnemyDetectionRadius;
    }

    public void ResetDamage() => damage = defaultDamage;

    /// <summary>The look of the configuration back at full size.</summary>
    protected void SetSpriteScale(Vector3 scale)
    {
        var sprite = Configuration?.spriteRenderer;
        if (sprite != null) sprite.transform.localScale = scale;
    }

    public override void DisableObject()
    {
        transform.localScale = Vector3.One;
        base.DisableObject();
    }
}
