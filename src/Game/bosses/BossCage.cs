using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The arena of a boss fight: four walls that keep the cat in (they stand on the layer the cat's wall
/// check reads). It is placed on the cat when the boss comes and stays there; the skeleton's boss
/// volleys are laid out round it. <see cref="CheckForPlayerCollision"/> puts a cat caught in a wall back
/// on the nearest point along that wall; nothing calls it in play, since the walls already hold the cat.
/// </summary>
public sealed class BossCage : Behaviour
{
    public BoxCollider2D? leftCollider, topCollider, rightCollider, bottomCollider;
    public LayerMask collisionLayer;
    public Transform[] leftSnapPoints = [], topSnapPoints = [], rightSnapPoints = [], bottomSnapPoints = [];
    public float updateTimeInterval;

    public void CheckForPlayerCollision()
    {
        var cat = GameplayManager.instance?.playerTransform;
        if (cat == null) return;
        Snap(cat, leftCollider, leftSnapPoints);
        Snap(cat, topCollider, topSnapPoints);
        Snap(cat, rightCollider, rightSnapPoints);
        Snap(cat, bottomCollider, bottomSnapPoints);
    }

    void Snap(Transform cat, BoxCollider2D? wall, Transform[] points)
    {
        if (wall == null || points.Length == 0) return;
        var at = wall.transform.position;
        if (Physics2D.OverlapBox(new Vector2(at.X, at.Y), wall.size, 0f, collisionLayer) == null) return;
        var nearest = NearestPoint(new Vector2(cat.position.X, cat.position.Y), points);
        if (nearest != null) cat.position = nearest.position;
    }

    /// <summary>True when the point lies inside the four walls (a cage without its walls holds everything).</summary>
    public bool Contains(Vector2 p)
    {
        if (leftCollider == null || rightCollider == null || topCollider == null || bottomCollider == null) return true;
        float x0 = leftCollider.transform.position.X + leftCollider.size.X / 2f, x1 = rightCollider.transform.position.X - rightCollider.size.X / 2f;
        float y0 = bottomCollider.transform.position.Y + bottomCollider.size.Y / 2f, y1 = topCollider.transform.position.Y - topCollider.size.Y / 2f;
        return p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;
    }

    /// <summary>The cage of the boss fight now on, when it shows.</summary>
    public static BossCage? Shown()
    {
        var cage = Enemies.WaveManager.instance?.bossCage;
        return cage != null && cage.activeInHierarchy ? cage.GetComponent<BossCage>() : null;
    }

    /// <summary>The nearest point by 2D distance; the earliest in the array on a tie.</summary>
    public static Transform? NearestPoint(Vector2 from, Transform[] points)
    {
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var p in points)
        {
            if (p == null) continue;
            float d = Vector2.Distance(from, new Vector2(p.position.X, p.position.Y));
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        return best;
    }
}
