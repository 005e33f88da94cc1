using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// The mark a minion wears while nothing hurts it (a totem shields it): a teal ring with a pale fill on
/// the ground under its feet, hidden until then. It hangs from the part that follows the body.
/// </summary>
public static class InvincibilityMarkTemplate
{
    static readonly Color Edge = new(0.24f, 0.77f, 0.7f, 0.95f);
    static readonly Color Fill = new(0.72f, 0.95f, 0.84f, 0.35f);

    public static GameObject Build(Transform parent, float radius)
    {
        var mark = EnemyAttackTemplates.Child(parent, "InvincibilityMark");
        GroundCircle(mark, radius, Edge, Fill, 0.1f);
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }

    /// <summary>A ring on the ground with a fill inside it, both drawn under everything that stands.</summary>
    public static void GroundCircle(Transform at, float radius, Color edge, Color fill, float thickness)
    {
        var ring = at.gameObject.AddComponent<ShapeRenderer>();
        ring.shape = ShapeKind.Ring;
        ring.radius = radius;
        ring.thickness = thickness;
        ring.color = edge;
        ring.sortingOrder = EnemyAttackTemplates.WarningOrder + 1;
        var disc = EnemyAttackTemplates.Child(at, "Fill").gameObject.AddComponent<ShapeRenderer>();
        disc.shape = ShapeKind.Disc;
        disc.radius = radius;
        disc.color = fill;
        disc.sortingOrder = EnemyAttackTemplates.WarningOrder;
    }
}
