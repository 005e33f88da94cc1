using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>One collider found by a <see cref="ColliderSnapshot"/> query, with its object's transform and world position as they stand.</summary>
public readonly struct ColliderHit(Collider2D collider, Transform transform, Vector3 position)
{
    public Collider2D collider { get; } = collider;
    public Transform transform { get; } = transform;
    /// <summary>The world position of the collider's object (not the shape's centre).</summary>
    public Vector3 position { get; } = position;
}
