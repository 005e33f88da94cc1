/*
 * Each enabling shows both halos, starts their animations and schedules one routine that hides
 * them again. The wait is computed from the frame count and rate set here, not read from the
 * animators, so these values must match the clips.
 */
using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>Two halos that flare once when the portal opens, then hide; timed in real seconds, so also while paused.</summary>
public sealed class PortalTeleportAnimation : Behaviour
{
    public const string FrontAnimation = "HaloFront";
    public const string BackAnimation = "HaloBack";

    public Transform? frontHalo, backHalo;
    public float animationFrames = 5f;
    public float animationFps = 10f;
    public float portalTeleportAnimationTime;
    public SpriteAnimator? frontHaloAnimator, backHaloAnimator;

    Routine? hide;

    protected override void Awake()
    {
        frontHaloAnimator ??= frontHalo?.GetComponent<SpriteAnimator>();
        backHaloAnimator ??= backHalo?.GetComponent<SpriteAnimator>();
    }

    protected override void OnEnable()
    {
        frontHalo?.gameObject.SetActive(true);
        backHalo?.gameObject.SetActive(true);
        frontHaloAnimator?.ForcePlay(FrontAnimation, false);
        backHaloAnimator?.ForcePlay(BackAnimation, false);
        // 5 frames at 10 per second give 0.5 seconds; a rate of zero or less gives no wait instead
        // of a division by zero.
        portalTeleportAnimationTime = animationFps > 0f ? animationFrames / animationFps : 0f;
        // A wait left from an earlier enabling would otherwise hide the halos in the middle of the
        // new flare.
        StopRoutine(hide);
        hide = StartRoutine(HideLater());
    }

    IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(portalTeleportAnimationTime);
        frontHalo?.gameObject.SetActive(false);
        backHalo?.gameObject.SetActive(false);
        hide = null;
    }
}
