using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>A status mark's motion while it shows: a slow spin (stun stars) and a gentle size pulse (flames, rings).</summary>
public sealed class StatusMark : Behaviour
{
    /// <summary>Degrees per second about the view axis.</summary>
    public float spinSpeed;
    /// <summary>Pulses per second; 0 holds the size.</summary>
    public float pulseSpeed;
    public float pulseAmount = 0.12f;

    float clock;

    protected override void OnEnable()
    {
        clock = 0f;
        transform.localScale = Vector3.One;
        transform.localRotation = Quaternion.Identity;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        clock += dt;
        if (spinSpeed != 0f) transform.Rotate(spinSpeed * dt);
        if (pulseSpeed != 0f)
        {
            float s = 1f + pulseAmount * MathF.Sin(clock * pulseSpeed * MathF.Tau);
            transform.localScale = new Vector3(s, s, 1f);
        }
    }
}
