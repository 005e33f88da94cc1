using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Squashes, stretches and bobs a world sprite's transform from an <see cref="AnimationSO"/> preset.
/// An object loops its walk preset and plays short one-shots (a hit squash) over it; each one-shot
/// returns to the walk preset when its own time is up. The x scale starts at its minimum rising and the
/// y scale at its maximum falling, so with equal times the sprite is widest when it is flattest.
/// </summary>
public sealed class SpriteScaleAnimator : Behaviour
{
    /// <summary>The transform that is animated, usually the sprite's parent.</summary>
    public Transform? target
    {
        get { HandOut(); return targetTransform; }
        set { HandOut(); targetTransform = value; }
    }

    /// <summary>
    /// The preset's values and the three oscillators. While the animator runs in its runtime's
    /// <see cref="SquashCrowd"/>, the crowd's row holds them; asking for them brings them back here first.
    /// </summary>
    public SquashAndBobMotion motion
    {
        get { HandOut(); return motionState; }
    }

    internal readonly SquashAndBobMotion motionState = new();
    internal Transform? targetTransform;
    internal bool useOptimizationFlag;
    internal DestroyOutsideView? destroyOutsideViewRef;
    SquashCrowd? crowd;
    int crowdRow = -1;

    /// <summary>Do not move the target when initialising.</summary>
    public bool keepPosition;
    /// <summary>The preset playing.</summary>
    public AnimationSO? animationData;
    /// <summary>The preset a one-shot returns to.</summary>
    public AnimationSO? walkAnimationData;
    /// <summary>Skip the frame while <see cref="destroyOutsideView"/> reports the object off screen: a crowd outside the view costs nothing.</summary>
    public bool useOptimization
    {
        get => useOptimizationFlag;
        set { HandOut(); useOptimizationFlag = value; }
    }

    public DestroyOutsideView? destroyOutsideView
    {
        get => destroyOutsideViewRef;
        set { HandOut(); destroyOutsideViewRef = value; }
    }

    // Every frame's step runs in the crowd's table from the first wake to destruction.
    protected override void Awake()
    {
        crowd = SquashCrowd.Of(Runtime.Current);
        crowdRow = crowd.Join(this);
        UpdateThrough(crowd, crowdRow);
    }

    protected override void OnDestroy()
    {
        if (crowdRow < 0) return;
        UpdateThrough(null, 0);
        crowd!.Leave(crowdRow);
        crowdRow = -1;
    }

    /// <summary>The crowd's row back into this object, which holds the truth until the row's next step.</summary>
    void HandOut()
    {
        if (crowdRow >= 0) crowd!.HandOut(crowdRow);
    }

    protected override void OnEnable() => Initialise();

    /// <summary>With a loop the preset becomes the playing one; without, it plays once and the walk resumes.</summary>
    public void PlayAnimation(AnimationSO? data, bool hasLoop) => PlayAnimation(data, hasLoop, false);

    /// <summary>As above; a one-shot with <paramref name="resetAfterAnimationEnds"/> ends still instead of walking.</summary>
    public void PlayAnimation(AnimationSO? data, bool hasLoop, bool resetAfterAnimationEnds)
    {
        if (hasLoop) { SetAnimationData(data); return; }
        if (!gameObject.activeInHierarchy) return;
        RunRoutine((oneShots ??= new(() => new OneShotRun(this))).Take().Begin(data, resetAfterAnimationEnds));
    }

    ReusableRoutines<OneShotRun>? oneShots;

    /// <summary>A one-shot preset (the hit squash), then back to walking: reused, since every hit plays one.</summary>
    sealed class OneShotRun(SpriteScaleAnimator animator) : ReusableRoutine
    {
        AnimationSO? data;
        bool resetAfterAnimationEnds;
        WaitForSeconds? wait;
        int step;

        public OneShotRun Begin(AnimationSO? preset, bool reset)
        {
            data = preset;
            resetAfterAnimationEnds = reset;
            step = 0;
            return this;
        }

        public override bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    animator.SetAnimationData(data);
                    float t = animator.motion.preset.timeToScaleFully;
                    if (wait == null || wait.seconds != t) wait = new WaitForSeconds(t);
                    Current = wait;
                    return true;
                case 1:
                    if (resetAfterAnimationEnds) animator.ResetProperties();
                    else animator.SetAnimationData(animator.walkAnimationData);
                    return false;
                default:
                    return false;
            }
        }

        protected override void OnRunEnded() { data = null; Current = null; }
    }

    public void SetAnimationData(AnimationSO? data)
    {
        animationData = data;
        Initialise();
    }

    public void SetWalkAnimation(AnimationSO? data) => walkAnimationData = data;

    /// <summary>Every motion off and no presets: the animator stands still from now on.</summary>
    public void ResetProperties()
    {
        motion.Clear();
        animationData = null;
        walkAnimationData = null;
    }

    /// <summary>Takes the playing preset (if any) and restarts the three oscillators from their initial values.</summary>
    public void Initialise()
    {
        var m = motion;
        if (animationData != null) m.Take(animationData);
        m.Restart();
        if (target != null)
        {
            target.localScale = new Vector3(m.localScaleX, m.localScaleY, 1f);
            if (!keepPosition) target.localPosition = new Vector3(m.preset.pivotPosition.X, m.preset.pivotPosition.Y, 0f);
        }
    }

    protected override void Update()
    {
        if (useOptimization && destroyOutsideView != null && destroyOutsideView.isOutsideView) return;
        Advance(Time.deltaTime);
    }

    /// <summary>One frame of the three motions, in their order: x scale, y scale, bob.</summary>
    public void Advance(float dt)
    {
        var m = motion;
        if (m.IsStill) return;
        m.StepScale(dt);
        if (target == null) return;
        if (m.preset.hasVerticalMovement)
        {
            m.StepBob(dt);
            target.localPosition = new Vector3(m.preset.pivotPosition.X, m.preset.pivotPosition.Y + m.positionY, 0f);
        }
        target.localScale = new Vector3(m.localScaleX, m.localScaleY, 1f);
    }
}
