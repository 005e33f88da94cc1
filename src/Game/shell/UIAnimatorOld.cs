/*
 * Eases one property of a UI element toward a target each time the element is enabled. OnEnable
 * finds the components, SetUp records the target and moves the element to its start state, and
 * Delay then opens the gate that Update waits on. Update closes part of the remaining gap each
 * frame and has no finished state, so it keeps pulling the element to the target while enabled.
 */
using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// Brings a UI element in each time it is shown: it slides in from off screen, shrinks to its size or
/// fills, easing a fraction of the remaining way every frame of real time (so also while paused),
/// never overshooting. A frame longer than a second is skipped.
/// </summary>
public sealed class UIAnimatorOld : Behaviour
{
    public enum AnimType { Position = 0, Scale = 1, Filler = 2 }
    public enum PosAnimType { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    public AnimType animType;
    public PosAnimType posAnimType;
    public float animationSpeed = 2f;
    /// <summary>
    /// The scale the element starts from, not the one it ends at; the end is the scale it had when
    /// enabled.
    /// </summary>
    public float DesiredScale = 1.3f;
    public float startDelay;
    /// <summary>
    /// Used as the start coordinate itself, not as an offset: Left puts x at -2000 whatever x was,
    /// and keeps y.
    /// </summary>
    public float maxAwayDist = 2000f;
    public bool isHorizontalfiller;

    public RectTransform? myObj;
    public Image? imageFiller;
    /// <summary>
    /// The target to ease to: an anchored position in Position mode, a local scale in Scale mode.
    /// Filler doesn't use it, as its target is always 1.
    /// </summary>
    public Vector3 initialPos;
    /// <summary>
    /// Turns true once the start delay is over, which lets Update run; false means still waiting.
    /// </summary>
    public bool isWaitOnStart;

    protected override void OnEnable()
    {
        myObj = gameObject.GetComponent<RectTransform>();
        imageFiller = gameObject.GetComponent<Image>();
        isWaitOnStart = false;
        if (myObj == null) return;
        SetUp(myObj);
        StartRoutine(Delay());
    }

    /// <summary>
    /// Reads the current value as the target before overwriting it with the start state; in the
    /// other order the target would be the start and nothing would move. The start state holds
    /// throughout the delay.
    /// </summary>
    void SetUp(RectTransform rect)
    {
        switch (animType)
        {
            case AnimType.Position:
                var p = rect.anchoredPosition;
                initialPos = new Vector3(p, 0f);
                rect.anchoredPosition = posAnimType switch
                {
                    PosAnimType.Left => new Vector2(-maxAwayDist, p.Y),
                    PosAnimType.Right => new Vector2(maxAwayDist, p.Y),
                    PosAnimType.Top => new Vector2(p.X, maxAwayDist),
                    _ => new Vector2(p.X, -maxAwayDist),
                };
                break;
            case AnimType.Scale:
                initialPos = transform.localScale;
                transform.localScale = new Vector3(DesiredScale);
                break;
            case AnimType.Filler when imageFiller != null:
                imageFiller.type = ImageType.Filled;
                imageFiller.fillMethod = isHorizontalfiller ? FillMethod.Horizontal : FillMethod.Vertical;
                imageFiller.fillOrigin = isHorizontalfiller ? FillOrigin.Left : FillOrigin.Top;
                imageFiller.fillAmount = 0f;
                break;
        }
    }

    IEnumerator Delay()
    {
        yield return new WaitForSecondsRealtime(startDelay);
        isWaitOnStart = true;
    }

    protected override void Update()
    {
        if (!isWaitOnStart || myObj == null) return;
        float dt = Time.unscaledDeltaTime;
        if (dt > 1f) return;
        // Capping the share at 1 prevents overshoot. At speed 2 a frame of 0.1 s covers 0.2 of the
        // gap, so 2000 units away becomes 1600, then 1280.
        float k = Math.Clamp(dt * animationSpeed, 0f, 1f);
        switch (animType)
        {
            case AnimType.Position:
                var target = new Vector2(initialPos.X, initialPos.Y);
                myObj.anchoredPosition += (target - myObj.anchoredPosition) * k;
                break;
            case AnimType.Scale:
                transform.localScale += (initialPos - transform.localScale) * k;
                break;
            case AnimType.Filler when imageFiller != null:
                imageFiller.fillAmount += (1f - imageFiller.fillAmount) * k;
                break;
        }
    }
}
