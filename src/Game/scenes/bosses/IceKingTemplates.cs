using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Enemies;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Bosses;

/// <summary>
/// The ice king's parts: its mover's values, the dash warning ahead of it, its frost aura and shield, and
/// its four clones, which are its own objects (not pooled) and stand on the enemy layer so the cat's
/// shots and aim find them.
/// </summary>
public static class IceKingTemplates
{
    public static readonly Color ShieldColour = new(0.62f, 0.86f, 1f, 0.9f);
    public static readonly Color AuraColour = new(0.6f, 0.42f, 0.87f, 0.35f);
    /// <summary>The clones' hit circle (it reaches down to their feet, where the cat's aim points) and its centre's height, where their shots leave from.</summary>
    const float CloneRadius = 1.2f, CloneChest = 0.9f;
    /// <summary>Lifts a sprite so its feet stand on its object's point, as the boss's do.</summary>
    const float FeetBelowCentre = 0.12f;

    public static EnemyBossIceKing AddMover(GameObject body, BossDataSO data)
    {
        var tuning = data.Tuning<IceKingTuning>();
        var king = body.AddComponent<EnemyBossIceKing>();
        king.tuning = tuning;
        king.defaultSprite = data.kind?.sprite;
        king.clonePosition = tuning.clonePosition.ToList();
        king.attackFeedbackAnimation = DashWarning(body.transform, tuning.dashDistance, 2f * (data.kind?.colliderRadius ?? 0.9f));
        return king;
    }

    public static IceKingBossHealth AddHealth(GameObject body) => body.AddComponent<IceKingBossHealth>();

    /// <summary>The parts that hang from the boss's root and its animation part, and the clones.</summary>
    public static void Dress(GameObject root, BossDataSO data)
    {
        var tuning = data.Tuning<IceKingTuning>();
        var refs = root.GetComponent<EnemyReferences>()!;
        var body = refs.enemyBrain!;
        var king = body.GetComponent<EnemyBossIceKing>()!;
        var config = body.GetComponent<EnemyConfiguration>()!;
        var animation = refs.animationParent!;
        float height = data.kind?.sprite?.WorldSize.Y ?? 4f;
        king.shadow = config.shadowConfig?.gameObject;
        king.enemyAura = Aura(animation, 1.6f);
        king.shield = Shield(animation, height);
        for (int i = 0; i < tuning.clonePosition.Count; i++)
        {
            var clone = Clone(root.transform, i, data);
            clone.iceKingComponent = king;
            king.clones.Add(clone.transform);
        }
    }

    /// <summary>
    /// The dash's line: it lies ahead of the king along its facing and covers exactly the dash, as wide as
    /// the king's body; its marker slides from the king to the dash's end in the wind-up.
    /// </summary>
    static EnemyDirectionalAttackFeedback DashWarning(Transform body, float distance, float width)
    {
        var t = EnemyAttackTemplates.Child(body, "DashWarning", new Vector3(distance - 1f, 0f, 0f));
        var feedback = t.gameObject.AddComponent<EnemyDirectionalAttackFeedback>();
        feedback.movableSpriteInitialPosition = new Vector3(1f - distance, 0f, 0f);
        feedback.maxDistance = 1f;
        var band = t.gameObject.AddComponent<ShapeRenderer>();
        band.shape = ShapeKind.Line;
        band.start = new Vector2(1f - distance, 0f);
        band.end = new Vector2(1f, 0f);
        band.thickness = width;
        band.color = EnemyAttackTemplates.WarningArea;
        band.sortingOrder = EnemyAttackTemplates.WarningOrder;
        var edge = EnemyAttackTemplates.Child(t, "Line");
        var line = edge.gameObject.AddComponent<ShapeRenderer>();
        line.shape = ShapeKind.Line;
        line.start = band.start;
        line.end = band.end;
        line.thickness = 0.12f;
        line.color = EnemyAttackTemplates.WarningFill;
        line.sortingOrder = EnemyAttackTemplates.WarningOrder + 1;
        var marker = EnemyAttackTemplates.Child(t, "Marker");
        var dot = marker.gameObject.AddComponent<ShapeRenderer>();
        dot.shape = ShapeKind.Disc;
        dot.radius = 0.22f;
        dot.color = EnemyAttackTemplates.WarningRing;
        dot.sortingOrder = EnemyAttackTemplates.WarningOrder + 2;
        feedback.movableSprite = marker;
        t.gameObject.SetActive(false);
        return feedback;
    }

