using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>Bobs a pick-up's look gently up and down over its shadow, so it reads as something to take.</summary>
public sealed class PickupBob : Behaviour
{
    public float amplitude = 0.06f;
    public float cyclesPerSecond = 1.2f;
    float phase;

    protected override void OnEnable() => phase = 0f;

    protected override void Update()
    {
        phase += Time.deltaTime * cyclesPerSecond * MathF.Tau;
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, amplitude * MathF.Sin(phase), p.Z);
    }
}
