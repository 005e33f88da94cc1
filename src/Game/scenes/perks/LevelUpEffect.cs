/*
 * Assembles the level-up effect as a child of the cat and hands its three moving parts to a
 * LevelUpAnimation. Build makes the root, gets both rings from Halo, adds the caption, wires the
 * animation and only then switches the root off.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Player;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>The level-up effect on the cat: a "LEVEL UP!" caption and two golden halos, inactive until a level is reached.</summary>
public static class LevelUpEffect
{
    public static GameObject Build(Transform cat)
    {
        var root = new GameObject("LevelUpEffect");
        root.transform.SetParent(cat, false);
        var animation = root.AddComponent<LevelUpAnimation>();

        // The sorting orders set the layering: the back halo at 29000, the front halo at 31500 and
        // the caption at 31600. Keep the caption highest, or the front ring can cover the text.
        var back = Halo(root.transform, "BackHalo", new Color(1f, 0.84f, 0.3f, 0.55f), 0.9f, 29000);
        var front = Halo(root.transform, "FrontHalo", new Color(1f, 0.95f, 0.6f, 0.9f), 0.7f, 31500);
        var text = CatTemplate.Child(root.transform, "LevelUpText");
        text.localPosition = new Vector3(0f, 1.1f, 0f);
        var label = text.gameObject.AddComponent<WorldLabel>();
        label.text = "LEVEL UP!";
        label.fontSize = 0.6f;
        label.outline = true;
        label.outlineColor = new Color(0.16f, 0.1f, 0.2f, 1f);
        label.color = new Color(1f, 0.86f, 0.3f, 1f);
        label.sortingOrder = 31600;
        animation.levelUpText = text;
        animation.frontHalo = front;
        animation.backHalo = back;
        root.SetActive(false);
        return root;
    }

    static Transform Halo(Transform parent, string name, Color color, float radius, int order)
    {
        var t = CatTemplate.Child(parent, name);
        var ring = t.gameObject.AddComponent<ShapeRenderer>();
        ring.shape = ShapeKind.Ring;
        ring.radius = radius;
        ring.thickness = 0.1f;
        ring.color = color;
        ring.sortingOrder = order;
        return t;
    }
}
