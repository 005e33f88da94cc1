using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>The menu twin of <see cref="PlayerScaleAnimator"/>: the idle squash on a character portrait.</summary>
public sealed class PlayerScaleAnimatorUI : Behaviour
{
    public float timeToScaleFully;
    public bool hasHorizontalAnimation;
    public float minHorizontalScale;
    public float maxHorizontalScale;
    public bool startDecreasingHorizontally;
    public bool hasVerticalAnimation;
    public float minVerticalScale;
    public float maxVerticalScale;
    public AnimationSO? idleAnimationData;
    public float localScaleX = 1f;
    public float localScaleY = 1f;
    public bool canIncreaseHorizontally = true;
    public bool canIncreaseVertically;

    protected override void OnEnable()
    {
        var data = idleAnimationData;
        if (data == null) return;
        timeToScaleFully = data.timeToScaleFully;
        hasHorizontalAnimation = data.hasHorizontalAnimation;
        minHorizontalScale = data.minHorizontalScale;
        maxHorizontalScale = data.maxHorizontalScale;
        startDecreasingHorizontally = data.startDecreasingHorizontally;
        hasVerticalAnimation = data.hasVerticalAnimation;
        minVerticalScale = data.minVerticalScale;
        maxVerticalScale = data.maxVerticalScale;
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
        transform.localScale = new Vector3(localScaleX, localScaleY, 1f);
    }
}
