using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The squash and bob of <see cref="SpriteScaleAnimator"/> on a UI element (the pets of the menus): it
/// moves the element's anchored position and scale, and a one-shot returns to
/// <see cref="defaultAnimationData"/>.
/// </summary>
public sealed class SpriteScaleAnimatorUI : Behaviour
{
    public RectTransform? target;

    public float timeToScaleFully;
    public float timeToMoveFully;
    public bool hasHorizontalAnimation;
    public float minHorizontalScale;
    public float maxHorizontalScale;
    public bool startDecreasingHorizontally;
    public bool hasVerticalAnimation;
    public float minVerticalScale;
    public float maxVerticalScale;
    public bool hasVerticalMovement;
    public float verticalPositionUp;
    public float verticalPositionDown;
    public Vector3 pivotPosition = new(-0.038f, -0.438f, 0f);

    public bool keepPosition;
    public AnimationSO? animationData;
    public AnimationSO? defaultAnimationData;

    public float localScaleX = 1f;
    public float localScaleY = 1f;
    public float positionY;
    public bool canIncreaseHorizontally = true;
    public bool canIncreaseVertically;
    public bool canMoveUp = true;

    protected override void OnEnable() => Initialise();

    public void PlayAnimation(AnimationSO? data, bool hasLoop)
    {
        if (hasLoop) { SetAnimationData(data); return; }
        if (gameObject.activeInHierarchy) StartRoutine(OneShot(data));
    }

    public void SetAnimationData(AnimationSO? data)
    {
        animationData = data;
        Initialise();
    }

    public void SetDefaultAnimation(AnimationSO? data) => defaultAnimationData = data;

    IEnumerator OneShot(AnimationSO? data)
    {
        SetAnimationData(data);
        yield return new WaitForSeconds(timeToScaleFully);
        SetAnimationData(defaultAnimationData);
    }

    public void Initialise()
    {
        if (animationData is { } p)
        {
            timeToScaleFully = p.timeToScaleFully;
            timeToMoveFully = p.timeToMoveFully;
            hasHorizontalAnimation = p.hasHorizontalAnimation;
            minHorizontalScale = p.minHorizontalScale;
            maxHorizontalScale = p.maxHorizontalScale;
            startDecreasingHorizontally = p.startDecreasingHorizontally;
            hasVerticalAnimation = p.hasVerticalAnimation;
            minVerticalScale = p.minVerticalScale;
            maxVerticalScale = p.maxVerticalScale;
            hasVerticalMovement = p.hasVerticalMovement;
            verticalPositionUp = p.verticalPositionUp;
            verticalPositionDown = p.verticalPositionDown;
            pivotPosition = p.pivotPosition;
        }
        localScaleX = hasHorizontalAnimation ? minHorizontalScale : 1f;
        localScaleY = hasVerticalAnimation ? maxVerticalScale : 1f;
        positionY = 0f;
        if (target != null)
        {
            target.localScale = new Vector3(localScaleX, localScaleY, 1f);
            if (!keepPosition) target.anchoredPosition = new Vector2(pivotPosition.X, pivotPosition.Y);
        }
        canIncreaseHorizontally = !startDecreasingHorizontally;
        canIncreaseVertically = false;
        canMoveUp = true;
    }

    protected override void Update() => Advance(Time.deltaTime);

    public void Advance(float dt)
    {
        if (!hasHorizontalAnimation && !hasVerticalAnimation && !hasVerticalMovement) return;
        if (hasHorizontalAnimation)
            localScaleX = SquashAndBob.StepRisingFirst(localScaleX, ref canIncreaseHorizontally, minHorizontalScale, maxHorizontalScale,
                SquashAndBob.Rate(minHorizontalScale, maxHorizontalScale, timeToScaleFully), dt);
        if (hasVerticalAnimation)
            localScaleY = SquashAndBob.StepFallingFirst(localScaleY, ref canIncreaseVertically, minVerticalScale, maxVerticalScale,
                SquashAndBob.Rate(minVerticalScale, maxVerticalScale, timeToScaleFully), dt);
        if (target == null) return;
        if (hasVerticalMovement)
        {
            positionY = SquashAndBob.StepRisingFirst(positionY, ref canMoveUp, verticalPositionDown, verticalPositionUp,
                SquashAndBob.Rate(verticalPositionDown, verticalPositionUp, timeToMoveFully), dt);
            target.anchoredPosition = new Vector2(pivotPosition.X, pivotPosition.Y + positionY);
        }
        target.localScale = new Vector3(localScaleX, localScaleY, 1f);
    }
}
