using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Scenes.Bosses;

/// <summary>
/// The pooled objects of the bosses' attacks: the ape's smash and snowball, the cyclops's cross and
/// circle, and the arrows of the boss volleys. Every warning is the enemies' own ground warning, with a
/// filled area on the ground that is exactly the shape that hurts.
/// </summary>
public static class BossAttackTemplates
{
    public const string LineBurst = "boss_smash_line";
    public const string RingBurst = "boss_smash_ring";
    public const string SnowballSprite = "boss_snowball";
    /// <summary>The line burst's size in units (32 × 16 pixels with a three-pixel margin).</summary>
    const float LineBurstLength = 38f / 16f, LineBurstHeight = 22f / 16f;
    /// <summary>The ring burst's last, widest frame reaches 22 pixels from its centre: that ring is the hit's edge.</summary>
    const float RingBurstRadius = 22f / 16f;

    static LayerMask PlayerLayer => LayerMask.GetMask("Player");
    static int ProjectileLayer => LayerMask.NameToLayer("EnemyProjectile");

    public static void Register(PoolTemplateCatalog pools, BossSettingsSO settings)
    {
        pools.Register(ObjectIDManager.enumObjectID.bossApeAttack, new Template("BossApeAttack", () => Ape(settings)));
        pools.Register(ObjectIDManager.enumObjectID.crossAttack, new Template("CrossAttack", () => Cross(settings)));
        pools.Register(ObjectIDManager.enumObjectID.circleAttack, new Template("CircleAttack", () => Circle(settings)));
        pools.Register(ObjectIDManager.enumObjectID.bossApeSnowball, new Template("BossApeSnowball", Snowball));
    }

    /// <summary>The ape's smash: a band ahead of the ape (the object's +x), warned by its area and a sliding marker.</summary>
    public static GameObject Ape(BossSettingsSO settings)
    {
        var root = Root("BossApeAttack", ObjectIDManager.enumObjectID.bossApeAttack);
        var attack = root.AddComponent<ApeAttack>();
        attack.colliderLayer = PlayerLayer;
        attack.colliderSize = settings.apeAttackColliderSize;
        float reach = settings.apeAttackReach, length = settings.apeAttackColliderSize.X, width = settings.apeAttackColliderSize.Y;
        // The marker slides to x = 1 of the warning: the band's far end.
        var telegraph = EnemyAttackTemplates.LineWarning(root.transform);
        telegraph.transform.localPosition = new Vector3(reach + length / 2f - 1f, 0f, 0f);
        Area(telegraph.transform, new Vector3(1f - length / 2f, 0f, 0f), new Vector2(length, width));
        attack.attackFeedbackAnimation = telegraph;
        attack.spriteAnimator = Burst(root.transform, "Smash", new Vector3(reach, 0f, 0f), LineBurst, ApeAttack.Animation,
            new Vector3(length / LineBurstLength, width / LineBurstHeight, 1f));
        return root;
    }

    /// <summary>The cross: four arms along the world's axes, each with its warning and its burst.</summary>
    public static GameObject Cross(BossSettingsSO settings)
    {
        var root = Root("CrossAttack", ObjectIDManager.enumObjectID.crossAttack);
        var attack = root.AddComponent<CrossAttack>();
        attack.colliderLayer = PlayerLayer;
        attack.colliderSize = settings.crossAttackColliderSize;
        float half = settings.crossAttackColliderSize.X / 2f, width = settings.crossAttackColliderSize.Y;
        var telegraphs = new List<EnemyDirectionalAttackFeedback>();
        var bursts = new List<SpriteAnimator>();
        for (int i = 0; i < 4; i++)
        {
            float degrees = 90f * i;
            var arm = EnemyAttackTemplates.Child(root.transform, $"Arm{i}");
            arm.localRotation = Angles.FromZDegrees(degrees);
            var telegraph = EnemyAttackTemplates.LineWarning(arm);
            telegraph.transform.localPosition = new Vector3(half - 1f, 0f, 0f);
            telegraph.maxDistance = 1f;
            Area(telegraph.transform, new Vector3(1f - half / 2f, 0f, 0f), new Vector2(half, width));
            telegraphs.Add(telegraph);
            bursts.Add(Burst(arm, "Smash", new Vector3(half / 2f, 0f, 0f), LineBurst, CrossAttack.Animation,
                new Vector3(half / LineBurstLength, width / LineBurstHeight, 1f)));
        }
        attack.attackFeedbackAnimations = telegraphs.ToArray();
        attack.spriteAnimators = bursts.ToArray();
        return root;
    }

