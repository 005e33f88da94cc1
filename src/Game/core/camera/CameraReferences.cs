using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The stage's two cameras, with the smooth zoom of the follow camera's lens and the shake.</summary>
public sealed class CameraReferences : Behaviour
{
    public static CameraReferences? instance { get => PerRuntime<CameraReferences>.Get(); set => PerRuntime<CameraReferences>.Set(value); }

    public Camera? mainCamera;
    public FollowCamera? cmCamera;
    /// <summary>Held for the scene; nothing reads it.</summary>
    public Transform? staticFollowObject;

    protected override void Awake() => instance = this;

    /// <summary>
    /// Starts one zoom toward <paramref name="targetValue"/> over <paramref name="duration"/> seconds of game
    /// time. Zooms already running go on; all of them write the size every frame in the order they started,
    /// so of several requests in one frame the last one wins.
    /// </summary>
    public void SmoothSetCameraZoom(float targetValue, float duration)
    {
        if (cmCamera == null || !gameObject.activeInHierarchy) return;
        StartRoutine(Zoom(cmCamera, targetValue, duration));
    }

    static IEnumerator Zoom(FollowCamera cam, float target, float duration)
    {
        float start = cam.orthographicSize;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.deltaTime;
            cam.orthographicSize = start + Mathf.Clamp01(elapsed / duration) * (target - start);
            yield return null;
        }
        cam.orthographicSize = target;
    }

    public void ShakeCamera(int intensity, float time) => cmCamera?.GetComponent<ScreenShake>()?.CameraShake(intensity, time);
}
