using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Enemies;

/// <summary>An arrow on the edge of the view that points the way to a target out of sight.</summary>
public sealed class PortalPointer : Behaviour
{
    public Transform? target;
    /// <summary>World units between the arrow and the edge of the view.</summary>
    public float edgeInset = 1.5f;

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (target == null || camera == null) return;
        var min = camera.ViewportToWorldPoint(Vector2.Zero);
        var max = camera.ViewportToWorldPoint(Vector2.One);
        var centre = (min + max) * 0.5f;
        var half = Vector2.Max((max - min) * 0.5f - new Vector2(edgeInset), new Vector2(0.1f));
        var t = target.position;
        var d = new Vector2(t.X, t.Y) - centre;
        if (d.LengthSquared() < 1e-6f) return;
        // Stretch the direction until it meets the inset rectangle.
        float scale = MathF.Min(half.X / MathF.Max(1e-4f, MathF.Abs(d.X)), half.Y / MathF.Max(1e-4f, MathF.Abs(d.Y)));
        var at = centre + d * MathF.Min(1f, scale);
        transform.position = new Vector3(at, 0f);
        transform.rotation = Angles.FromZDegrees(Angles.Of(d));
    }
}
