using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The movement every boss shares: straight at the cat at its full speed, never steering round other
/// enemies, turning smoothly toward the cat and standing still while <see cref="isAttacking"/>. It also
/// keeps the per-life flags of a boss that attacks (charging, cooling down, second phase), which start
/// fresh at every activation so a pooled boss always comes back in its first phase, ready to attack.
/// </summary>
public abstract class BossMover : EnemyDefault
{
    public bool isOnSecondPhase;
    public bool isOnCooldown;
    public bool isAttacking;

    protected override void OnEnable()
    {
        isOnSecondPhase = false;
        isOnCooldown = false;
        isAttacking = false;
        canMove = true;
        base.OnEnable();
    }

    /// <summary>Bosses walk through the crowd: no separation query.</summary>
    public override void DetectCollisionWithOtherEnemies() => closestCollider = null;

    public override Vector3 GetDirection()
    {
        targetDir = EnemyHit.DirectionToPlayer(transform.position);
        FlipSprite();
        return targetDir;
    }

    public override void RotateAndMoveToTarget(Vector3 direction)
    {
        if (isAttacking) return;
        base.RotateAndMoveToTarget(direction);
    }

    /// <summary>Every sprite of the boss shows on screen under no HUD element: a boss attacks only from such a spot.</summary>
    protected bool IsClearOfHud() => Core.HudClearance.IsClear(gameObject);

    /// <summary>The point the attack range is measured from: the body plus its hit circle's height.</summary>
    protected Vector2 MeasuringPoint()
    {
        var p = transform.position;
        float up = GetComponent<CircleCollider2D>()?.offset.Y ?? 0f;
        return new Vector2(p.X, p.Y + up);
    }

    protected float DistanceToPlayer()
    {
        var cat = player ?? Core.GameplayManager.instance?.playerTransform;
        if (cat == null) return float.MaxValue;
        return Vector2.Distance(MeasuringPoint(), new Vector2(cat.position.X, cat.position.Y));
    }

    /// <summary>The boss stands still for the charge, then may attack again <paramref name="interval"/> after it.</summary>
    protected void ChargeAndCoolDown(float chargeTime, float interval)
    {
        StartRoutine(Cooldown(interval + chargeTime));
        StartRoutine(Charge(chargeTime));
    }

    IEnumerator Cooldown(float time)
    {
        isOnCooldown = true;
        yield return new WaitForSeconds(time);
        isOnCooldown = false;
    }

    IEnumerator Charge(float time)
    {
        isAttacking = true;
        yield return new WaitForSeconds(time);
        isAttacking = false;
    }

    /// <summary>The rotation the boss would turn to this frame when heading for the cat: a smash is aimed with it.</summary>
    protected Quaternion AimRotation()
    {
        var d = targetDir;
        float angle = MathF.Atan2(d.Y, d.X) * 57.29578f;
        return Quaternion.Lerp(transform.rotation, Angles.FromZDegrees(angle), MathF.Min(10f * Time.deltaTime, 1f));
    }
}