    /// <summary>The circle: the enemies' circle warning (scaled by the cyclops to the hit's size) and a ring burst.</summary>
    public static GameObject Circle(BossSettingsSO settings)
    {
        var root = Root("CircleAttack", ObjectIDManager.enumObjectID.circleAttack);
        var attack = root.AddComponent<CircleAttack>();
        attack.colliderLayer = PlayerLayer;
        attack.colliderRadius = settings.circleAttackColliderRadius;
        attack.circleAttackFeedback = EnemyAttackTemplates.CircleWarning(root.transform, 1f);
        float scale = settings.circleAttackColliderRadius / RingBurstRadius;
        attack.spriteAnimator = Burst(root.transform, "Smash", Vector3.Zero, RingBurst, CircleAttack.Animation, new Vector3(scale, scale, 1f));
        return root;
    }

    /// <summary>The snowball: the root travels, its child rolls and grows and is released off screen.</summary>
    public static GameObject Snowball()
    {
        var root = Root("BossApeSnowball", ObjectIDManager.enumObjectID.bossApeSnowball);
        var references = root.AddComponent<SnowballReferences>();
        var ball = EnemyAttackTemplates.Child(root.transform, "Ball");
        ball.gameObject.layer = ProjectileLayer;
        var snowball = ball.gameObject.AddComponent<ApeSnowball>();
        snowball.colliderLayer = PlayerLayer;
        snowball.parentTransform = root.transform;
        var release = ball.gameObject.AddComponent<DestroyOutsideView>();
        release.destroyTime = 2f;
        release.hasDestroyByDistance = true;
        var sprite = EnemyAttackTemplates.Child(ball, "Sprite");
        // The art (one unit across) is drawn 2.6 times larger, so the ball's rim is its hit circle, 1.3 × its scale.
        var art = EnemyAttackTemplates.Child(sprite, "Art");
        art.localScale = new Vector3(2.6f, 2.6f, 1f);
        var r = art.gameObject.AddComponent<SpriteRenderer>();
        r.sprite = EnemyArt.Sprite(SnowballSprite);
        r.sortingOrder = EnemyAttackTemplates.AirOrder;
        snowball.spriteRenderer = sprite;
        references.apeSnowball = snowball;
        return root;
    }

    /// <summary>The filled ground area of a warning: exactly the box that hurts.</summary>
    static void Area(Transform parent, Vector3 at, Vector2 size)
    {
        var t = EnemyAttackTemplates.Child(parent, "Area", at);
        var r = t.gameObject.AddComponent<ShapeRenderer>();
        r.shape = ShapeKind.Box;
        r.filled = true;
        r.size = size;
        r.color = EnemyAttackTemplates.WarningArea;
        r.sortingOrder = EnemyAttackTemplates.WarningOrder - 1;
        var edge = EnemyAttackTemplates.Child(parent, "Edge", at).gameObject.AddComponent<ShapeRenderer>();
        edge.shape = ShapeKind.Box;
        edge.filled = false;
        edge.thickness = 0.08f;
        edge.size = size;
        edge.color = EnemyAttackTemplates.WarningRing;
        edge.sortingOrder = EnemyAttackTemplates.WarningOrder;
    }

    /// <summary>A hidden burst sprite with its one smash animation.</summary>
    static SpriteAnimator Burst(Transform parent, string name, Vector3 at, string clipName, string animationName, Vector3 scale)
    {
        var t = EnemyAttackTemplates.Child(parent, name, at);
        t.localScale = scale;
        var sprite = t.gameObject.AddComponent<SpriteRenderer>();
        sprite.sortingOrder = EnemyAttackTemplates.AirOrder - 5;
        var animator = t.gameObject.AddComponent<SpriteAnimator>();
        animator.spriteRenderer = sprite;
        if (EnemyArt.Animation(clipName) is { } clip)
        {
            animator.animations = [new SpriteAnimator.Animation(animationName, clip.Fps, clip.Frames)];
            sprite.sprite = clip.Frames.FirstOrDefault();
        }
        t.gameObject.SetActive(false);
        return animator;
    }

    static GameObject Root(string name, ObjectIDManager.enumObjectID id)
    {
        var root = new GameObject(name) { layer = Layers.Default };
        root.AddComponent<ObjectID>().objectID = id;
        return root;
    }
}
