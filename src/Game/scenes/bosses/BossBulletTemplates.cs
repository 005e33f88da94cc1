using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Scenes.Bosses;

/// <summary>
/// The bosses' pooled straight bullet: the curtain's rows, the attack totem's shots and the god petite's
/// rings all take it and dress it with their own look; released off screen after a short while.
/// </summary>
public static class BossBulletTemplates
{
    public const string StraightSprite = "boss_straight_bullet";
    /// <summary>The template's own hit radius: the dart's body, a little under its drawn size.</summary>
    public const float StraightRadius = 0.22f;

    public static void Register(PoolTemplateCatalog pools) =>
        pools.Register(ObjectIDManager.enumObjectID.enemyStraightBullet, new Template("EnemyStraightBullet", Straight));

    public static GameObject Straight()
    {
        var root = new GameObject("EnemyStraightBullet") { layer = LayerMask.NameToLayer("EnemyProjectile") };
        root.AddComponent<ObjectID>().objectID = ObjectIDManager.enumObjectID.enemyStraightBullet;
        var bullet = root.AddComponent<EnemyStraightBullet>();
        var release = root.AddComponent<DestroyOutsideView>();
        release.destroyTime = 2f;
        bullet.colliderLayer = LayerMask.GetMask("Player");
        var look = EnemyAttackTemplates.Child(root.transform, "Sprite");
        var sprite = look.gameObject.AddComponent<SpriteRenderer>();
        sprite.sortingOrder = EnemyAttackTemplates.AirOrder;
        bullet.spriteRenderer = sprite;
        bullet.defaultData = new ProjectileDataSO { name = "EnemyStraightBullet", colliderRadius = StraightRadius, sprite = EnemyArt.Sprite(StraightSprite) };
        bullet.ResetProperties();
        return root;
    }
}
