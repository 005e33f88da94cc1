using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The candyland's candy brain: it walks up to the cat like a walking elite and, in range after its
/// wait, stands, warns with a circle around itself, then swirls, hurting the cat within its radius.
/// Unlike an elite it can be pushed back, and it keeps its distance from the crowd while it walks.
/// </summary>
public sealed class CandyBrain : SwirlAttacker
{
    public CandyBrain()
    {
        attackRadius = 1.6f;
        attackFeedbackAnimationTime = 0.8f;
    }

    protected override void OnEnable()
    {
        if (attackFeedbackAnimation != null && attackFeedbackAnimation.gameObject.activeSelf) attackFeedbackAnimation.DisableObject();
        canFlipSprite = true;
        isAttacking = false;
        base.OnEnable();
    }

    /// <summary>A push moves it, as any minion.</summary>
    public override void Move()
    {
        if (canMove) RotateAndMoveToTarget(GetDirection());
        else TakeKnockback();
    }

    protected override void FixedUpdate()
    {
        if (IsPaused || isAttacking) return;
        DetectCollisionWithOtherEnemies();
    }
}
