using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>A box in world space: centre, half extents along its own axes, and those axes (unit, at right angles).</summary>
internal readonly struct OrientedBox
{
    public readonly Vector2 center;
    public readonly Vector2 half;
    public readonly Vector2 axisX;
    public readonly Vector2 axisY;

    public OrientedBox(Vector2 center, Vector2 half, float angleDegrees)
    {
        this.center = center;
        this.half = new Vector2(MathF.Abs(half.X), MathF.Abs(half.Y));
        var (sin, cos) = MathF.SinCos(angleDegrees * Angles.Deg2Rad);
        axisX = new Vector2(cos, sin);
        axisY = new Vector2(-sin, cos);
    }

    public OrientedBox(Vector2 center, Vector2 half, Vector2 axisX)
    {
        this.center = center;
        this.half = new Vector2(MathF.Abs(half.X), MathF.Abs(half.Y));
        this.axisX = axisX;
        axisY = new Vector2(-axisX.Y, axisX.X);
    }

    /// <summary>Half the size of the axis-aligned box around it.</summary>
    public Vector2 AabbHalf => new(
        MathF.Abs(axisX.X) * half.X + MathF.Abs(axisY.X) * half.Y,
        MathF.Abs(axisX.Y) * half.X + MathF.Abs(axisY.Y) * half.Y);

    /// <summary>A world point in the box's own frame.</summary>
    public Vector2 ToLocal(Vector2 world)
    {
        var d = world - center;
        return new Vector2(Vector2.Dot(d, axisX), Vector2.Dot(d, axisY));
    }

    public Vector2 ToWorld(Vector2 local) => center + axisX * local.X + axisY * local.Y;
}
