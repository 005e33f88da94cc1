using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Scenes.Bosses;

/// <summary>
/// The rat boss from its asset (its attack loop's values), and its three pooled objects: the poison
/// bottle with the warning that waits on its spot, the puddle lying flat on the ground, and the nest that
/// stands among the enemies where the cat's shots find it. All three take their values from the rat
/// boss's asset.
/// </summary>
public static class RattoTemplates
{
    public const string BottleSprite = "boss_ratto_bottle", PuddleSprite = "boss_ratto_puddle", NestSprite = "boss_ratto_nest";
    public const string HitPreset = "hit_squash";
    /// <summary>The puddle's picture is 32 × 20 pixels at 16 to the unit: its scale that fills the hit box.</summary>
    const float PuddleArtWidth = 2f, PuddleArtHeight = 1.25f;
    /// <summary>The nest's hit circle: the mound, a little under its drawn size.</summary>
    const float NestRadius = 1f;

    /// <summary>Binds the bottle, the puddle and the nest, tuned by the first rat boss among <paramref name="bosses"/> (defaults without one).</summary>
    public static void Register(PoolTemplateCatalog pools, IEnumerable<BossDataSO> bosses, Func<string, AnimationSO?> preset)
    {
        var data = bosses.FirstOrDefault(b => b.behaviour == BossBehaviour.Ratto) ?? new BossDataSO { behaviour = BossBehaviour.Ratto };
        pools.Register(ObjectIDManager.enumObjectID.poisonBottle, new Template("PoisonBottle", () => Bottle(data)));
        pools.Register(ObjectIDManager.enumObjectID.poisonPuddle, new Template("PoisonPuddle", () => Puddle(data)));
        pools.Register(ObjectIDManager.enumObjectID.ratNest, new Template("RatNest", () => Nest(data, preset(HitPreset))));
    }

    public static RattoBoss Mover(GameObject body, BossDataSO data)
    {
        var tuning = data.Tuning<RattoTuning>();
        var rat = body.AddComponent<RattoBoss>();
        rat.tuning = tuning;
        return rat;
    }

    public static RattoBossHealth Health(GameObject body) => body.AddComponent<RattoBossHealth>();

    /// <summary>The bottle spins in the air; the warning on its spot is the size of the puddle's hit box.</summary>
    public static GameObject Bottle(BossDataSO data)
    {
        var tuning = data.Tuning<RattoTuning>();
        var root = Root("PoisonBottle", ObjectIDManager.enumObjectID.poisonBottle, LayerMask.NameToLayer("EnemyProjectile"));
        var bottle = root.AddComponent<PoisonBottle>();
        bottle.projectileSpeed = tuning.poisonBottleSpeed;
        var look = EnemyAttackTemplates.Child(root.transform, "Sprite");
        var sprite = look.gameObject.AddComponent<SpriteRenderer>();
        sprite.sprite = EnemyArt.Sprite(BottleSprite);
        sprite.sortingOrder = EnemyAttackTemplates.AirOrder;
        look.gameObject.AddComponent<Rotate>().rotateSpeed = 540f;
        float across = MathF.Max(tuning.puddleSize.X, tuning.puddleSize.Y);
        bottle.landingFeedback = EnemyAttackTemplates.CircleWarning(root.transform, across);
        return root;
    }

    /// <summary>The puddle lies under everything that walks; its picture fills its hit box when fully grown.</summary>
    public static GameObject Puddle(BossDataSO data)
    {
        var tuning = data.Tuning<RattoTuning>();
        var root = Root("PoisonPuddle", ObjectIDManager.enumObjectID.poisonPuddle, LayerMask.NameToLayer("Hazard"));
        root.AddComponent<BoxCollider2D>().size = tuning.puddleSize;
        var look = EnemyAttackTemplates.Child(root.transform, "Sprite");
        look.localScale = new Vector3(tuning.puddleSize.X / PuddleArtWidth, tuning.puddleSize.Y / PuddleArtHeight, 1f);
        var sprite = look.gameObject.AddComponent<SpriteRenderer>();
        sprite.sprite = EnemyArt.Sprite(PuddleSprite);
        sprite.sortingOrder = EnemyAttackTemplates.WarningOrder - 2;
        var puddle = root.AddComponent<PoisonPuddle>();
        puddle.colliderLayer = LayerMask.GetMask("Player");
        puddle.puddleDurationTime = tuning.puddleDurationTime;
        puddle.startingPuddleSize = tuning.startingPuddleSize;
        puddle.timeToIncreaseFully = tuning.timeToIncreaseFully;
        return root;
    }

    /// <summary>The nest: on the enemy layer with a hit circle, its sprite on a squash part that a hit plays on.</summary>
    public static GameObject Nest(BossDataSO data, AnimationSO? hit)
    {
        var tuning = data.Tuning<RattoTuning>();
        var root = Root("RatNest", ObjectIDManager.enumObjectID.ratNest, GameLayers.Enemy);
        var circle = root.AddComponent<CircleCollider2D>();
        circle.radius = NestRadius;
        circle.offset = new Vector2(0f, 0.7f);
        var squash = EnemyAttackTemplates.Child(root.transform, "Squash");
        var look = EnemyAttackTemplates.Child(squash, "Sprite", new Vector3(0f, 0.8f, 0f));
        var sprite = look.gameObject.AddComponent<SpriteRenderer>();
        sprite.sprite = EnemyArt.Sprite(NestSprite);
        var animator = squash.gameObject.AddComponent<SpriteScaleAnimator>();
        animator.target = squash;
        animator.keepPosition = true;
        var nest = root.AddComponent<RatNest>();
        nest.spriteRenderer = sprite;
        nest.spriteAnimation = animator;
        nest.hitAnimationData = hit;
        nest.spawnTimeInterval = tuning.nestSpawnTimeInterval;
        nest.spawnPosition = tuning.nestSpawnPosition;
        nest.ratEnemyData = tuning.nestRatKind;
        nest.spawnLimit = tuning.nestSpawnLimit;
        nest.health = tuning.nestHealth;
        return root;
    }

    /// <summary>Built inactive: a bottle woken with no spot would land at once and leave a puddle on the cat.</summary>
    static GameObject Root(string name, ObjectIDManager.enumObjectID id, int layer)
    {
        var root = new GameObject(name) { layer = layer };
        root.SetActive(false);
        root.AddComponent<ObjectID>().objectID = id;
        return root;
    }
}
