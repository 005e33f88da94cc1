using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The follow camera: it trails its target with a little damping and drives the main camera, which
/// takes its position and lens size after every other per-frame logic. A noise amplitude gain above
/// zero shakes the view; the shake runs on game time, so a paused match holds the view still.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    /// <summary>What the camera trails; without one it stays where it is.</summary>
    public Transform? follow;
    /// <summary>Half the view height in world units, handed to the main camera.</summary>
    public float orthographicSize = 16f;
    /// <summary>Seconds to close most of the distance to the target; 0 follows exactly.</summary>
    public float damping = 0.08f;
    /// <summary>How far the shake moves the view at gain 1, in world units.</summary>
    public float noiseAmplitude = 0.35f;
    /// <summary>Shakes per second of the noise.</summary>
    public float noiseFrequency = 22f;
    /// <summary>The shake's strength; 0 is still.</summary>
    public float amplitudeGain;
    /// <summary>The camera this one drives; the scene's main camera when not set.</summary>
    public Camera? outputCamera;

    protected override void Start()
    {
        if (follow != null) transform.position = Flat(follow.position, transform.position.Z);
        Apply();
    }

    protected override void LateUpdate()
    {
        if (follow != null)
        {
            var target = Flat(follow.position, transform.position.Z);
            float dt = Time.deltaTime;
            transform.position = damping <= 0f || dt <= 0f
                ? target
                : Vector3.Lerp(transform.position, target, 1f - MathF.Exp(-dt / damping));
        }
        Apply();
    }

    void Apply()
    {
        var cam = outputCamera ?? Camera.main;
        if (cam == null || cam.gameObject == gameObject) return;
        var offset = amplitudeGain > 0f ? Noise(Time.time) * (noiseAmplitude * amplitudeGain) : Vector2.Zero;
        var p = transform.position;
        cam.transform.position = new Vector3(p.X + offset.X, p.Y + offset.Y, cam.transform.position.Z);
        if (orthographicSize > 0f) cam.orthographicSize = orthographicSize;
    }

    /// <summary>A smooth wobble in [-1, 1] on each axis made of unrelated sines.</summary>
    Vector2 Noise(float t)
    {
        float w = t * noiseFrequency;
        return new Vector2(
            0.6f * MathF.Sin(w * 1.00f) + 0.4f * MathF.Sin(w * 2.31f + 1.7f),
            0.6f * MathF.Sin(w * 1.13f + 0.9f) + 0.4f * MathF.Sin(w * 2.77f + 2.3f));
    }

    static Vector3 Flat(Vector3 p, float z) => new(p.X, p.Y, z);
}
