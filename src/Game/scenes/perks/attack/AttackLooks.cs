using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Core;
using Color = Whiskerfall.Engine.Color;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>Small builders of the attack perks' looks: a sprite or an animated sprite on a child, a ring, a disc.</summary>
internal static class AttackLooks
{
    public static Sprite? Sprite(string name) => CoreContent.Current?.Sprite(name);

    public static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    /// <summary>A sprite on its own child, sorted by height like the enemies around it (or always on top).</summary>
    public static SpriteRenderer SpriteChild(Transform parent, string name, string sprite, float pivotOffset = -0.5f, int? fixedOrder = null)
    {
        var t = Child(parent, name);
        var renderer = t.gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite(sprite);
        if (fixedOrder is int order) renderer.sortingOrder = order;
        else
        {
            var sort = t.gameObject.AddComponent<SpriteOrderByPosition>();
            sort.spriteRenderer = renderer;
            sort.pivotOffset = pivotOffset;
        }
        return renderer;
    }

    /// <summary>An animator holding the named clips of the art, each under the name the attack plays it by.</summary>
    public static SpriteAnimator Animator(SpriteRenderer renderer, params (string playName, string clip)[] clips)
    {
        var animator = renderer.gameObject.AddComponent<SpriteAnimator>();
        animator.spriteRenderer = renderer;
        var list = new List<SpriteAnimator.Animation>();
        foreach (var (playName, clip) in clips)
        {
            var c = CoreContent.Current?.Animation(clip);
            if (c != null) list.Add(new SpriteAnimator.Animation(playName, c.Fps, c.Frames));
        }
        animator.animations = list.ToArray();
        return animator;
    }

    /// <summary>A ring of <paramref name="radius"/> drawn twice, a dark edge under a light band, so it reads on any ground.</summary>
    public static (ShapeRenderer edge, ShapeRenderer band) Ring(Transform parent, string name, float radius, Color band, float thickness, int order)
    {
        var t = Child(parent, name);
        var edge = t.gameObject.AddComponent<ShapeRenderer>();
        edge.shape = ShapeKind.Ring;
        edge.radius = radius;
        edge.thickness = thickness * 1.8f;
        edge.color = Palette("outline", new Color(0.14f, 0.1f, 0.18f));
        edge.sortingOrder = order;
        var inner = Child(t, "Band").gameObject.AddComponent<ShapeRenderer>();
        inner.shape = ShapeKind.Ring;
        inner.radius = radius;
        inner.thickness = thickness;
        inner.color = band;
        inner.sortingOrder = order + 1;
        return (edge, inner);
    }

    public static Color Palette(string name, Color fallback)
    {
        var atlas = CoreContent.Current?.Atlas;
        if (atlas == null) return fallback;
        var c = atlas.Palette.GetColor(name);
        return new Color(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);
    }

    public static Vector3 Scale(float s) => new(s, s, 1f);
}
