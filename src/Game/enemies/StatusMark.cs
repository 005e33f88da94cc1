using System.Collections;
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A status mark while it shows: it keeps to its enemy's body at <see cref="offset"/>, spins slowly (stun
/// stars) or pulses gently (flames, rings). Marks are not children of the moving parts and run only while
/// shown, so a crowd of enemies without effects pays nothing for them.
/// </summary>
public sealed class StatusMark : Behaviour
{
    /// <summary>The body the mark sits on.</summary>
    public Transform? follow;
    public Vector3 offset;
    /// <summary>Degrees per second about the view axis.</summary>
    public float spinSpeed;
    /// <summary>Pulses per second; 0 holds the size.</summary>
    public float pulseSpeed;
    public float pulseAmount = 0.12f;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.One;
        transform.localRotation = Quaternion.Identity;
        Follow();
        StartRoutine(Animate());
    }

    void Follow()
    {
        if (follow != null) transform.position = follow.position + offset;
    }

    IEnumerator Animate()
    {
        float clock = 0f;
        while (true)
        {
            yield return null;
            Follow();
            float dt = Time.deltaTime;
            if (dt <= 0f) continue;
            clock += dt;
            if (spinSpeed != 0f) transform.Rotate(spinSpeed * dt);
            if (pulseSpeed != 0f)
            {
                float s = 1f + pulseAmount * MathF.Sin(clock * pulseSpeed * MathF.Tau);
                transform.localScale = new Vector3(s, s, 1f);
            }
        }
    }
}
