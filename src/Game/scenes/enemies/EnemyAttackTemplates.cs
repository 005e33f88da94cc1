/*
 * Builds the pooled objects that enemy attacks are made of. Register binds each object id to a
 * Template whose builder calls the matching method here, passing the shared settings and, where
 * needed, the bolt look or the frog mage's data. A builder starts with Root for layer and id, adds
 * the attack's behaviour, then hangs visuals under it through Child, Look or CircleWarning and
 * stores references to them in the behaviour's fields. The elite templates borrow the warnings,
 * sprite names and Child for pieces they attach to a body.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Perks;
using Whiskerfall.Game.Scenes.Player;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// The pooled objects of enemy attacks: the plain, homing, sky and grouped shots, the bomber's blast, the
/// frog mage's spike, the bears' cage and lollipop, and the ground warnings they carry. Warnings lie on
/// the ground (over shadows, under every sprite); falling shots are drawn over everything.
/// </summary>
public static class EnemyAttackTemplates
{
    /// <summary>Ground warnings: above the shadows, below every sprite.</summary>
    public const int WarningOrder = EnemyTemplates.ShadowOrder + 10;
    /// <summary>Shots in the air are drawn over the crowd.</summary>
    public const int AirOrder = EnemyTemplates.EffectOrder - 10;

    // The warning colours live in the palette, where the art tests hold them against every ground.
    public static Color WarningRing => AttackLooks.Palette("warning_ring", new Color(1f, 0.85f, 0.31f, 1f));
    /// <summary>
    /// Being a property, it asks the palette again at each read, but a warning copies the colour
    /// when it is built, so later palette changes do not reach existing objects.
    /// </summary>
    public static Color WarningFill => AttackLooks.Palette("warning_fill", new Color(1f, 0.29f, 0.1f, 0.55f));
    /// <summary>The fill of a large warned area (a smash's band or cross): fainter, as it covers much of the view.</summary>
    public static Color WarningArea => AttackLooks.Palette("warning_area", new Color(1f, 0.29f, 0.1f, 0.47f));
    public static readonly Color LaserColor = new(1f, 0.3f, 0.62f, 1f);
    public static readonly Color LaserGuide = new(1f, 0.55f, 0.78f, 0.45f);

    /// <summary>
    /// Three kinds of key follow: this one finds a ProjectileDataSO in the content, the sprite
    /// names go to EnemyArt.Sprite, and the animation and clip names go to EnemyArt.Animation.
    /// </summary>
    public const string BoltLook = "EnemyBolt";
    public const string BoltSprite = "projectile_enemy_bolt";
    public const string OrbAnimation = "projectile_enemy_orb";
    public const string RockSprite = "projectile_enemy_rock";
    public const string LollipopSprite = "projectile_enemy_lollipop";
    public const string SpikeClip = "elite_spike";
    public const string ExplosionClip = "explosion";

    /// <summary>
    /// A mask, for the colliderLayer fields that say what an attack looks for. ProjectileLayer
    /// below is a layer index, for the layer an object itself lies on; the two must not be swapped.
    /// </summary>
    static LayerMask PlayerLayer => LayerMask.GetMask("Player");
    static int ProjectileLayer => LayerMask.NameToLayer("EnemyProjectile");

    /// <summary>Binds every attack id to its template.</summary>
    public static void Register(PoolTemplateCatalog pools, EnemyAttackSettingsSO settings, ProjectileDataSO? boltLook, EliteDataSO? frogMage)
    {
        // The id in each binding equals the one its builder hands to Root, so a pooled object
        // carries the id it was asked for by. Change both together.
        pools.Register(ObjectIDManager.enumObjectID.enemyProjectile, new Template("EnemyProjectile", () => Plain(boltLook, settings)));
        pools.Register(ObjectIDManager.enumObjectID.enemyHomingProjectile, new Template("EnemyHomingProjectile", () => Homing(settings)));
        pools.Register(ObjectIDManager.enumObjectID.enemySkyProjectile, new Template("EnemySkyProjectile", () => Sky(settings)));
        pools.Register(ObjectIDManager.enumObjectID.enemyRotatingProjectile, new Template("EnemyRotatingProjectile", () => Group(boltLook, settings)));
        pools.Register(ObjectIDManager.enumObjectID.enemyExplosion, new Template("EnemyExplosion", () => Explosion(settings)));
        // The frog mage may be missing from the content; Spike then uses its own defaults.
        pools.Register(ObjectIDManager.enumObjectID.enemySpikeAttack, new Template("EnemySpikeAttack", () => Spike(frogMage)));
        pools.Register(ObjectIDManager.enumObjectID.candyCage, new Template("CandyCage", () => Cage(settings)));
        pools.Register(ObjectIDManager.enumObjectID.bearsLollipop, new Template("BearsLollipop", () => Lollipop(settings)));
    }

    /// <summary>
    /// A circle warning one unit across at scale one (scale its object for a bigger area): a ring at the
    /// full size and a disc that fills it. Built inactive; the attacker activates it.
    /// </summary>
    public static EnemyAttackCircleFeedback CircleWarning(Transform parent, float diameter)
    {
        var root = Child(parent, "Warning");
        // Ring and disc both have radius 0.5, so the scale equals the diameter in units: 3 gives a
        // warned circle of radius 1.5.
        root.localScale = new Vector3(diameter, diameter, 1f);
        var feedback = root.gameObject.AddComponent<EnemyAttackCircleFeedback>();
        // Ring and disc sit on separate children so that the disc can be scaled while the ring
        // keeps marking the full size.
        var circle = Child(root, "Circle");
        var ring = circle.gameObject.AddComponent<ShapeRenderer>();
        ring.shape = ShapeKind.Ring;
        ring.radius = 0.5f;
        ring.thickness = 0.07f;
        ring.color = WarningRing;
        // One order above the disc, so the outline stays visible when the fill reaches it.
        ring.sortingOrder = WarningOrder + 1;
        var disc = Child(root, "Disc");
        var fill = disc.gameObject.AddComponent<ShapeRenderer>();
        fill.shape = ShapeKind.Disc;
        fill.radius = 0.5f;
        fill.color = WarningFill;
        fill.sortingOrder = WarningOrder;
        feedback.feedbackCircle = circle;
        feedback.expandingFeedbackCircle = disc;
        root.gameObject.SetActive(false);
        return feedback;
    }

    /// <summary>A line warning from x = -7 to 1 with a marker that slides along it. Built inactive.</summary>
    public static EnemyDirectionalAttackFeedback LineWarning(Transform parent)
    {
        var root = Child(parent, "LineWarning");
        var feedback = root.gameObject.AddComponent<EnemyDirectionalAttackFeedback>();
        var line = root.gameObject.AddComponent<ShapeRenderer>();
        line.shape = ShapeKind.Line;
        // The line is 8 units long and off centre: 7 units on the negative x side of the root and
        // 1 on the positive. Moving or turning the root carries line and marker along.
        line.start = new Vector2(-7f, 0f);
        line.end = new Vector2(1f, 0f);
        line.thickness = 0.12f;
        line.color = WarningFill;
        line.sortingOrder = WarningOrder;
        var marker = Child(root, "Marker");
        var dot = marker.gameObject.AddComponent<ShapeRenderer>();
        dot.shape = ShapeKind.Disc;
        dot.radius = 0.18f;
        dot.color = WarningRing;
        dot.sortingOrder = WarningOrder + 1;
        feedback.movableSprite = marker;
        root.gameObject.SetActive(false);
        return feedback;
    }

    /// <summary>
    /// The look may be null and is passed on as it is; the bolt sprite is set either way, provided
    /// an atlas is loaded.
    /// </summary>
    public static GameObject Plain(ProjectileDataSO? look, EnemyAttackSettingsSO settings)
    {
        var root = Root("EnemyProjectile", ObjectIDManager.enumObjectID.enemyProjectile, ProjectileLayer);
        var config = root.AddComponent<ProjectileConfiguration>();
        var shot = root.AddComponent<EnemyProjectile>();
        var release = root.AddComponent<DestroyOutsideView>();
        release.hasDestroyByDistance = true;
        shot.colliderLayer = PlayerLayer;
        // Whatever the field's name suggests, it receives the shot's hit radius, paired with a
        // mask that holds the player layer.
        shot.baseEnemyDetectionRadius = settings.plainHitRadius;
        config.projectileData = look;
        config.projectile = shot;
        config.spriteRenderer = Look(root.transform, BoltSprite, AirOrder);
        return root;
    }

    public static GameObject Homing(EnemyAttackSettingsSO settings)
    {
        // On the breakable layer, so the cat's shots hit it and the crowd does not steer around it.
        var root = Root("EnemyHomingProjectile", ObjectIDManager.enumObjectID.enemyHomingProjectile, LayerMask.NameToLayer("Breakable"));
        // One setting feeds both this collider, which the cat's shots can hit, and the radius with
        // which the shot looks for the cat below. Raising it makes the shot easier to shoot down
        // and harder to dodge.
        root.AddComponent<CircleCollider2D>().radius = settings.homingHitRadius;
        var shot = root.AddComponent<EnemyHomingProjectile>();
        var release = root.AddComponent<DestroyOutsideView>();
        release.hasDestroyByDistance = true;
        shot.colliderLayer = PlayerLayer;
        shot.colliderRadius = settings.homingHitRadius;
        shot.lifetime = settings.homingLifetime;
        var sprite = Look(root.transform, null, AirOrder);
        var animator = sprite.gameObject.AddComponent<SpriteAnimator>();
        animator.spriteRenderer = sprite;
        // Without an atlas there is no clip; the shot is still built whole, just without a
        // picture, so headless runs can use it.
        if (EnemyArt.Animation(OrbAnimation) is { } orb)
        {
            animator.animations = [SpriteAnimator.Animation.From(orb)];
            animator.playAnimationOnStart = orb.Name;
            animator.hasLoopStartAnimation = true;
            // Shows the first frame before the animator has run; a clip without frames leaves the
            // sprite null.
            sprite.sprite = orb.Frames.FirstOrDefault();
        }
        shot.spriteRenderer = sprite;
        return root;
    }

    public static GameObject Sky(EnemyAttackSettingsSO settings)
    {
        var root = Root("EnemySkyProjectile", ObjectIDManager.enumObjectID.enemySkyProjectile, ProjectileLayer);
        var shot = root.AddComponent<EnemySkyProjectile>();
        shot.projectileSpeed = settings.skyProjectileSpeed;
        shot.distanceFromGround = settings.skyFallHeight;
        shot.colliderRadius = settings.skyHitRadius;
        shot.colliderLayer = PlayerLayer;
        // Diameter 1 leaves the warning at scale one, a circle of radius 0.5.
        shot.feedbackCircle = CircleWarning(root.transform, 1f);
        // The rock has its own transform so that it can drop while the root and the warning stay
        // at the point of impact.
        var falling = Child(root.transform, "Falling");
        shot.projectile = falling;
        var sprite = falling.gameObject.AddComponent<SpriteRenderer>();
        sprite.sprite = EnemyArt.Sprite(RockSprite);
        sprite.sortingOrder = AirOrder;
        shot.projectileSprite = sprite;
        // The warning is built inactive as well, so a fresh sky shot shows nothing until its parts
        // are switched on.
        falling.gameObject.SetActive(false);
        return root;
    }

    /// <summary>Three shots in a triangle that whirl round their centre as the group travels.</summary>
    public static GameObject Group(ProjectileDataSO? look, EnemyAttackSettingsSO settings)
    {
        var root = Root("EnemyRotatingProjectile", ObjectIDManager.enumObjectID.enemyRotatingProjectile, ProjectileLayer);
        var manager = root.AddComponent<EnemyRotatingProjectileManager>();
        var release = root.AddComponent<DestroyOutsideView>();
        release.hasDestroyByDistance = true;
        manager.projectileData = look;
        // The holder separates two motions: the root travels, and the spin turns just this child,
        // so the direction of travel is not turned with the shots.
        var holder = Child(root.transform, "Whirl");
        holder.gameObject.AddComponent<EnemyProjectileSpin>();
        for (int i = 0; i < 3; i++)
        {
            // Steps of 120 degrees at 0.6 from the centre place the shots at (0.6, 0), (-0.3,
            // 0.52) and (-0.3, -0.52).
            float a = i * MathF.PI * 2f / 3f;
            var child = Child(holder, $"Shot{i}", new Vector3(0.6f * MathF.Cos(a), 0.6f * MathF.Sin(a), 0f));
            var shot = child.gameObject.AddComponent<EnemyRotatingProjectile>();
            // Linked both ways: each shot knows its manager, and the manager lists its shots. A
            // shot added here without both links would be cut off from the group. The ObjectID
            // goes on the root, so the pool handles the three as one object.
            shot.rotatingProjectileManager = manager;
            shot.colliderLayer = PlayerLayer;
            shot.colliderRadius = settings.plainHitRadius;
            var sprite = child.gameObject.AddComponent<SpriteRenderer>();
            sprite.sprite = EnemyArt.Sprite(BoltSprite);
            sprite.sortingOrder = AirOrder;
            shot.spriteRenderer = sprite;
            manager.projectiles.Add(shot);
        }
        return root;
    }

    public static GameObject Explosion(EnemyAttackSettingsSO settings)
    {
        var root = Root("EnemyExplosion", ObjectIDManager.enumObjectID.enemyExplosion, Layers.Default);
        var knockback = root.AddComponent<Knockback>();
        var blast = root.AddComponent<EnemyExplosion>();
        blast.colliderRadius = settings.explosionRadius;
        blast.knockbackAmount = settings.explosionKnockback;
        // Unlike the shots, the blast is aimed at enemies and breakables. The homing shot lies on
        // the Breakable layer, so this mask covers it too.
        blast.collisionLayer = LayerMask.GetMask("Enemy", "Breakable");
        blast.knockback = knockback;
        var sprite = Look(root.transform, null, AirOrder);
        var animator = sprite.gameObject.AddComponent<SpriteAnimator>();
        animator.spriteRenderer = sprite;
        var clip = EnemyArt.Animation(ExplosionClip);
        // The clip is stored under the name EnemyExplosion declares, not its atlas name, so the
        // art can be renamed by changing ExplosionClip alone.
        if (clip != null) animator.animations = [new SpriteAnimator.Animation(EnemyExplosion.AnimationName, clip.Fps, clip.Frames)];
        blast.spriteAnimator = animator;
        var release = root.AddComponent<DisableInSecondsObject>();
        release.canFade = false;
        // The blast lasts exactly one run of its clip: 8 frames at 12 a second give about 0.67 s.
        // The cast keeps the division fractional. With no clip it lasts half a second, so it still
        // goes away in headless runs.
        release.disableTime = clip != null ? clip.Frames.Length / (float)clip.Fps : 0.5f;
        return root;
    }

    /// <summary>The frog mage's spike: a warning the size of its hit, then a stake bursting out of the ground.</summary>
    public static GameObject Spike(EliteDataSO? frogMage)
    {
        // Without frog mage data the spike still works, with a radius of 0.8 and a warning of one
        // second. The same radius sizes hit and warning, here 1.6 across, so what is shown is what
        // hits.
        float radius = frogMage?.attackRadius ?? 0.8f;
        var root = Root("EnemySpikeAttack", ObjectIDManager.enumObjectID.enemySpikeAttack, ProjectileLayer);
        var attack = root.AddComponent<EliteFrogMageSpikeAttack>();
        attack.colliderRadius = radius;
        attack.colliderLayer = PlayerLayer;
        attack.attackFeedbackAnimationTime = frogMage?.attackFeedbackTime ?? 1f;
        attack.attackFeedbackAnimation = CircleWarning(root.transform, 2f * radius);
        var spike = Child(root.transform, "Spike", new Vector3(0f, 0.45f, 0f));
        var sprite = spike.gameObject.AddComponent<SpriteRenderer>();
        var order = spike.gameObject.AddComponent<SpriteOrderByPosition>();
        order.spriteRenderer = sprite;
        // The opposite of the 0.45 lift given to the spike above, so the two cancel out at the
        // root's ground point.
        order.pivotOffset = -0.45f;
        var animator = spike.gameObject.AddComponent<SpriteAnimator>();
        animator.spriteRenderer = sprite;
        if (EnemyArt.Animation(SpikeClip) is { } clip)
        {
            animator.animations = [new SpriteAnimator.Animation(EliteFrogMageSpikeAttack.SpikeAnimation, clip.Fps, clip.Frames)];
            sprite.sprite = clip.Frames.FirstOrDefault();
        }
        // Enlarges the stake's art alone; hit radius and warning belong to the root and a sibling
        // and keep their size.
        spike.localScale = new Vector3(1.5f, 1.5f, 1f);
        attack.spike = spike.gameObject;
        // The stake waits hidden while the attack holds references to both it and the warning, so
        // that the warning can come first.
        spike.gameObject.SetActive(false);
        return root;
    }

    /// <summary>Four candy lasers around a square: pale guides while the cage closes, burning bars once it is shut.</summary>
    public static GameObject Cage(EnemyAttackSettingsSO settings)
    {
        float h = settings.cageHalfSize;
        var root = Root("CandyCage", ObjectIDManager.enumObjectID.candyCage, LayerMask.NameToLayer("Hazard"));
        var cage = root.AddComponent<CandyCage>();
        cage.enableDelay = settings.cageEnableDelay;
        var lasers = new List<EnemyLaser>();
        for (int i = 0; i < 4; i++)
        {
            // Sides 0 and 1 lie flat at y = h and y = -h; sides 2 and 3 are turned upright at x =
            // h and x = -h.
            bool vertical = i >= 2;
            float sign = i % 2 == 0 ? 1f : -1f;
            var at = vertical ? new Vector3(sign * h, 0f, 0f) : new Vector3(0f, sign * h, 0f);
            var guide = Child(root.transform, $"Guide{i}", at);
            guide.rotation = Angles.FromZDegrees(vertical ? 90f : 0f);
            var g = guide.gameObject.AddComponent<ShapeRenderer>();
            g.shape = ShapeKind.Box;
            // Each side runs 0.15 past both corners: a half size of 2 gives 4.3 instead of 4. That
            // equals half the collider's 0.3 thickness below, so the closed cage has square
            // corners without gaps.
            g.size = new Vector2(2f * h + 0.3f, 0.08f);
            g.color = LaserGuide;
            g.sortingOrder = WarningOrder;

            var laserObject = Child(root.transform, $"Laser{i}", at);
            laserObject.rotation = Angles.FromZDegrees(vertical ? 90f : 0f);
            // The collider is a little thicker than the visible beam, 0.3 against 0.22, and turns
            // with the laser object. Keep its length equal to the beam's so the bar hits along all
            // it shows.
            laserObject.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(2f * h + 0.3f, 0.3f);
            var laser = laserObject.gameObject.AddComponent<EnemyLaser>();
            laser.colliderLayer = PlayerLayer;
            var beam = laserObject.gameObject.AddComponent<ShapeRenderer>();
            beam.shape = ShapeKind.Box;
            beam.size = new Vector2(2f * h + 0.3f, 0.22f);
            beam.color = LaserColor;
            // The guide lies on the ground under the sprites, while beam and core are drawn over
            // the crowd, the white core on top.
            beam.sortingOrder = AirOrder;
            var core = Child(laserObject, "Core");
            var white = core.gameObject.AddComponent<ShapeRenderer>();
            white.shape = ShapeKind.Box;
            white.size = new Vector2(2f * h + 0.3f, 0.07f);
            white.color = Color.White;
            white.sortingOrder = AirOrder + 1;
            // Lasers start switched off and guides switched on. CandyCage receives the lasers in
            // its array, and enableDelay is the setting that goes with their start.
            laserObject.gameObject.SetActive(false);
            lasers.Add(laser);
        }
        cage.lasers = lasers.ToArray();
        return root;
    }

    /// <summary>
    /// Flies with the same sprite that EliteTemplates puts in the bears' hands, so the held and the
    /// thrown lollipop look alike.
    /// </summary>
    public static GameObject Lollipop(EnemyAttackSettingsSO settings)
    {
        var root = Root("BearsLollipop", ObjectIDManager.enumObjectID.bearsLollipop, ProjectileLayer);
        var pop = root.AddComponent<BearsLollipop>();
        pop.colliderRadius = settings.lollipopHitRadius;
        pop.colliderLayer = PlayerLayer;
        // A lollipop that misses is gone soon after it leaves the view, and hands the bears theirs back.
        var release = root.AddComponent<DestroyOutsideView>();
        release.destroyTime = 1f;
        release.hasDestroyByDistance = true;
        Look(root.transform, LollipopSprite, AirOrder);
        return root;
    }

    /// <summary>
    /// Makes a parentless object with its ObjectID in place before any attack behaviour is added.
    /// </summary>
    static GameObject Root(string name, ObjectIDManager.enumObjectID id, int layer)
    {
        var root = new GameObject(name) { layer = layer };
        root.AddComponent<ObjectID>().objectID = id;
        return root;
    }

    /// <summary>
    /// A null sprite leaves the renderer empty, for the homing shot and the blast, whose pictures
    /// come from an animation clip instead.
    /// </summary>
    static SpriteRenderer Look(Transform parent, string? sprite, int order)
    {
        var t = Child(parent, "Sprite");
        var renderer = t.gameObject.AddComponent<SpriteRenderer>();
        if (sprite != null) renderer.sprite = EnemyArt.Sprite(sprite);
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Internal because EliteTemplates hangs its pieces with it too. Leaving out the position puts
    /// the child at its parent's origin.
    /// </summary>
    internal static Transform Child(Transform parent, string name, Vector3 localPosition = default) => CatTemplate.Child(parent, name, localPosition);
}
