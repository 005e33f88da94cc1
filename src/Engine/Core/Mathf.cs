/*
 * Stateless arithmetic for interpolating, rounding, stepping towards a target and converting
 * between 2D and 3D vectors, so calls may come in any order.
 */
using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>Single-precision helpers the game computes with. Rounding is half to even, like <see cref="MathF.Round(float)"/>.</summary>
public static class Mathf
{
    public const float Epsilon = 1.17549435E-38f;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0 instead of dividing by zero; a may exceed b, so (20, 10, 15) gives 0.5.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Clamp01((v - a) / (b - a));
    public static int RoundToInt(float v) => (int)MathF.Round(v);
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    /// <summary>
    /// The tolerance grows with the larger magnitude; the Epsilon floor lets two zeros pass the
    /// strict comparison.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static float PingPong(float t, float length)
    {
        if (length <= 0) return 0;
        float m = t % (length * 2f);
        // The remainder keeps the sign of t, so negatives shift up one period: with length 3, t =
        // -1 becomes 5 and returns 1.
        if (m < 0) m += length * 2f;
        return length - MathF.Abs(m - length);
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        // A negative maxDistance moves away from the target; the zero-length test then prevents a
        // NaN from d / len.
        return len <= maxDistance || len == 0 ? target : current + d / len * maxDistance;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDistance || len == 0 ? target : current + d / len * maxDistance;
    }

    /// <summary>The unit vector of v, or zero for a zero vector (never NaN).</summary>
    public static Vector2 Normalized(Vector2 v)
    {
        float len = v.Length();
        // Vectors of length 1e-5 or less also give zero, losing their direction.
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 ToVector3(this Vector2 v, float z = 0) => new(v.X, v.Y, z);
}
