using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A walker that, in range after its wait, stands, warns with a circle around itself for
/// <see cref="attackFeedbackAnimationTime"/>, then swirls, hurting the cat within <see cref="attackRadius"/>.
/// It walks during every delay, standing only through the warning.
/// </summary>
public abstract class SwirlAttacker : EliteSteering
{
    public float attackRadius = 2f;
    public LayerMask attackLayer;
    /// <summary>The swirl's visual; its template releases it after its own time.</summary>
    public GameObject? swirlAttack;
    public EnemyAttackCircleFeedback? attackFeedbackAnimation;
    public float attackFeedbackAnimationTime = 1f;

    public override IEnumerator Attack()
    {
        while (true)
        {
            yield return WaitForPlayerInRange(clearFlagsWhileWalking: false);
            canFlipSprite = false;
            isAttacking = true;
            InstantiateAttackFeedbackAnimation(attackFeedbackAnimationTime);
            float t = attackFeedbackAnimationTime;
            while (t > EnemyAttackCircleFeedback.TimeSlack)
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
        // A swirl still showing from the last attack starts over.
        swirlAttack.SetActive(false);
        swirlAttack.SetActive(true);
    }

    public void DetectPlayer() => EnemyHit.HitPlayerInCircle(gameObject, transform.position.XY(), attackRadius, attackLayer, passesDashing: false);
}
