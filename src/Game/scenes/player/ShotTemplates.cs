using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Scenes.Player;

/// <summary>The pooled objects of the cat's shots: the standard player projectile and the shared explosion.</summary>
public static class ShotTemplates
{
    public const string ProjectileName = "PlayerProjectile";
    public const string ExplosionName = "Explosion";
    public const float ExplosionRadius = 1.8f;

    /// <summary>The animation of each explosion look; the stage's art has one blast, drawn for all of them.</summary>
    public static readonly string[] ExplosionAnimations =
    {
        "Explosion", "FireExplosion", "AirExplosion",
        "MagicalNeutralExplosion", "MagicalFireExplosion", "MagicalWaterExplosion", "MagicalEarthExplosion", "MagicalAirExplosion",
    };

    public static Template PlayerProjectile(ProjectileDataSO? defaultLook) => new(ProjectileName, () => BuildProjectile(defaultLook));

    public static Template Explosion() => new(ExplosionName, BuildExplosion);

    /// <summary>
    /// A shot: it looks like the asset it is given, hits what sits on the enemy and breakable layers, and
    /// goes back to the pool after five seconds out of view or 25 units from the cat.
    /// </summary>
    public static GameObject BuildProjectile(ProjectileDataSO? defaultLook) =>
        BuildShot<PlayerProjectile>(ProjectileName, ObjectIDManager.enumObjectID.playerProjectile, defaultLook, out _);

    /// <summary>A pooled player shot of one projectile class, on the shot layer, hitting enemies and props.</summary>
    public static GameObject BuildShot<T>(string name, ObjectIDManager.enumObjectID id, ProjectileDataSO? defaultLook, out T shot)
        where T : ProjectileDefault, new()
    {
        var root = new GameObject(name) { layer = LayerMask.NameToLayer("PlayerProjectile") };
        root.AddComponent<ObjectID>().objectID = id;
        var config = root.AddComponent<ProjectileConfiguration>();
        shot = root.AddComponent<T>();
        root.AddComponent<Knockback>();
        root.AddComponent<ProjectileReferences>();
        var release = root.AddComponent<DestroyOutsideView>();
        release.hasDestroyByDistance = true;
        shot.colliderLayer = LayerMask.GetMask("Enemy", "Breakable");
        shot.damageDealer = DamageDealer.Player;

        config.projectileData = defaultLook;
        config.projectile = shot;
        config.spriteRenderer = Sprite(root.transform, "Sprite", 0);
        config.gripSpriteRenderer = Sprite(root.transform, "Grip", 1);
        return root;
    }

    public static GameObject BuildExplosion()
    {
        var root = new GameObject(ExplosionName);
        root.AddComponent<ObjectID>().objectID = ObjectIDManager.enumObjectID.explosion;
        var knockback = root.AddComponent<Knockback>();
        var explode = root.AddComponent<Explode>();
        explode.colliderRadius = ExplosionRadius;
        explode.currentColliderRadius = ExplosionRadius;
        explode.collisionLayer = LayerMask.GetMask("Enemy", "Breakable");
        explode.knockback = knockback;

        var look = CatTemplate.Child(root.transform, "Sprite");
        var renderer = look.gameObject.AddComponent<SpriteRenderer>();
        var order = look.gameObject.AddComponent<SpriteOrderByPosition>();
        order.spriteRenderer = renderer;
        order.pivotOffset = -0.6f;
        var animator = look.gameObject.AddComponent<SpriteAnimator>();
        animator.spriteRenderer = renderer;
        var clip = PlayerArt.Animation("explosion");
        animator.animations = ExplosionAnimations
            .Select(n => new SpriteAnimator.Animation(n, clip?.Fps ?? 14, clip?.Frames ?? Array.Empty<Sprite>()))
            .ToArray();
        explode.spriteAnimator = animator;
        explode.spriteRenderer = renderer;
        return root;
    }

    static SpriteRenderer Sprite(Transform parent, string name, int above)
    {
        var t = CatTemplate.Child(parent, name);
        var renderer = t.gameObject.AddComponent<SpriteRenderer>();
        var order = t.gameObject.AddComponent<SpriteOrderByPosition>();
        order.spriteRenderer = renderer;
        order.pivotOffset = -0.5f - 0.01f * above;
        return renderer;
    }
}
