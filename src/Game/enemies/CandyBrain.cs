using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The candyland's candy brain: it walks up to the cat like a walking elite and, in range after its
/// wait, stands, warns with a circle around itself, then swirls, hurting the cat within its radius.
/// Unlike an elite it can be pushed back, and it keeps its distance from the crowd while it walks.
/// </summary>
public sealed class CandyBrain : EliteSteering
{
    public float attackRadius = 1.6f;
    public LayerMask attackLayer;
    public GameObject? swirlAttack;
    public EnemyAttackCircleFeedback? attackFeedbackAnimation;
    public float attackFeedbackAnimationTime = 0.8f;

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

    public override IEnumerator Attack()
    {
        while (true)
        {
            yield return WaitForPlayerInRange(clearFlagsWhileWalking: false);
            canFlipSprite = false;
            isAttacking = true;
            InstantiateAttackFeedbackAnimation(attackFeedbackAnimationTime);
            float t = attackFeedbackAnimationTime;
            while (t > 0f)
            {
                t -= Time.deltaTime;
                yield return null;
            }
            EnableSwirlAttack();
            DetectPlayer();
            canFlipSprite = true;
            isAttacking = false;
            yield return null;
        }
    }

    public void InstantiateAttackFeedbackAnimation(float time)
    {
        if (attackFeedbackAnimation == null) return;
        attackFeedbackAnimation.timeToAttack = time;
        attackFeedbackAnimation.gameObject.SetActive(true);
    }

    public void EnableSwirlAttack()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.Whoosh);
        if (swirlAttack == null) return;
        swirlAttack.SetActive(false);
        swirlAttack.SetActive(true);
    }

    public void DetectPlayer() => EnemyHit.HitPlayerInCircle(gameObject, transform.position.XY(), attackRadius, attackLayer, passesDashing: false);
}
