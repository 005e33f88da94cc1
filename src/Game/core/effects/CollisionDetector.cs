using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>Finds the colliders of a layer around its object and the closest of them.</summary>
public sealed class CollisionDetector : Behaviour
{
    public LayerMask colliderLayer;
    public GameObject? closestCollider;
    public float radius = 0.3f;
    public Collider2D[] collidersDetected = Array.Empty<Collider2D>();

    public Collider2D[] DetectCollision()
    {
        collidersDetected = Physics2D.OverlapCircleAll(transform.position.XY(), radius, colliderLayer);
        return collidersDetected;
    }

    /// <summary>
    /// The nearest collider in the plane becomes <see cref="closestCollider"/>; ties keep the earlier one. A
    /// collider standing exactly on this object (its own, usually) is never the answer, not even when it is
    /// found first; with nothing else found the last result stays.
    /// </summary>
    public void DetectClosestCollision()
    {
        self = transform.position.XY();
        var candidate = Physics2D.NearestInCircle(self, radius, colliderLayer, notOnSpot ??= c => Vector2.DistanceSquared(self, c.transform.position.XY()) >= 1e-10f, found);
        collidersDetected = found.ToArray();
        if (candidate != null) closestCollider = candidate.gameObject;
    }

    readonly List<Collider2D> found = new();
    Vector2 self;
    Func<Collider2D, bool>? notOnSpot;
}
