using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// The four status marks drawn on an enemy, in flat shapes that read at a glance in a crowd: flames
/// over the head for a burn, a frost ring for the chill, a mud ring at the feet for the slow and
/// circling stars for the stun. Each starts hidden; the status effect switches it.
/// </summary>
public static class EffectMarks
{
    static readonly Color Flame = new(1f, 0.55f, 0.15f, 0.95f), Ember = new(1f, 0.85f, 0.3f, 0.95f);
    static readonly Color Frost = new(0.6f, 0.88f, 1f, 0.85f);
    static readonly Color Mud = new(0.55f, 0.38f, 0.2f, 0.8f);
    static readonly Color Star = new(1f, 0.93f, 0.35f, 1f);

    public static GameObject Burn(Transform parent, Transform body)
    {
        var mark = Mark(parent, body, "Burn", new Vector3(0f, 0.55f, 0f), spin: 0f, pulse: 7f);
        Disc(mark, new Vector2(-0.14f, 0f), 0.09f, Flame);
        Disc(mark, new Vector2(0.12f, 0.04f), 0.08f, Flame);
        Disc(mark, new Vector2(0f, 0.12f), 0.06f, Ember);
        return mark.gameObject;
    }

    public static GameObject Cold(Transform parent, Transform body)
    {
        var mark = Mark(parent, body, "Cold", Vector3.Zero, spin: 0f, pulse: 3f);
        Ring(mark, 0.48f, 0.05f, Frost);
        return mark.gameObject;
    }

    public static GameObject Slow(Transform parent, Transform body)
    {
        var mark = Mark(parent, body, "Slow", new Vector3(0f, -0.38f, 0f), spin: 0f, pulse: 2f);
        Ring(mark, 0.3f, 0.07f, Mud);
        return mark.gameObject;
    }

    public static GameObject Stun(Transform parent, Transform body)
    {
        var mark = Mark(parent, body, "Stun", new Vector3(0f, 0.6f, 0f), spin: 240f, pulse: 0f);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f * Angles.Deg2Rad;
            Disc(mark, new Vector2(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.08f), 0.06f, Star);
        }
        return mark.gameObject;
    }

    public static ImmunityPopup ImmunityText(Transform parent, Transform body)
    {
        var go = new GameObject("Immunity");
        go.transform.SetParent(parent, false);
        var text = go.AddComponent<WorldText>();
        text.fontSize = 0.35f;
        text.color = new Color(0.85f, 0.85f, 0.95f, 1f);
        text.sortingOrder = EffectOrder;
        var popup = go.AddComponent<ImmunityPopup>();
        popup.ImmunityText = text;
        popup.enemyBrain = body;
        popup.textInitialSize = 0.3f;
        popup.textMaxSize = 0.42f;
        popup.animationTime = 0.6f;
        popup.endAnimationTime = 0.5f;
        go.SetActive(false);
        return popup;
    }

    const int EffectOrder = EnemyTemplates.EffectOrder;

    static StatusMark Mark(Transform parent, Transform body, string name, Vector3 at, float spin, float pulse)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var mark = go.AddComponent<StatusMark>();
        mark.follow = body;
        mark.offset = at;
        mark.spinSpeed = spin;
        mark.pulseSpeed = pulse;
        go.SetActive(false);
        return mark;
    }

    static ShapeRenderer Disc(StatusMark mark, Vector2 at, float radius, Color color)
    {
        var go = new GameObject("Disc");
        go.transform.SetParent(mark.transform, false);
        go.transform.localPosition = new Vector3(at, 0f);
        var shape = go.AddComponent<ShapeRenderer>();
        shape.shape = ShapeKind.Disc;
        shape.radius = radius;
        shape.color = color;
        shape.sortingOrder = EffectOrder;
        return shape;
    }

    static ShapeRenderer Ring(StatusMark mark, float radius, float thickness, Color color)
    {
        var go = new GameObject("Ring");
        go.transform.SetParent(mark.transform, false);
        var shape = go.AddComponent<ShapeRenderer>();
        shape.shape = ShapeKind.Ring;
        shape.radius = radius;
        shape.thickness = thickness;
        shape.color = color;
        shape.sortingOrder = EffectOrder;
        return shape;
    }
}
