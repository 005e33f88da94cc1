using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>The menu twin of <see cref="PlayerScaleAnimator"/>: the idle squash on a character portrait.</summary>
public sealed class PlayerScaleAnimatorUI : Behaviour
{
    /// <summary>The preset's values and the squash's two scales.</summary>
    public readonly SquashAndBobMotion motion = new();
    public AnimationSO? idleAnimationData;

    protected override void OnEnable()
    {
        if (idleAnimationData is { } data) motion.Take(data);
    }

    protected override void Update()
    {
        // A preset without a sweep time holds the portrait still.
        if (motion.preset.timeToScaleFully > 0f) motion.StepScale(Time.deltaTime);
        transform.localScale = new Vector3(motion.localScaleX, motion.localScaleY, 1f);
    }
}
