using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The lightning bolt over a struck enemy: it plays its animation once whenever it is activated, and the
/// animation switches the pooled object off at its end. Without an animation it leaves after a moment.
/// </summary>
public sealed class ThunderAttack : Behaviour
{
    public const string AnimationName = "ThunderAttack";
    public const float FallbackLife = 0.4f;

    public SpriteAnimator? spriteAnimator;

    protected override void Awake()
    {
        spriteAnimator ??= GetComponentInChildren<SpriteAnimator>(true);
        if (spriteAnimator == null) return;
        // The look is a child: the animation's end must release the pooled bolt itself.
        spriteAnimator.disableObjectWhenAnimationEnds = true;
        spriteAnimator.objectToDisable = gameObject;
    }

    protected override void OnEnable() => PlayThunderAnimation();

    public void PlayThunderAnimation()
    {
        if (spriteAnimator?.GetAnimation(AnimationName) is { frames.Length: > 0 }) spriteAnimator.ForcePlay(AnimationName, false, 0);
        else StartRoutine(LeaveSoon());
    }

    IEnumerator LeaveSoon()
    {
        yield return new WaitForSeconds(FallbackLife);
        gameObject.SetActive(false);
    }
}
