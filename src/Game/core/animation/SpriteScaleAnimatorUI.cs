/*
 * Steps a preset's scale and bob each frame and writes the result to a UI element. Looping and
 * one-shot requests both go through SetAnimationData, which stores the preset and has Initialise
 * restart the oscillators; Update then advances them by the frame's delta. The default preset is
 * read only when a one-shot's wait ends.
 */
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

    /// <summary>The preset's values and the three oscillators.</summary>
    public readonly SquashAndBobMotion motion = new();

    /// <summary>
    /// Holds only in Initialise: a preset with vertical movement still places the target around its
    /// pivot every frame.
    /// </summary>
    public bool keepPosition;
    public AnimationSO? animationData;
    public AnimationSO? defaultAnimationData;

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
        // Read after the switch, so the wait lasts the new preset's own sweep time.
        yield return new WaitForSeconds(motion.preset.timeToScaleFully);
        SetAnimationData(defaultAnimationData);
    }

    public void Initialise()
    {
        var m = motion;
        // Null keeps the motion's present preset, which then restarts instead of stopping.
        if (animationData is { } p) m.Take(p);
        m.Restart();
        if (target != null)
        {
            target.localScale = new Vector3(m.localScaleX, m.localScaleY, 1f);
            if (!keepPosition) target.anchoredPosition = new Vector2(m.preset.pivotPosition.X, m.preset.pivotPosition.Y);
        }
    }

    protected override void Update() => Advance(Time.deltaTime);

    public void Advance(float dt)
    {
        var m = motion;
        if (m.IsStill) return;
        m.StepScale(dt);
        if (target == null) return;
        if (m.preset.hasVerticalMovement)
        {
            m.StepBob(dt);
            // The bob is an offset from the pivot: pivot Y -0.438 with positionY 0.1 gives -0.338.
            target.anchoredPosition = new Vector2(m.preset.pivotPosition.X, m.preset.pivotPosition.Y + m.positionY);
        }
        target.localScale = new Vector3(m.localScaleX, m.localScaleY, 1f);
    }
}
