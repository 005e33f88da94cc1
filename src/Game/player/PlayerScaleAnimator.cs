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
    public float timeToScaleFully;
    public float timeToMoveFully;
    public bool hasHorizontalAnimation;
    public float minHorizontalScale;
    public float maxHorizontalScale;
    public bool startDecreasingHorizontally;
    public bool hasVerticalAnimation;
    public float minVerticalScale;
    public float maxVerticalScale;
    public AnimationSO? idleAnimationData;
    public AnimationSO? runAnimationData;
    public AnimationSO? currentAnimationData;
    public float localScaleX = 1f;
    public float localScaleY = 1f;
    public bool canIncreaseHorizontally = true;
    public bool canIncreaseVertically;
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
        float dt = Time.deltaTime;
        // A preset without a sweep time holds the cat still.
        if (hasHorizontalAnimation && timeToScaleFully > 0f)
            localScaleX = SquashAndBob.StepRisingFirst(localScaleX, ref canIncreaseHorizontally, minHorizontalScale, maxHorizontalScale,
                SquashAndBob.Rate(minHorizontalScale, maxHorizontalScale, timeToScaleFully), dt);
        if (hasVerticalAnimation && timeToScaleFully > 0f)
            localScaleY = SquashAndBob.StepFallingFirst(localScaleY, ref canIncreaseVertically, minVerticalScale, maxVerticalScale,
                SquashAndBob.Rate(minVerticalScale, maxVerticalScale, timeToScaleFully), dt);
        float flip = player != null ? player.spriteFlip : 1f;
        transform.localScale = new Vector3(localScaleX * flip, localScaleY, 1f);
    }

    /// <summary>Takes the limits and speed of <see cref="currentAnimationData"/>; the motion itself goes on.</summary>
    public void UpdateData()
    {
        var data = currentAnimationData;
        if (data == null) return;
        timeToScaleFully = data.timeToScaleFully;
        timeToMoveFully = data.timeToMoveFully;
        hasHorizontalAnimation = data.hasHorizontalAnimation;
        minHorizontalScale = data.minHorizontalScale;
        maxHorizontalScale = data.maxHorizontalScale;
        startDecreasingHorizontally = data.startDecreasingHorizontally;
        hasVerticalAnimation = data.hasVerticalAnimation;
        minVerticalScale = data.minVerticalScale;
        maxVerticalScale = data.maxVerticalScale;
    }

    public void PlayAnimation(AnimationSO? animationData)
    {
        currentAnimationData = animationData;
        UpdateData();
    }

    public AnimationSO? GetIdleAnimation() => idleAnimationData;
    public AnimationSO? GetRunAnimation() => runAnimationData;
}
