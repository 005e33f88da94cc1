using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>Moves a travelling attack along its own facing, at its speed times the run's projectile speed.</summary>
public static class AttackMover
{
    public static void Advance(Transform transform, float speed)
    {
        float multiplier = PerkManager.instance?.projectileSpeedMultiplier ?? 1f;
        transform.position += transform.right * (speed * multiplier * Time.deltaTime);
    }

    /// <summary>The heading as an angle about the view axis, for turning an attack toward a point.</summary>
    public static float AngleTo(Vector3 from, Vector3 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X) * (180f / MathF.PI);
}
