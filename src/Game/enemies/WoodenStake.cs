using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A stake in the ground under the cat: it waits with its tip showing and a ground warning round it for
/// <see cref="timeToEnableStake"/> seconds, long enough to step away, then spikes up and hurts the cat if
/// the cat is still on it, sinks back and goes.
/// </summary>
public sealed class WoodenStake : Behaviour
{
    public const string IdleAnimation = "Idle";
    public const string AttackAnimation = "SpikeAttack";
    public const string RetreatAnimation = "SpikeRetreat";

    public float timeToEnableStake = 1f;
    public Transform? stakeSpawnerTransform;
    public float colliderRadius = 0.5f;
    public LayerMask colliderLayer;
    public SpriteRenderer? spriteRenderer;
    public SpriteAnimator? spriteAnimator;
    public WoodenStakeSpawner? woodenStakeSpawner;
    /// <summary>The ring that fills while the stake waits; it hides itself as the spike comes up.</summary>
    public EnemyAttackCircleFeedback? warning;

    protected override void OnEnable()
    {
        spriteAnimator ??= GetComponentInChildren<SpriteAnimator>(true);
        spriteRenderer ??= GetComponentInChildren<SpriteRenderer>(true);
        woodenStakeSpawner ??= GetComponentInParent<WoodenStakeSpawner>();
        stakeSpawnerTransform ??= woodenStakeSpawner?.transform;
        spriteAnimator?.Play(IdleAnimation);
        StartRoutine(Strike());
    }

    public void SetStakeAppearTime(float stakeAppearTime) => timeToEnableStake = stakeAppearTime;

    IEnumerator Strike()
    {
        if (warning != null)
        {
            warning.DisableObject();
            warning.SetTime(timeToEnableStake);
            warning.gameObject.SetActive(true);
        }
        yield return new WaitForSeconds(timeToEnableStake);
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.WoodenSpike);
        yield return new WaitForSeconds(PlayOnce(AttackAnimation));
        var hit = Physics2D.OverlapCircle(transform.position.XY(), colliderRadius, colliderLayer);
        hit?.GetComponent<Player>()?.TakeDamage(gameObject, false);
        yield return new WaitForSeconds(PlayOnce(RetreatAnimation));
        gameObject.SetActive(false);
    }

    /// <summary>Plays an animation once; its length in seconds.</summary>
    float PlayOnce(string name)
    {
        if (spriteAnimator == null) return 0f;
        spriteAnimator.Play(name, false);
        return spriteAnimator.GetAnimation(name)?.Duration ?? 0f;
    }
}