    /// <summary>A faint violet frost on the ground round the king's feet.</summary>
    static GameObject Aura(Transform parent, float radius)
    {
        var t = EnemyAttackTemplates.Child(parent, "Aura");
        var disc = t.gameObject.AddComponent<ShapeRenderer>();
        disc.shape = ShapeKind.Disc;
        disc.radius = radius;
        disc.color = AuraColour;
        disc.sortingOrder = EnemyTemplates.ShadowOrder + 1;
        return t.gameObject;
    }

    /// <summary>An ice-blue bubble round the whole king, hidden until the clones come.</summary>
    static GameObject Shield(Transform parent, float height)
    {
        var t = EnemyAttackTemplates.Child(parent, "Shield", new Vector3(0f, height * 0.5f - FeetBelowCentre, 0f));
        var fill = t.gameObject.AddComponent<ShapeRenderer>();
        fill.shape = ShapeKind.Disc;
        fill.radius = height * 0.5f + 0.35f;
        fill.color = ShieldColour.WithAlpha(0.22f);
        fill.sortingOrder = EnemyTemplates.EffectOrder - 40;
        var edge = EnemyAttackTemplates.Child(t, "Edge");
        var ring = edge.gameObject.AddComponent<ShapeRenderer>();
        ring.shape = ShapeKind.Ring;
        ring.radius = fill.radius;
        ring.thickness = 0.18f;
        ring.color = ShieldColour;
        ring.sortingOrder = EnemyTemplates.EffectOrder - 39;
        t.gameObject.SetActive(false);
        return t.gameObject;
    }

    static IceKingClone Clone(Transform parent, int i, BossDataSO data)
    {
        var tuning = data.Tuning<IceKingTuning>();
        var t = EnemyAttackTemplates.Child(parent, $"IceKingClone{i}");
        t.gameObject.layer = GameLayers.Enemy;
        t.gameObject.SetActive(false);
        var hit = t.gameObject.AddComponent<CircleCollider2D>();
        hit.radius = CloneRadius;
        hit.offset = new Vector2(0f, CloneChest);
        float height = tuning.cloneSprite?.WorldSize.Y ?? 3.2f;
        var look = EnemyAttackTemplates.Child(t, "Sprite", new Vector3(0f, height * 0.5f - FeetBelowCentre, 0f));
        var sprite = look.gameObject.AddComponent<SpriteRenderer>();
        sprite.sprite = tuning.cloneSprite;
        var shadow = EnemyAttackTemplates.Child(t, "Shadow");
        var disc = shadow.gameObject.AddComponent<ShapeRenderer>();
        disc.shape = ShapeKind.Disc;
        disc.radius = 0.9f;
        disc.color = new Color(0.14f, 0.1f, 0.18f, 0.35f);
        disc.sortingOrder = EnemyTemplates.ShadowOrder;
        var firePoint = EnemyAttackTemplates.Child(t, "FirePoint", new Vector3(0f, CloneChest, 0f));
        var clone = t.gameObject.AddComponent<IceKingClone>();
        clone.spriteRenderer = sprite;
        clone.firePoint = firePoint;
        clone.maxHealth = tuning.cloneMaxHealth;
        clone.projectileSpeed = tuning.cloneProjectileSpeed;
        clone.minAttackDelayTime = tuning.cloneMinAttackDelayTime;
        clone.maxAttackDelayTime = tuning.cloneMaxAttackDelayTime;
        clone.projectileData = tuning.cloneProjectileData;
        return clone;
    }
}
