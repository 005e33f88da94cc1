using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>The share of the cat's multipliers above 1 that the older pet parts inherit: v + p × v × (m − 1).</summary>
public static class PetStatScaling
{
    public static float Scale(float value, float catMultiplier) =>
        value + (PetManager.instance?.playerStatsScalingPercentage ?? 0f) * value * (catMultiplier - 1f);

    public static float ScaledMoveSpeed(float value) => Scale(value, CatMoveSpeedMultiplier);

    public static float CatMoveSpeedMultiplier => GameplayManager.instance?.moveSpeedMultiplier ?? 1f;

    /// <summary>The older movers' turn toward a heading: interpolated at 10 × the frame time.</summary>
    public static void TurnToward(Transform transform, System.Numerics.Vector3 direction)
    {
        float angle = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        transform.rotation = System.Numerics.Quaternion.Lerp(transform.rotation, Angles.FromZDegrees(angle),
            MathF.Min(PetMovementBehaviour.TurnRate * Time.deltaTime, 1f));
    }

    /// <summary>The unit vector from one point to another in the plane (zero when they coincide).</summary>
    public static System.Numerics.Vector3 Direction(System.Numerics.Vector3 from, System.Numerics.Vector3 to)
    {
        var d = to - from;
        d.Z = 0f;
        float length = d.Length();
        return length < 0.00001f ? System.Numerics.Vector3.Zero : d / length;
    }

    /// <summary>Mirrors a sprite by the sign of a heading's x, leaving it as it is for a vertical heading.</summary>
    public static void Face(SpriteRenderer? sprite, float x)
    {
        if (sprite == null || MathF.Abs(x) <= float.Epsilon) return;
        sprite.transform.localScale = new System.Numerics.Vector3(x >= 0f ? 1f : -1f, 1f, 1f);
    }
}
