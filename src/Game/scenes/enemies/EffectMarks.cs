using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// The four status marks drawn on an enemy, one flat shape each that reads at a glance in a crowd: a
/// flickering flame over the head for a burn, a frost ring for the chill, a mud ring at the feet for
/// the slow and a spinning bar of stars for the stun. Each starts hidden; the status effect switches it.
/// </summary>
public static class EffectMarks
{
    static readonly Color Flame = new(1f, 0.55f, 0.15f, 0.95f);
    static readonly Color Frost = new(0.6f, 0.88f, 1f, 0.85f);
    static readonly Color Mud = new(0.55f, 0.38f, 0.2f, 0.8f);
    static readonly Color Star = new(1f, 0.93f, 0.35f, 1f);

    public static GameObject Burn(Transform parent, Transform body)
    {
        var mark = Mark(parent, body, "Burn", new Vector3(0f, 0.55f, 0f), spin: 0f, pulse: 6f);
        var flame = Shape(mark, ShapeKind.Disc, Flame);
        flame.radius = 0.12f;
        return mark.gameObject;
    }

    public static GameObject Cold(Transform parent, Transform body)
    {
        var mark = Mark(parent, body, "Cold", Vector3.Zero, spin: 0f, pulse: 2f);
        var ring = Shape(mark, ShapeKind.Ring, Frost);
        ring.radius = 0.48f;
        ring.thickness = 0.05f;
        return mark.gameObject;
    }

    public static GameObject Slow(Transform parent, Transform body)
    {
        var mark = Mark(parent, body, "Slow", new Vector3(0f, -0.38f, 0f), spin: 0f, pulse: 1.5f);
        var ring = Shape(mark, ShapeKind.Ring, Mud);
        ring.radius = 0.3f;
        ring.thickness = 0.08f;
        return mark.gameObject;
    }

    /// <summary>A short bar that spins over the head: the enemy is seeing stars.</summary>
    public static GameObject Stun(Transform parent, Transform body)
    {
        var mark = Mark(parent, body, "Stun", new Vector3(0f, 0.6f, 0f), spin: 300f, pulse: 0f);
        var bar = Shape(mark, ShapeKind.Line, Star);
        bar.start = new Vector2(-0.2f, 0f);
        bar.end = new Vector2(0.2f, 0f);
        bar.thickness = 0.08f;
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

    /// <summary>The mark's one shape, on the mark's own object.</summary>
    static ShapeRenderer Shape(StatusMark mark, ShapeKind kind, Color color)
    {
        var shape = mark.gameObject.AddComponent<ShapeRenderer>();
        shape.shape = kind;
        shape.color = color;
        shape.sortingOrder = EffectOrder;
        return shape;
    }
}
