using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>Turns its object about the view axis at a steady rate in game time: the whirl of a shot group's holder.</summary>
public sealed class EnemyProjectileSpin : Behaviour
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float degreesPerSecond = 240f;

    protected override void Update() =>
        transform.localRotation = Angles.FromZDegrees(Angles.ZDegrees(transform.localRotation) + degreesPerSecond * Time.deltaTime);
}
