using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The frog mage's spike: a pooled object placed under the cat. It shows its ground warning for
/// <see cref="attackFeedbackAnimationTime"/>, then the spike bursts out ("SpikeAttack" animation,
/// wooden-spike sound) and hurts the cat once if the cat is inside <see cref="colliderRadius"/>; it goes
/// back to its pool when the animation has played.
/// </summary>
public sealed class EliteFrogMageSpikeAttack : Behaviour, IDisableObject
{
    public const string SpikeAnimation = "SpikeAttack";

    public float colliderRadius = 0.6f;
    public LayerMask colliderLayer;
    public GameObject? spike;
    public EnemyAttackCircleFeedback? attackFeedbackAnimation;
    public float attackFeedbackAnimationTime = 1f;

    protected override void OnEnable() => StartRoutine(Attack());

    public IEnumerator Attack()
    {
        InstantiateAttackFeedbackAnimation(attackFeedbackAnimationTime);
        yield return new WaitForSeconds(attackFeedbackAnimationTime);
        EnableSpike();
        DetectedPlayer();
        float t = SpikeTime();
        while (t > EnemyAttackCircleFeedback.TimeSlack)
        {
            t -= Time.deltaTime;
            yield return null;
        }
        DisableObject();
    }

    public void InstantiateAttackFeedbackAnimation(float time)
    {
        if (attackFeedbackAnimation == null) return;
        attackFeedbackAnimation.timeToAttack = time;
        attackFeedbackAnimation.gameObject.SetActive(true);
    }

    public void EnableSpike()
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.WoodenSpike);
        if (spike == null) return;
        spike.SetActive(true);
        spike.GetComponent<SpriteAnimator>()?.ForcePlay(SpikeAnimation, false);
    }

    /// <summary>One hit test; the cat's own dash immunity applies inside its take-damage.</summary>
    public void DetectedPlayer() => EnemyHit.HitPlayerInCircle(gameObject, transform.position.XY(), colliderRadius, colliderLayer, passesDashing: false);

    /// <summary>The spike's life: its animation's frame count over its frame rate.</summary>
    public float SpikeTime() => spike?.GetComponent<SpriteAnimator>()?.GetAnimation(SpikeAnimation)?.Duration ?? 0f;

    public void DisableObject()
    {
        StopAllRoutines();
        spike?.SetActive(false);
        gameObject.SetActive(false);
    }
}
