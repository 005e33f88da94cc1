using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The orc elite: in range after a wait it stands, warns with a circle around itself for
/// <see cref="attackFeedbackAnimationTime"/>, then swirls its club, hurting the cat within
/// <see cref="attackRadius"/>. It walks during every delay, standing only through the warning.
/// </summary>
public sealed class EliteOrcBaby : EliteSteering
{
    public float attackRadius = 2f;
    public LayerMask attackLayer;
    /// <summary>The swirl's visual; its template releases it after its own time.</summary>
    public GameObject? swirlAttack;
    public EnemyAttackCircleFeedback? attackFeedbackAnimation;
    public float attackFeedbackAnimationTime = 1f;
    public AnimationSO? attackAnimationData;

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

    public void PlayIdleAnimation() => PlaySquash(attackAnimationData);

    public void PlayWalkAnimation() => PlaySquash(GetComponent<EnemyConfiguration>()?.enemyData?.animationData);
}
