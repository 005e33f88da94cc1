using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// Squashes and stretches the cat's sprite object by ping-ponging its scale between the limits of the idle
/// or run preset, and applies the cat's facing to the horizontal scale every frame. Switching presets keeps
/// the current scale and direction, so the motion carries on with new limits and speed.
/// </summary>
public sealed class PlayerScaleAnimator : Behaviour
{
    /// <summary>The preset's values and the squash's two scales.</summary>
    public readonly SquashAndBobMotion motion = new();
    public AnimationSO? idleAnimationData;
    public AnimationSO? runAnimationData;
    public AnimationSO? currentAnimationData;
    public Player? player;

    protected override void Awake() => player = GetComponentInParent<Player>();

    protected override void OnEnable()
    {
        if (idleAnimationData == null || runAnimationData == null) return;
        currentAnimationData = idleAnimationData;
        UpdateData();
    }

    protected override void Update()
    {
        // A preset without a sweep time holds the cat still.
        if (motion.preset.timeToScaleFully > 0f) motion.StepScale(Time.deltaTime);
        float flip = player != null ? player.spriteFlip : 1f;
        transform.localScale = new Vector3(motion.localScaleX * flip, motion.localScaleY, 1f);
    }

    /// <summary>Takes the limits and speed of <see cref="currentAnimationData"/>; the motion itself goes on.</summary>
    public void UpdateData()
    {
        if (currentAnimationData is { } data) motion.Take(data);
    }

    public void PlayAnimation(AnimationSO? animationData)
    {
        currentAnimationData = animationData;
        UpdateData();
    }

    public AnimationSO? GetIdleAnimation() => idleAnimationData;
    public AnimationSO? GetRunAnimation() => runAnimationData;
}
