/*
 * Turns the half sizes, wall thickness and snap count of the boss settings into a wired BossCage.
 * Cage lays everything out around its root's own origin: Wall makes each side's collider and draws
 * it through Shape, while Points places the marks that Along spaces. The half sizes measure the
 * inner space, so thicker walls grow outwards and leave the fighting room unchanged.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Scenes.Bosses;

/// <summary>
/// The cage: four palisade walls round a rectangle, on the wall layer so the cat's movement check stops at
/// them, each with its snap points along its inner side. Built hidden; the boss status shows it.
/// </summary>
public static class BossArenaBuilder
{
    static readonly Color Outline = new(0.14f, 0.1f, 0.18f, 1f);
    static readonly Color Wood = new(0.71f, 0.47f, 0.25f, 1f);
    static readonly Color WoodLight = new(0.93f, 0.72f, 0.42f, 1f);

    public static BossCage Cage(Transform world, BossSettingsSO settings)
    {
        var root = new GameObject("BossCage");
        root.transform.SetParent(world, false);
        var cage = root.AddComponent<BossCage>();
        float w = settings.cageHalfWidth, h = settings.cageHalfHeight, t = settings.cageWallThickness;
        int wallLayer = LayerMask.NameToLayer("Wall");
        cage.collisionLayer = LayerMask.GetMask("Player");
        // A setting of zero or less still gives each wall one snap point; a negative count would
        // make Enumerable.Range throw in Points.
        int points = Math.Max(1, settings.cageSnapPointsPerWall);

        // Each centre lies half a thickness beyond the half size: with w = 8 and t = 1 the left
        // wall spans x from -9 to -8. The extra 2t of length overlaps the walls at the corners,
        // leaving no gap.
        cage.leftCollider = Wall(root.transform, "Left", new Vector2(-w - t / 2f, 0f), new Vector2(t, 2f * h + 2f * t), wallLayer);
        cage.topCollider = Wall(root.transform, "Top", new Vector2(0f, h + t / 2f), new Vector2(2f * w + 2f * t, t), wallLayer);
        cage.rightCollider = Wall(root.transform, "Right", new Vector2(w + t / 2f, 0f), new Vector2(t, 2f * h + 2f * t), wallLayer);
        cage.bottomCollider = Wall(root.transform, "Bottom", new Vector2(0f, -h - t / 2f), new Vector2(2f * w + 2f * t, t), wallLayer);
        // Snap points a unit inside each wall, spread along it.
        cage.leftSnapPoints = Points(root.transform, "LeftSnap", points, i => new Vector3(-w + 1f, Along(h, i, points), 0f));
        cage.topSnapPoints = Points(root.transform, "TopSnap", points, i => new Vector3(Along(w, i, points), h - 1f, 0f));
        cage.rightSnapPoints = Points(root.transform, "RightSnap", points, i => new Vector3(w - 1f, Along(h, i, points), 0f));
        cage.bottomSnapPoints = Points(root.transform, "BottomSnap", points, i => new Vector3(Along(w, i, points), -h + 1f, 0f));
        root.SetActive(false);
        return cage;
    }

    /// <summary>
    /// Runs evenly from one unit inside one end to one unit inside the other: half 5 with 3 points
    /// gives -4, 0, 4. A single point takes the middle, which also avoids dividing by zero.
    /// </summary>
    static float Along(float half, int i, int count) => count == 1 ? 0f : -half + 1f + (2f * half - 2f) * i / (count - 1);

    static Transform[] Points(Transform parent, string name, int count, Func<int, Vector3> at) =>
        Enumerable.Range(0, count).Select(i => EnemyAttackTemplates.Child(parent, $"{name}{i}", at(i))).ToArray();

    /// <summary>A wall: the dark edge, the wood, a light rail along it, and its collider.</summary>
    static BoxCollider2D Wall(Transform parent, string name, Vector2 at, Vector2 size, int layer)
    {
        var t = EnemyAttackTemplates.Child(parent, name, new Vector3(at.X, at.Y, 0f));
        t.gameObject.layer = layer;
        var box = t.gameObject.AddComponent<BoxCollider2D>();
        box.size = size;
        Shape(t, Outline, size + new Vector2(0.2f, 0.2f), 0);
        Shape(EnemyAttackTemplates.Child(t, "Wood"), Wood, size, 1);
        // The rail follows the longer side at 30% of the thickness, so a 12 × 1 wall gets a 12 ×
        // 0.3 rail.
        var rail = size.X > size.Y ? new Vector2(size.X, size.Y * 0.3f) : new Vector2(size.X * 0.3f, size.Y);
        Shape(EnemyAttackTemplates.Child(t, "Rail"), WoodLight, rail, 2);
        return box;
    }

    static void Shape(Transform t, Color color, Vector2 size, int above)
    {
        var r = t.gameObject.AddComponent<ShapeRenderer>();
        r.shape = ShapeKind.Box;
        r.filled = true;
        r.size = size;
        r.color = color;
        // The three layers stack in order yet stay below WarningOrder, at 5 to 3 under it.
        r.sortingOrder = EnemyAttackTemplates.WarningOrder - 5 + above;
    }
}
