using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// A boss's telegraphed ground smash, the common part of the ape's, the cross and the circle. The boss
/// takes it from the pool, sets the wind-up, places it and activates it; it shows its warning for the
/// wind-up, then plays its smash with the ground-smash sound, tests its shape against the cat once (a cat
/// that steps in later is not hit; what hurts is the shape, not the drawing) and goes back to its pool
/// when the smash has played. A smash released before its wind-up ends never hits.
/// </summary>
public abstract class GroundSmash : Behaviour, IDisableObject
{
    public LayerMask colliderLayer;
    /// <summary>The wind-up in seconds, set by the boss.</summary>
    public float delayToAttack;

    /// <summary>The name of the smash animation in its animators.</summary>
    protected abstract string AnimationName { get; }

    protected override void OnEnable() => StartRoutine(Attack());

    IEnumerator Attack()
    {
        ShowTelegraphs();
        yield return new WaitForSeconds(delayToAttack);
        StartRoutine(PlaySmash());
        HitTest();
    }

    IEnumerator PlaySmash()
    {
        float length = 0f;
        foreach (var animator in Animators())
        {
            if (animator == null) continue;
            animator.gameObject.SetActive(true);
            animator.ForcePlay(AnimationName, false);
            if (length == 0f) length = animator.GetAnimation(AnimationName)?.Duration ?? 0f;
        }
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.GroundSmash);
        yield return new WaitForSeconds(length);
        DisableObject();
    }

    /// <summary>Shows the warning (or warnings); each runs for the wind-up by itself.</summary>
    protected abstract void ShowTelegraphs();

    /// <summary>Releases the warnings still showing.</summary>
    protected abstract void HideTelegraphs();

    /// <summary>The smash's animators; the first one's animation sets how long the smash shows.</summary>
    protected abstract IEnumerable<SpriteAnimator?> Animators();

    /// <summary>The one test of the shape against the cat; true when the cat was hit.</summary>
    public abstract bool HitTest();

    public void DisableObject()
    {
        StopAllRoutines();
        HideTelegraphs();
        foreach (var animator in Animators())
            if (animator != null) animator.gameObject.SetActive(false);
        gameObject.SetActive(false);
    }

    protected static void Show(EnemyDirectionalAttackFeedback? telegraph)
    {
        if (telegraph != null) telegraph.gameObject.SetActive(true);
    }

    protected static void Hide(EnemyDirectionalAttackFeedback? telegraph)
    {
        if (telegraph != null && telegraph.gameObject.activeSelf) telegraph.DisableObject();
    }
}
