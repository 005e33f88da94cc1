/*
 * Turns a special minion's id into a finished enemy: the common object from
 * EnemyTemplates.BuildEnemy, plus the component that gives the minion its trait, filled from that
 * id's SpecialMinionSO. SpecialMinionStagePart filters the stage's pool list through Has, then
 * registers what For returns; the template's factory later calls Build. Build reaches the body,
 * the animation part and the sprite through the references BuildEnemy has filled in, so it depends
 * on that wiring. A new special needs its id in Has as well as a case in Build. SnowMud and
 * SlugGoo build the puddles, which are pooled under ids of their own.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;
using ID = Whiskerfall.Game.Core.EnemyIDManager.enumEnemyID;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// The special minions: the enemy object of every minion with one trait of its own beside (or instead
/// of) the plain mover, each wearing its own kind. The trait's numbers are the special's
/// <see cref="SpecialMinionSO"/> (how it fights); the kind tunes how tough and fast it is.
/// </summary>
public static class SpecialMinionTemplates
{
    static LayerMask PlayerLayer => LayerMask.GetMask("Player");

    /// <summary>The ids that have a special template, with how each is built.</summary>
    public static bool Has(ID id) => id is ID.enemyBomberGoblin or ID.enemyRedBomberGoblin or ID.enemyIceBomberGoblin
        or ID.enemySkeletonMage or ID.enemyFlamingHead or ID.enemyYeti or ID.enemyPinkSlime or ID.enemyPinkSlimeMedium
        or ID.enemyPinkSlimeSmall or ID.enemyOppoRider or ID.enemyIceSlug or ID.enemyPuppergeist or ID.enemyShell or ID.lollipopPetite or ID.candyBrain;

    /// <summary>
    /// Content the templates share, gathered once by SpecialMinionStagePart. The factories keep the
    /// reference, so the values are read at each build, not when the template is registered.
    /// </summary>
    public sealed class Looks
    {
        /// <summary>
        /// Handed to the skeleton mage as its projectile; null when the content has no such asset.
        /// </summary>
        public ProjectileDataSO? bolt;
        /// <summary>
        /// Handed to the shell as its projectile; null when the content has no such asset.
        /// </summary>
        public ProjectileDataSO? spike;
        /// <summary>The trait asset of a special id (defaults when the content has none).</summary>
        public Func<ID, SpecialMinionSO?> specialOf = _ => null;
        /// <summary>
        /// Sizes the bombers' warning circle. The stage part falls back to the same 1.8 when there
        /// are no attack settings, so keep the two in step.
        /// </summary>
        public float explosionRadius = 1.8f;
    }

    /// <summary>
    /// The id becomes part of the template's name, as in "enemy.enemyYeti", which tells the
    /// specials apart from each other and from "enemy.minion".
    /// </summary>
    public static Template For(ID id, EnemyDataSO kind, EnemyTemplateAssets assets, Looks looks) =>
        new($"enemy.{id}", () => Build(id, kind, assets, looks));

    /// <summary>
    /// An id outside Has does not fail: it matches no case in either switch and comes out as a
    /// plain Enemy mover carrying that id.
    /// </summary>
    public static GameObject Build(ID id, EnemyDataSO kind, EnemyTemplateAssets assets, Looks looks)
    {
        // The yeti and the candy brain are movers themselves, so they must be chosen here:
        // BuildEnemy wires the mover into the configuration and the status effect. The other
        // specials keep the plain Enemy and get their trait beside it further down.
        var root = id switch
        {
            ID.enemyYeti => EnemyTemplates.BuildEnemy(kind, assets, b => b.AddComponent<Yeti>()),
            ID.candyBrain => EnemyTemplates.BuildEnemy(kind, assets, b => b.AddComponent<CandyBrain>()),
            _ => EnemyTemplates.BuildEnemy(kind, assets, b => b.AddComponent<Enemy>()),
        };
        root.name = id.ToString();
        // BuildEnemy stamps every object as enemyDefault, so the id has to be replaced for the
        // enemy to count as its own kind.
        root.GetComponent<EnemyID>()!.enemyID = id;
        var references = root.GetComponent<EnemyReferences>()!;
        var body = references.enemyBrain!;
        // Warnings hang from the part that follows the body without turning.
        var animation = references.animationParent!;
        var sprite = body.GetComponent<EnemyConfiguration>()!.spriteRenderer!;
        // Without an asset for this id the trait is still built, from the field defaults of a
        // fresh SpecialMinionSO.
        var data = looks.specialOf(id) ?? new SpecialMinionSO { enemyID = id };
        switch (id)
        {
            // Both goblins are set up alike; what sets them apart is their kind and their
            // SpecialMinionSO.
            case ID.enemyBomberGoblin or ID.enemyRedBomberGoblin:
                Bomber(body.AddComponent<BomberGoblin>(), animation, sprite, looks, data);
                break;
            case ID.enemyIceBomberGoblin:
                var ice = body.AddComponent<IceBomberGoblin>();
                // The ice goblin is a BomberGoblin too, so it takes the common fuse and warning
                // setup first and only its mud numbers are added here.
                Bomber(ice, animation, sprite, looks, data);
                // The puddle's duration and slowing ride on the goblin, since the SnowMud template
                // sets only a radius and a layer.
                ice.mudDuration = data.mudDuration;
                ice.mudSlowDuration = data.mudSlowDuration;
                ice.mudSlowAmount = data.mudSlowAmount;
                break;
            case ID.enemySkeletonMage:
                var mage = body.AddComponent<SkeletonMage>();
                mage.attackRange = data.attackRange;
                mage.attackSpeed = data.attackSpeed;
                mage.projectileSpeed = data.projectileSpeed;
                mage.projectileData = looks.bolt;
                mage.firePoint = body.transform;
                break;
            case ID.enemyFlamingHead:
                var head = body.AddComponent<FlamingHead>();
                head.attackRange = data.attackRange;
                head.attackSpeed = data.attackSpeed;
                // Hung from the root, not the body, so the body's turning does not swing the fire
                // point round.
                head.firePoint = Child(root.transform, "FirePoint");
                break;
            case ID.enemyYeti:
                // The Yeti component is already there as the mover; adding another would leave the
                // wired one without its numbers.
                Yeti(body.GetComponent<Yeti>()!, animation, sprite, data);
                break;
            case ID.enemyPinkSlime or ID.enemyPinkSlimeMedium or ID.enemyPinkSlimeSmall:
                // With a spawn number of zero or less the slime gets no PinkSlime component and
                // stays a plain enemy, which is how the chain of splits can end. With 2, it gets
                // the component along with the id and kind to split into.
                if (data.spawnNumber <= 0) break;
                var slime = body.AddComponent<PinkSlime>();
                slime.spawnNumber = data.spawnNumber;
                slime.spawnPositions = data.spawnPositions;
                slime.spawnSpecialEnemy = data.spawnSpecialEnemy;
                slime.enemyID = data.splitEnemyID;
                slime.enemyData = data.splitKind;
                break;
            case ID.enemyOppoRider:
                var rider = body.AddComponent<OppoRider>();
                rider.spawnProbability = data.spawnProbability;
                rider.oppoEnemyData = data.mountKind;
                break;
            case ID.enemyIceSlug:
                var slug = body.AddComponent<Slug>();
                slug.gooDuration = data.gooDuration;
                slug.spawnGooProbability = data.spawnProbability;
                break;
            case ID.enemyPuppergeist:
                var ghost = body.AddComponent<Puppergeist>();
                ghost.spriteRenderer = sprite;
                ghost.timeToBecomeInvisible = data.timeToBecomeInvisible;
                break;
            case ID.enemyShell:
                var shell = body.AddComponent<Whiskerfall.Game.Enemies.Shell>();
                shell.spikeNumber = data.spikeNumber;
                shell.spikeAngles = data.spikeAngles;
                shell.spikePositions = data.spikePositions;
                shell.shootTimeInterval = data.shootTimeInterval;
                shell.spikeSpeed = data.spikeSpeed;
                shell.projectileData = looks.spike;
                break;
            case ID.candyBrain:
                var brain = body.GetComponent<CandyBrain>()!;
                brain.distanceToAttack = data.distanceToAttack;
                brain.delayBetweenAttacks = data.delayBetweenAttacks;
                // One radius drives the hit and both its visuals: at 1.5, the warning is asked for
                // 3 across and the swirl ring gets a radius of 1.5, so what the player sees
                // matches the attack.
                brain.attackRadius = data.attackRadius;
                brain.attackFeedbackAnimationTime = data.attackFeedbackAnimationTime;
                brain.attackLayer = PlayerLayer;
                brain.attackFeedbackAnimation = EnemyAttackTemplates.CircleWarning(animation, 2f * data.attackRadius);
                brain.swirlAttack = Swirl(animation, data.attackRadius);
                break;
            case ID.lollipopPetite:
                body.AddComponent<LollipopPetite>();
                // The sprite's parent is the squash pivot, so the lollipop squashes along with the
                // minion and is not turned by the body.
                Lollipop(sprite.transform.parent!, data);
                break;
        }
        return root;
    }

    /// <summary>
    /// Common setup for all the bomber goblins. The warning goes under the animation part, and the
    /// spark under the sprite itself.
    /// </summary>
    static void Bomber(BomberGoblin goblin, Transform warnings, SpriteRenderer look, Looks looks, SpecialMinionSO data)
    {
        goblin.explosionDamage = data.explosionDamage;
        goblin.timeUntilExplosion = data.timeUntilExplosion;
        goblin.minDistanceFromPlayer = data.minDistanceFromPlayer;
        goblin.flashTime = data.flashTime;
        goblin.enemySprite = look.transform;
        // The fuse's spark over the bomb the goblin carries: it flashes while the fuse burns.
        var spark = Child(look.transform, "Spark");
        // Measured from the sprite, not the body, so the spark stays over the bomb when the sprite
        // moves or is squashed.
        spark.localPosition = new Vector3(0.22f, 0.42f, 0f);
        spark.localScale = new Vector3(0.22f, 0.22f, 1f);
        var sparkLook = spark.gameObject.AddComponent<SpriteRenderer>();
        sparkLook.sprite = EnemyArt.Sprite("circle");
        sparkLook.color = new Color(1f, 0.6f, 0.15f, 1f);
        // Comes to 29970: above ordinary sprites, yet under the effect marks and immunity texts at
        // 30000.
        sparkLook.sortingOrder = EnemyTemplates.EffectOrder - 30;
        goblin.bombSpriteRenderer = sparkLook;
        // The circle is asked for by its width, hence the doubling: a radius of 1.8 gives 3.6.
        goblin.feedbackCircle = EnemyAttackTemplates.CircleWarning(warnings, 2f * looks.explosionRadius);
    }

    /// <summary>
    /// Gives the yeti two looks to swap between, the normal sprite and the rolling one, along with
    /// its roll numbers and the line that warns of a roll.
    /// </summary>
    static void Yeti(Yeti yeti, Transform warnings, SpriteRenderer look, SpecialMinionSO data)
    {
        yeti.rollingDistance = data.rollingDistance;
        yeti.rollTimeInterval = data.rollTimeInterval;
        yeti.delayToRoll = data.delayToRoll;
        yeti.rollSpeed = data.rollSpeed;
        yeti.normalSpriteObj = look.gameObject;
        // A sibling of the normal sprite, not its child: switching the normal one off would
        // otherwise hide the roll as well. It takes over the same lift above the pivot, so the
        // yeti does not jump when the two are swapped.
        var roll = Child(look.transform.parent!, "Roll");
        roll.localPosition = look.transform.localPosition;
        roll.gameObject.AddComponent<SpriteRenderer>().sprite = EnemyArt.Sprite("minion_yeti_roll");
        // Hidden from the start, so a fresh yeti shows only its normal sprite.
        roll.gameObject.SetActive(false);
        yeti.rollSpriteObj = roll.gameObject;
        yeti.attackFeedbackAnimation = EnemyAttackTemplates.LineWarning(warnings);
    }

    /// <summary>
    /// The lollipop is an object with its own touch component, so its radius and cooldown are
    /// separate from the minion's body collider.
    /// </summary>
    static void Lollipop(Transform parent, SpecialMinionSO data)
    {
        var lollipop = Child(parent, "Lollipop");
        lollipop.localPosition = new Vector3(0.45f, 0.3f, 0f);
        var look = lollipop.gameObject.AddComponent<SpriteRenderer>();
        look.sprite = EnemyArt.Sprite("lollipop");
        var touch = lollipop.gameObject.AddComponent<PetiteLollipopObject>();
        touch.colliderRadius = data.lollipopRadius;
        touch.colliderLayer = PlayerLayer;
        touch.cooldown = data.lollipopCooldown;
    }

    /// <summary>The candy brain's swirl: a pink ring the size of its hit that shows for a moment.</summary>
    static GameObject Swirl(Transform parent, float radius)
    {
        var t = Child(parent, "Swirl");
        var ring = t.gameObject.AddComponent<ShapeRenderer>();
        ring.shape = ShapeKind.Ring;
        ring.radius = radius;
        ring.thickness = 0.25f;
        ring.color = new Color(1f, 0.55f, 0.8f, 0.85f);
        ring.sortingOrder = EnemyAttackTemplates.AirOrder;
        var release = t.gameObject.AddComponent<DisableInSecondsObject>();
        release.canFade = false;
        // The ring carries its own 0.3 second timer, so the candy brain has only to switch it on
        // for each attack.
        release.disableTime = 0.3f;
        t.gameObject.SetActive(false);
        return t.gameObject;
    }

    /// <summary>The snow puddle an ice goblin leaves: a slowing patch the first cat to step in uses up.</summary>
    public static GameObject SnowMud()
    {
        var root = new GameObject("SnowMud");
        var look = root.AddComponent<SpriteRenderer>();
        look.sprite = EnemyArt.Sprite("snow_mud");
        // Two below the warning order puts the puddle under both parts of a ground circle, whose
        // fill is at that order and whose ring is one above.
        look.sortingOrder = EnemyAttackTemplates.WarningOrder - 2;
        var mud = root.AddComponent<SnowMud>();
        // The mud is given a plain radius to check against the player mask, and unlike the goo it
        // has no collider component.
        mud.colliderRadius = 0.6f;
        mud.colliderLayer = PlayerLayer;
        return root;
    }

    /// <summary>The goo a slug leaves: it grows, and hurts the first walking cat to step in.</summary>
    public static GameObject SlugGoo()
    {
        var root = new GameObject("SlugGoo");
        // The patch is twice as wide as it is deep, to lie flat on the ground.
        root.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.5f);
        root.layer = LayerMask.NameToLayer("Hazard");
        var look = root.AddComponent<SpriteRenderer>();
        look.sprite = EnemyArt.Sprite("slug_goo");
        look.sortingOrder = EnemyAttackTemplates.WarningOrder - 2;
        var goo = root.AddComponent<SlugGoo>();
        // The object's own layer is Hazard, while this mask names whom the goo looks for.
        goo.colliderLayer = PlayerLayer;
        return root;
    }

    /// <summary>
    /// The child starts on the parent's origin with no turn or scaling of its own; callers that
    /// need an offset set it afterwards.
    /// </summary>
    static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }
}
