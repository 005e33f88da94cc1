using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Holds the follow camera's noise amplitude for a time, then silences it. A new shake replaces the one
/// running; shakes never add up. A shake of time 0 keeps its amplitude until the next shake, because
/// the countdown only runs while time is left.
/// </summary>
public sealed class ScreenShake : Behaviour
{
    public FollowCamera? followCamera;
    public float shakeTime;

    protected override void Awake()
    {
        followCamera ??= GetComponent<FollowCamera>();
        CameraShake(0f, 0f);
    }

    public void CameraShake(float intensity, float time)
    {
        if (followCamera != null) followCamera.amplitudeGain = intensity;
        shakeTime = time;
    }

    protected override void Update()
    {
        if (shakeTime <= 0f) return;
        shakeTime -= Time.deltaTime;
        if (shakeTime <= 0f && followCamera != null) followCamera.amplitudeGain = 0f;
    }
}
