using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>What a ray cast met. Tests as true when something was hit.</summary>
public readonly struct RaycastHit2D
{
    /// <summary>The collider hit, or null for a miss.</summary>
    public Collider2D? collider { get; }
    /// <summary>The world point where the ray met the shape (the ray's origin when it started inside).</summary>
    public Vector2 point { get; }
    /// <summary>The surface normal at <see cref="point"/>; back along the ray when it started inside.</summary>
    public Vector2 normal { get; }
    /// <summary>From the ray's origin to <see cref="point"/>, in world units.</summary>
    public float distance { get; }

    public Transform? transform => collider?.transform;

    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;

    public override string ToString() => collider is null ? "no hit" : $"{collider.name} at {point} ({distance})";
}
