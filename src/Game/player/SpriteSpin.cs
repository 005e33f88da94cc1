using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>Turns its object about the view axis at a steady rate: the spin of a thrown boomerang's look.</summary>
public sealed class SpriteSpin : Behaviour
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float degreesPerSecond = -720f;

    protected override void Update() =>
        transform.localRotation = transform.localRotation * Angles.FromZDegrees(degreesPerSecond * Time.deltaTime);
}
