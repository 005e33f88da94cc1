using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The steering every walking elite shares (the frog mage, the monster frog, the orc): it always heads
/// straight for the cat at its full speed, never backs away from other enemies (it runs no separation
/// query), is never pushed by a knockback, and stands still, without turning, while
/// <see cref="isAttacking"/> is set. Each elite runs its own attack cycle from activation
/// (<see cref="Attack"/>), which sets the two flags.
/// </summary>
public abstract class EliteSteering : EnemyDefault
{
    const float MinDistance = 0.00001f;

    /// <summary>Attack range in world units, measured in the x-y plane.</summary>
    public float distanceToAttack = 6f;
    /// <summary>Seconds of game time before each range check.</summary>
    public float delayBetweenAttacks = 3f;
    /// <summary>While false the sprite keeps its mirroring.</summary>
    public bool canFlipSprite = true;
    /// <summary>While true the elite neither turns nor moves.</summary>
    public bool isAttacking;

    protected override void OnEnable()
    {
        player = GameplayManager.instance?.playerTransform;
        base.OnEnable();
        StartRoutine(Attack());
    }

    /// <summary>The attack cycle, started at every activation and stopped at release.</summary>
    public abstract IEnumerator Attack();

    /// <summary>No separation: an elite walks through the crowd.</summary>
    protected override void FixedUpdate() { }

    public override Vector3 GetDirection()
    {
        targetDir = Vector3.Zero;
        if (player != null)
        {
            var d = player.position - transform.position;
            float len = d.Length();
            if (len > MinDistance) targetDir = d / len;
        }
        FlipSprite();
        return targetDir;
    }

    /// <summary>Steering only: a knockback clears <see cref="EnemyDefault.canMove"/>, which an elite never reads.</summary>
    public override void Move() => RotateAndMoveToTarget(GetDirection());

    public override void RotateAndMoveToTarget(Vector3 direction)
    {
        if ((enemyHealth != null && enemyHealth.isDead) || isAttacking) return;
        // Nobody is being avoided: the base then always steps at the full speed.
        closestCollider = null;
        base.RotateAndMoveToTarget(direction);
    }

    public override void FlipSprite()
    {
        if (!canFlipSprite || enemySprite == null || MathF.Abs(targetDir.X) <= float.Epsilon) return;
        enemySprite.localScale = new Vector3(targetDir.X >= 0f ? 1f : -1f, 1f, 1f);
    }

    /// <summary>The distance to the cat in the x-y plane (infinite without a cat).</summary>
    public float DistanceToPlayer()
    {
        if (player == null) return float.PositiveInfinity;
        return Vector2.Distance(transform.position.XY(), player.position.XY());
    }

    /// <summary>
    /// The shared start of a cycle: wait the delay, then walk (flags cleared) until the cat is in range.
    /// The first test after the wait uses the distance measured before it.
    /// </summary>
    protected IEnumerator WaitForPlayerInRange(bool clearFlagsWhileWalking)
    {
        float d = DistanceToPlayer();
        yield return new WaitForSeconds(delayBetweenAttacks);
        while (d > distanceToAttack)
        {
            if (clearFlagsWhileWalking)
            {
                canFlipSprite = true;
                isAttacking = false;
            }
            d = DistanceToPlayer();
            yield return null;
        }
    }

    /// <summary>Plays a squash preset looped on the elite's animator (for animation events of its template).</summary>
    protected void PlaySquash(AnimationSO? animation)
    {
        if (animation == null) return;
        GetComponent<EnemyConfiguration>()?.spriteAnimation?.PlayAnimation(animation, true);
    }
}
