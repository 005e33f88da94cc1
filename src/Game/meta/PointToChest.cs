using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The arrow at the edge of the view that points to a chest off screen: it sits where the line to the
/// chest leaves the view (a margin inside it) and turns toward the chest.
/// </summary>
public sealed class PointToChest : Behaviour
{
    public Transform? chest;
    public float rotationSpeed = 10f;
    /// <summary>How far inside the view's edge the arrow sits, in world units.</summary>
    public float margin = 1f;

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (chest == null || camera == null) return;
        var min = camera.ViewportToWorldPoint(Vector3.Zero);
        var max = camera.ViewportToWorldPoint(Vector3.One);
        var at = EdgePoint(new Vector2(chest.position.X, chest.position.Y), new Vector2(min.X, min.Y), new Vector2(max.X, max.Y), margin);
        transform.position = new Vector3(at, transform.position.Z);
        var direction = new Vector2(chest.position.X, chest.position.Y) - at;
        if (direction.LengthSquared() < 1e-6f) return;
        direction = Vector2.Normalize(direction);
        var target = Angles.FromZDegrees(MathF.Atan2(direction.Y, direction.X) * Angles.Rad2Deg);
        transform.rotation = Quaternion.Lerp(transform.rotation, target, MathF.Min(rotationSpeed * Time.deltaTime, 1f));
    }

    /// <summary>The chest's point clamped into the view shrunk by the margin.</summary>
    public static Vector2 EdgePoint(Vector2 chest, Vector2 min, Vector2 max, float margin) =>
        new(Math.Clamp(chest.X, min.X + margin, Math.Max(min.X + margin, max.X - margin)),
            Math.Clamp(chest.Y, min.Y + margin, Math.Max(min.Y + margin, max.Y - margin)));

    /// <summary>True when the point lies outside the view's rectangle.</summary>
    public static bool IsOutside(Vector3 p, Vector3 min, Vector3 max) => p.X > max.X || p.X < min.X || p.Y > max.Y || p.Y < min.Y;
}
