using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Scenes.Bosses;

/// <summary>
/// The candy boss's parts: its mover with its attack values and its curtain spawner (a child of the
/// boss, kept inactive between curtains; the two know each other), its health with the glow it wears
/// while the curtain falls, and the two pooled totems it plants.
/// </summary>
public static class MrZorboTemplates
{
    public const string AttackTotemSprite = "boss_attack_totem", InvincibilityTotemSprite = "boss_invincibility_totem";
    public const string CurtainBulletSprite = "boss_candy_drop";
    /// <summary>How far an attack totem sees the cat.</summary>
    public const float AttackTotemReach = 12f;
    /// <summary>The circle in which an invincibility totem shields minions; drawn round it on the ground.</summary>
    public const float ShieldRadius = 4f;
    const float TotemHitRadius = 0.7f;
    static readonly Color ShieldEdge = new(0.24f, 0.77f, 0.7f, 0.9f);
    static readonly Color ShieldFill = new(0.72f, 0.95f, 0.84f, 0.18f);
    static readonly Color GlowEdge = new(1f, 0.85f, 0.3f, 0.95f);
    static readonly Color GlowFill = new(1f, 0.95f, 0.65f, 0.3f);

    public static void Register(PoolTemplateCatalog pools, AnimationSO? hitSquash)
    {
        pools.Register(ObjectIDManager.enumObjectID.enemyAttackTotem, new Template("EnemyAttackTotem", () => AttackTotem(hitSquash)));
        pools.Register(ObjectIDManager.enumObjectID.enemyInvincibilityTotem, new Template("EnemyInvincibilityTotem", () => InvincibilityTotem(hitSquash)));
    }

    public static EnemyDefault AddMover(GameObject body, BossDataSO data)
    {
        var tuning = data.Tuning<MrZorboTuning>();
        body.AddComponent<CheckIfOutsideView>().hudCountsAsOutside = true;
        var boss = body.AddComponent<MrZorboBoss>();
        boss.tuning = tuning;
        boss.bulletWaveSpawner = Spawner(body.transform.parent ?? body.transform, data, boss);
        return boss;
    }

    /// <summary>The curtain spawner; a boss without patterns has none to build, which is an error of its content.</summary>
    static EnemyBulletsSpawner Spawner(Transform root, BossDataSO data, MrZorboBoss boss)
    {
        var tuning = data.Tuning<MrZorboTuning>();
        if (tuning.bulletWaves.Count == 0 || tuning.bulletWaves.Any(p => p.waves.Count == 0))
            throw new InvalidOperationException($"{data.name}: the bullet curtain needs at least one pattern, each with a row");
        var t = EnemyAttackTemplates.Child(root, "BulletCurtain");
        t.gameObject.SetActive(false);
        var spawner = t.gameObject.AddComponent<EnemyBulletsSpawner>();
        spawner.spawnNumber = tuning.curtainSpawnNumber;
        spawner.spawnInterval = tuning.curtainSpawnInterval;
        spawner.startingPositionOffset = tuning.curtainStartingPositionOffset;
        spawner.spacing = tuning.curtainSpacing;
        spawner.bulletSpeed = tuning.bulletSpeed;
        spawner.bulletData = tuning.curtainBulletData;
        spawner.bulletWaves = tuning.bulletWaves.ToArray();
        spawner.mrZorboBoss = boss;
        return spawner;
    }

    public static EnemyHealthDefault AddHealth(GameObject body)
    {
        var health = body.AddComponent<MrZorboBossHealth>();
        health.invincibilityFeedback = Glow(body.transform);
        return health;
    }

    /// <summary>The golden ring the boss stands in while nothing hurts it.</summary>
    static GameObject Glow(Transform body)
    {
        var glow = EnemyAttackTemplates.Child(body, "InvincibilityGlow");
        InvincibilityMarkTemplate.GroundCircle(glow, 2.2f, GlowEdge, GlowFill, 0.14f);
        glow.gameObject.SetActive(false);
        return glow.gameObject;
    }

    public static GameObject AttackTotem(AnimationSO? hitSquash)
    {
        var root = Totem<AttackTotem>("EnemyAttackTotem", ObjectIDManager.enumObjectID.enemyAttackTotem, AttackTotemSprite, hitSquash);
        var totem = root.GetComponent<AttackTotem>()!;
        totem.colliderRadius = AttackTotemReach;
        totem.colliderLayer = LayerMask.GetMask("Player");
        return root;
    }

    public static GameObject InvincibilityTotem(AnimationSO? hitSquash)
    {
        var root = Totem<InvincibleTotem>("EnemyInvincibilityTotem", ObjectIDManager.enumObjectID.enemyInvincibilityTotem, InvincibilityTotemSprite, hitSquash);
        var totem = root.GetComponent<InvincibleTotem>()!;
        totem.colliderRadius = ShieldRadius;
        totem.colliderLayer = 1 << GameLayers.Enemy;
        InvincibilityMarkTemplate.GroundCircle(EnemyAttackTemplates.Child(root.transform, "ShieldArea"), ShieldRadius, ShieldEdge, ShieldFill, 0.1f);
        return root;
    }

    /// <summary>A totem on the enemy layer with a hit circle the cat's attacks find, its sprite standing on its point.</summary>
    static GameObject Totem<T>(string name, ObjectIDManager.enumObjectID id, string sprite, AnimationSO? hitSquash) where T : BossTotem, new()
    {
        var root = new GameObject(name) { layer = GameLayers.Enemy };
        root.AddComponent<ObjectID>().objectID = id;
        var hit = root.AddComponent<CircleCollider2D>();
        hit.radius = TotemHitRadius;
        hit.offset = new Vector2(0f, 0.8f);
        var squash = EnemyAttackTemplates.Child(root.transform, "Squash");
        var look = EnemyAttackTemplates.Child(squash, "Sprite", new Vector3(0f, 0.9f, 0f));
        var r = look.gameObject.AddComponent<SpriteRenderer>();
        r.sprite = EnemyArt.Sprite(sprite);
        var animator = root.AddComponent<SpriteScaleAnimator>();
        animator.target = squash;
        var totem = root.AddComponent<T>();
        totem.spriteRenderer = r;
        totem.spriteAnimation = animator;
        totem.hitAnimationData = hitSquash;
        return root;
    }
}
