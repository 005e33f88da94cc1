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
    /// The nearest collider in the plane becomes <see cref="closestCollider"/>; ties keep the earlier one, a
    /// collider standing exactly on this object is skipped, and with nothing found the last result stays.
    /// </summary>
    public void DetectClosestCollision()
    {
        var found = DetectCollision();
        if (found.Length == 0) return;
        var self = transform.position.XY();
        var candidate = found[0];
        float best = Vector2.DistanceSquared(self, candidate.transform.position.XY());
        for (int i = 1; i < found.Length; i++)
        {
            float d = Vector2.DistanceSquared(self, found[i].transform.position.XY());
            if (d < 1e-10f) continue;
            if (d < best) { best = d; candidate = found[i]; }
        }
        closestCollider = candidate.gameObject;
    }
}
