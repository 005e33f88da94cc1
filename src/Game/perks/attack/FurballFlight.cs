using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// A flying hairball: it travels along its heading, turns once off each edge of the view it crosses (and
/// not again until it is back inside), hurts everything damageable it touches (each again after
/// <c>timeToHitSameEnemyAgain</c>), and ends after its flight time or after <c>destroyTime</c> spent
/// outside the view. The level's balls bounce off the enemies they hit too; the evolved ones fly through.
/// </summary>
public abstract class FurballFlight : PerkAttackObject
{
    public float moveSpeed;
    public float furballDuration = 3f;
    public float destroyTime = 1f;
    public Vector2 minBounds, maxBounds;
    public float currentDestroyTime;
    public bool isOutsideView;
    public bool isBeingDestroyed;
    public bool canBounceOnEdge = true;

    static readonly AttackHit Hit = new(AttackHit.Target.Damageable, push: AttackHit.Push.Strength);

    protected FurballFlight()
    {
        damageDealer = DamageDealer.General;
        timeToHitSameEnemyAgain = 0.3f;
    }

    public void SetProperties(int damage, float knockbackAmount, float moveSpeed, float furballDuration, float colliderRadius, LayerMask colliderLayer, ElementType elementType, DamageDealer damageDealer, float effectProbability)
    {
        baseDamage = damage;
        this.knockbackAmount = knockbackAmount;
        this.moveSpeed = moveSpeed;
        this.furballDuration = furballDuration;
        this.colliderRadius = colliderRadius;
        this.colliderLayer = colliderLayer;
        this.elementType = elementType;
        this.damageDealer = damageDealer;
        applyEffectProbability = effectProbability;
    }

    protected override void OnEnable() => InitProperties();

    public virtual void InitProperties()
    {
        knockback ??= GetComponent<Enemies.Knockback>();
        damageResult = HitDamage.Of(baseDamage);
        if (knockback != null) knockback.knockbackStrength = knockbackAmount;
        isBeingDestroyed = false;
        currentDestroyTime = destroyTime;
        StartRoutine(DurationOnScreen());
    }

    IEnumerator DurationOnScreen()
    {
        yield return new WaitForSeconds(furballDuration);
        isBeingDestroyed = true;
        Release();
    }

    protected override void Update()
    {
        InitCameraBounds();
        AttackMover.Advance(transform, moveSpeed);
        BounceBallOnScreenEdge();
        AfterMove();
        OutsideDestroyTimer();
    }

    /// <summary>What a ball does after moving and before its outside timer (the level's balls bounce off enemies).</summary>
    protected virtual void AfterMove() { }

    public void InitCameraBounds()
    {
        var cam = Camera.main;
        if (cam == null) return;
        minBounds = cam.ViewportToWorldPoint(Vector3.Zero).XY();
        maxBounds = cam.ViewportToWorldPoint(new Vector3(1f, 1f, 0f)).XY();
    }

    public void BounceBallOnScreenEdge()
    {
        var p = transform.position;
        var facing = transform.right;
        if (canBounceOnEdge)
        {
            if (p.X < minBounds.X || p.X > maxBounds.X) TurnTo(new Vector2(-facing.X, facing.Y));
            else if (p.Y < minBounds.Y || p.Y > maxBounds.Y) TurnTo(new Vector2(facing.X, -facing.Y));
        }
        bool inside = p.X >= minBounds.X && p.X <= maxBounds.X && p.Y >= minBounds.Y && p.Y <= maxBounds.Y;
        canBounceOnEdge = inside;
        isOutsideView = !inside;
    }

    protected void TurnTo(Vector2 facing) => transform.rotation = Angles.FromZDegrees(MathF.Atan2(facing.Y, facing.X) * (180f / MathF.PI));

    public void OutsideDestroyTimer()
    {
        if (isBeingDestroyed) return;
        if (!isOutsideView)
        {
            currentDestroyTime = destroyTime;
            return;
        }
        currentDestroyTime -= Time.deltaTime;
        if (currentDestroyTime > 0f) return;
        isBeingDestroyed = true;
        Release();
    }

    protected override void FixedUpdate() => CollideAndDamage();

    public void CollideAndDamage()
    {
        if (FindInCircle(colliderRadius) == 0) return;
        var last = HitFound(Hit, damageResult);
        if (last != null) OnHit(last);
    }

    /// <summary>The collider hit last in a step (the level's balls remember it to bounce off).</summary>
    protected virtual void OnHit(Collider2D last) { }
}
