/*
 * Builds in code the object tree of each match pet and of the pooled objects that pet attacks use.
 * Pet wraps BuildPet in a named template; BuildPet assembles the parts that pets share, while
 * AddScript chooses the pet's own script and copies its numbers from the tuning asset. The attack
 * templates start from PooledRoot, which stamps an object id, and then add their own children and
 * scripts. No state is kept between calls: sprites and tuning are looked up when a builder runs,
 * so content has to be loaded by then for the tuned values to arrive.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Enemies;
using Whiskerfall.Game.Scenes.Perks;
using Color = Whiskerfall.Engine.Color;

namespace Whiskerfall.Game.Scenes.Pets;

/// <summary>
/// The match objects of the pets: each pet (its script, walk, label, look and shadow, tuned from its
/// <see cref="PetSO"/> and <see cref="PetTemplateSO"/>) and the pooled objects of their attacks.
/// </summary>
public static class PetTemplates
{
    /// <summary>The pet's label floats this far above its feet.</summary>
    public const float LabelHeight = 0.9f;
    /// <summary>The slash drawing is this many times its art size, about the reach of Jimmy's cut.</summary>
    public const float SlashScale = 2.2f;

    /// <summary>
    /// Gives null when no core content is loaded; a shadow built then simply has no sprite.
    /// </summary>
    static Sprite? Sprite(string name) => CoreContent.Current?.Sprite(name);

    /// <summary>
    /// Finds a tuning asset by name, or gives null when no game content is loaded. Callers deal
    /// with null in two ways: Pet substitutes a blank PetTemplateSO, while the attack templates
    /// skip the assignments and leave the components' own defaults.
    /// </summary>
    static PetTemplateSO? Tuning(string pet) => GameContent.Current?.Find<PetTemplateSO>(pet);

    /// <summary>
    /// Attack scripts get both enemies and breakable objects. Pet movement is given a narrower mask
    /// with Enemy alone, so the two must be changed separately.
    /// </summary>
    static int EnemyMask => LayerMask.GetMask("Enemy", "Breakable");

    /// <summary>The template of one pet, registered under the name its asset's <c>petPrefab</c> gives.</summary>
    public static Template Pet(PetSO pet) => new(pet.petPrefab, () => BuildPet(pet, Tuning(pet.name) ?? new PetTemplateSO { name = pet.name }));

    /// <summary>
    /// Assembles one pet from the root down and returns it inactive. The root carries the behaviour
    /// components, and the drawing hangs below it as Animation, Squash, Sprite. References between
    /// components are filled in last, because the sprite, label and movement must exist before the
    /// script can point at them.
    /// </summary>
    public static GameObject BuildPet(PetSO pet, PetTemplateSO tuning)
    {
        var root = new GameObject("Pet " + pet.name) { layer = LayerMask.NameToLayer("Pet") };
        var movement = root.AddComponent<PetMovementBehaviour>();
        movement.colliderLayer = LayerMask.GetMask("Enemy");
        movement.enemyDetectionRadius = tuning.enemyDetectionRadius;
        movement.maxDistanceFromPlayer = tuning.maxDistanceFromPlayer;
        // Added early but wired only near the end of the method; AddScript sets just the values
        // that differ from pet to pet.
        var script = AddScript(root, pet, tuning);

        var animation = AttackLooks.Child(root.transform, "Animation");
        // The squash animator scales this middle object. The shadow is its sibling under
        // Animation, so the body can stretch without stretching the shadow.
        var squash = AttackLooks.Child(animation, "Squash");
        var spriteObject = AttackLooks.Child(squash, "Sprite");
        spriteObject.localPosition = new Vector3(0f, 0.1f, 0f);
        var sprite = spriteObject.gameObject.AddComponent<SpriteRenderer>();
        sprite.sprite = pet.petZoneSprite;
        var order = spriteObject.gameObject.AddComponent<SpriteOrderByPosition>();
        order.spriteRenderer = sprite;
        order.pivotOffset = -0.4f;
        var animator = animation.gameObject.AddComponent<SpriteScaleAnimator>();
        animator.target = squash;
        var shadow = Shadow(animation);

        // The label hangs from the root rather than from Animation, so the squash never distorts
        // the text.
        var labelObject = AttackLooks.Child(root.transform, "Tier");
        labelObject.localPosition = new Vector3(0f, LabelHeight, 0f);
        var label = labelObject.gameObject.AddComponent<WorldLabel>();
        label.fontSize = 0.32f;
        label.outline = true;
        label.outlineColor = new Color(0.1f, 0.08f, 0.14f, 1f);
        label.color = new Color(1f, 0.95f, 0.7f, 1f);
        // Above the other fixed orders used here: one-shot effects sit at 29000 and the slash
        // drawings at 30000 and 30001.
        label.sortingOrder = 30500;
        var tier = root.AddComponent<PetTierText>();
        tier.tierText = label;

        var configuration = root.AddComponent<PetConfiguration>();
        configuration.petData = pet;
        configuration.animationParent = animation;
        configuration.spriteAnimation = animator;
        configuration.shadowConfig = shadow;

        root.AddComponent<Knockback>().isPet = true;
        root.AddComponent<TeleportToPlayerWhenFar>().distanceToTeleport = tuning.distanceToTeleport;
        var upright = root.AddComponent<PetKeepUpright>();
        // Animation brings the sprite and the shadow along as descendants, so these two entries
        // cover everything drawn for the pet.
        upright.parts = [animation, labelObject];

        movement.spriteRenderer = sprite;
        // The same asset also went to PetConfiguration above. Whoever gives a copy another pet
        // asset has to keep both components in step.
        script.petData = pet;
        script.spriteRenderer = sprite;
        script.tierText = tier;
        script.movementBehaviour = movement;
        script.applyEffectProbability = tuning.applyEffectProbability;
        script.evoAttackCooldown = tuning.evoAttackCooldown;
        script.evoDamage = tuning.evoDamage;
        // Built asleep: the match manager gives the copy its pet asset before it wakes.
        root.SetActive(false);
        return root;
    }

    /// <summary>A pet's shadow under <paramref name="parent"/>: its sprite and its ground or flying breath.</summary>
    public static ShadowConfiguration Shadow(Transform parent)
    {
        var shadowObject = AttackLooks.Child(parent, "Shadow");
        var shadowSprite = shadowObject.gameObject.AddComponent<SpriteRenderer>();
        shadowSprite.sortingOrder = EnemyTemplates.ShadowOrder;
        var breath = shadowObject.gameObject.AddComponent<SpriteScaleAnimator>();
        // The breath scales the shadow object itself, independently of the body's squash animator.
        breath.target = shadowObject;
        var shadow = shadowObject.gameObject.AddComponent<ShadowConfiguration>();
        shadow.spriteRenderer = shadowSprite;
        shadow.spriteAnimation = breath;
        // One sprite fills all four size slots, so choosing another size does not change the
        // picture.
        shadow.smallShadow = shadow.mediumShadow = shadow.bigShadow = shadow.reallyBigShadow = Sprite(EnemyTemplateAssets.ShadowSprite);
        // Ground and flying presets are both attached, leaving the choice to ShadowConfiguration.
        // Without game content both stay null.
        shadow.animationDataEnemy = GameContent.Current?.Find<AnimationSO>(EnemyTemplateAssets.ShadowGroundPreset);
        shadow.animationDataFlyingEnemy = GameContent.Current?.Find<AnimationSO>(EnemyTemplateAssets.ShadowFlyingPreset);
        return shadow;
    }

    /// <summary>The pet's own script, by which pet it is, with its attack values.</summary>
    static PetScript AddScript(GameObject root, PetSO pet, PetTemplateSO t)
    {
        // Each case adds one component and copies only the tuning fields that script uses. The
        // script is returned as its base type so that BuildPet can fill in the shared fields for
        // whichever pet it is. A new tuning field has no effect until it is copied here or there.
        switch (pet.petID)
        {
            case PetID.Jimmy:
                var jimmy = root.AddComponent<PetJimmy>();
                jimmy.evoColliderSize = t.evoColliderSize;
                jimmy.attackFeedbackPositions = t.attackFeedbackPositions;
                return jimmy;
            case PetID.KittenTheCat:
                var kitten = root.AddComponent<PetKittenTheCat>();
                kitten.colliderLayer = EnemyMask;
                kitten.evoSpawnNumber = t.evoSpawnNumber;
                kitten.evoSpawnRadius = t.evoSpawnRadius;
                kitten.evoDuration = t.evoDuration;
                return kitten;
            case PetID.Thundercock:
                var thunder = root.AddComponent<PetThundercock>();
                thunder.colliderLayer = EnemyMask;
                thunder.thunderSpawnNumber = t.thunderSpawnNumber;
                thunder.evoMoveSpeed = t.evoMoveSpeed;
                return thunder;
            case PetID.Oppy:
                var oppy = root.AddComponent<PetOppy>();
                oppy.projectileData = t.projectileData;
                oppy.projectileSpeed = t.projectileSpeed;
                oppy.evoSpawnNumber = t.evoSpawnNumber;
                oppy.evoSpawnRadius = t.evoSpawnRadius;
                oppy.evoSpawnInterval = t.evoSpawnInterval;
                return oppy;
            case PetID.BabyPetite:
                var petite = root.AddComponent<PetBabyPetite>();
                petite.projectileData = t.projectileData;
                petite.projectileSpeed = t.projectileSpeed;
                petite.projectilesShotAtOnce = t.projectilesShotAtOnce;
                petite.projectileAngles = t.projectileAngles;
                petite.bulletSpawnNumberPerRotation = t.bulletSpawnNumberPerRotation;
                petite.rotationNumber = t.rotationNumber;
                petite.bulletSpawnInterval = t.bulletSpawnInterval;
                return petite;
            case PetID.BomberJr:
                var bomber = root.AddComponent<PetBomberJr>();
                bomber.colliderLayer = EnemyMask;
                bomber.elementType = t.elementType;
                bomber.evoSpawnNumber = t.evoSpawnNumber;
                bomber.evoSpawnRadius = t.evoSpawnRadius;
                return bomber;
            // Besides the icy pet itself, any id without a case of its own lands here, so a new
            // PetID needs its own case to get its own script.
            default:
                var icy = root.AddComponent<PetIcyBoy>();
                icy.colliderLayer = EnemyMask;
                icy.snowballSpeed = t.snowballSpeed;
                icy.snowballInitialSize = t.snowballInitialSize;
                icy.snowballMaxSize = t.snowballMaxSize;
                icy.snowballTimeToFullyScale = t.snowballTimeToFullyScale;
                // Fixed in code, unlike BomberJr, whose element comes from the tuning asset.
                // Changing elementType in this pet's tuning does nothing.
                icy.elementType = ElementType.Water;
                icy.evoAttackRadius = t.evoAttackRadius;
                icy.evoSlowDuration = t.evoSlowDuration;
                icy.evoSlowAmount = t.evoSlowAmount;
                return icy;
        }
    }

    // ------------------------------------------------------------ pooled attack objects

    static GameObject PooledRoot(string name, ObjectIDManager.enumObjectID id)
    {
        // Every pooled attack object starts here, directly or through Effect, so the id always
        // sits on the root and not on a child.
        var root = new GameObject(name);
        root.AddComponent<ObjectID>().objectID = id;
        return root;
    }

    /// <summary>
    /// Two swings share one root and one script. Each has its own child and animator, so they can
    /// be played separately.
    /// </summary>
    public static Template SwordSlash() => new("PetSwordSlash", () =>
    {
        var root = PooledRoot("PetSwordSlash", ObjectIDManager.enumObjectID.petSwordSlash);
        root.transform.localScale = new Vector3(SlashScale, SlashScale, 1f);
        root.AddComponent<FollowTargetPosition>();
        var first = AttackLooks.SpriteChild(root.transform, "First swing", "slash_0", fixedOrder: 30000);
        var second = AttackLooks.SpriteChild(root.transform, "Second swing", "slash_0", fixedOrder: 30001);
        // Mirrors the second swing left to right. Combined with the root's scale of 2.2, its
        // horizontal scale becomes -2.2 while its height stays at 2.2.
        second.transform.localScale = new Vector3(-1f, 1f, 1f);
        // Both children are created with the first slash frame and then blanked, so nothing is
        // drawn until an animation supplies a frame.
        first.sprite = second.sprite = null;
        var slash = root.AddComponent<SwordSlash>();
        slash.colliderLayer = EnemyMask;
        // The clip is registered under the name constant that the SwordSlash script itself
        // declares, so script and template cannot drift apart. Both swings use the same clip.
        slash.spriteAnimator = AttackLooks.Animator(first, (SwordSlashName, "slash"));
        slash.secondSlashSpriteAnimator = AttackLooks.Animator(second, (SwordSlashName, "slash"));
        return root;
    });

    /// <summary>
    /// Inside this class the plain name SwordSlash in an expression means the template method
    /// above, so the script's constant is reached through its namespace.
    /// </summary>
    const string SwordSlashName = Game.Pets.SwordSlash.SlashAnimation;

    /// <summary>A pooled holder with the moving ball or bomb on a child, its ground point and its drawing.</summary>
    static T Bouncer<T>(GameObject root, string clip, PetTemplateSO? tuning) where T : BouncingAttack, new()
    {
        // The moving part is a child and the root is only its holder. The script, the view release
        // and the drawing all sit at or below this child.
        var ballObject = AttackLooks.Child(root.transform, "Ball");
        var release = ballObject.gameObject.AddComponent<DestroyOutsideView>();
        release.hasDestroyByDistance = true;
        var ball = ballObject.gameObject.AddComponent<T>();
        // Marks the ground contact 0.15 below the ball's centre. It is a child of the ball, so it
        // travels with it.
        var pivot = AttackLooks.Child(ballObject, "Ground point");
        pivot.localPosition = new Vector3(0f, -0.15f, 0f);
        var drawing = AttackLooks.SpriteChild(ballObject, "Sprite", clip + "_0", -0.3f);
        // Only the exact name "pet_fireball" selects the fireball bounce; any other clip gets the
        // bomb bounce. A third kind of bouncer would need its own choice here. Both are registered
        // under the one name that BouncingAttack declares.
        ball.spriteAnimator = AttackLooks.Animator(drawing, (BouncingAttack.BounceAnimation, clip == "pet_fireball" ? "pet_fireball_bounce" : "pet_bomb_bounce"));
        ball.objectBasePivot = pivot;
        // The object id is on the root, not on the ball, so the script is handed the root
        // explicitly.
        ball.bouncingBallParent = root.transform;
        ball.spriteTransform = drawing.transform;
        ball.colliderLayer = EnemyMask;
        // Without tuning, the speed and radius keep whatever T sets by itself.
        if (tuning != null)
        {
            ball.projectileSpeed = tuning.ballSpeed;
            ball.colliderRadius = tuning.ballRadius;
        }
        return ball;
    }

    public static Template Fireball() => new("PetFireball", () =>
    {
        var root = PooledRoot("PetFireball", ObjectIDManager.enumObjectID.petBouncingBallAttack);
        // The tuning is looked up under the enum member's name, "KittenTheCat", whereas Pet looks
        // it up under the pet asset's name. Both reach the same asset only while those names
        // match, so renaming either one splits them. Bomb and ChickenWave follow the same rule.
        Bouncer<BouncingBallAttack>(root, "pet_fireball", Tuning(nameof(PetID.KittenTheCat)));
        return root;
    });

    public static Template Bomb() => new("PetBomb", () =>
    {
        var root = PooledRoot("PetBomb", ObjectIDManager.enumObjectID.bouncingBomb);
        var tuning = Tuning(nameof(PetID.BomberJr));
        var bomb = Bouncer<BouncingBomb>(root, "pet_bomb", tuning);
        // Bouncer has already applied the speed and radius common to both balls; only the bomb's
        // own values remain.
        if (tuning != null)
        {
            bomb.bouncesUntilExplode = tuning.bouncesUntilExplode;
            bomb.explosionSize = tuning.explosionSize;
        }
        return root;
    });

    public static Template ChickenWave() => new("PetChickenWave", () =>
    {
        var root = PooledRoot("PetChickenWave", ObjectIDManager.enumObjectID.chickenWave);
        // Unlike the bouncing attacks, the script sits on the root itself, and the chickens below
        // it are separate drawings with their own small component.
        var wave = root.AddComponent<ChickenWave>();
        wave.colliderLayer = EnemyMask;
        if (Tuning(nameof(PetID.Thundercock)) is { } t)
        {
            wave.cooldown = t.waveCooldown;
            wave.colliderSize = t.waveColliderSize;
            wave.thunderSpawnNumber = t.waveThunderSpawnNumber;
            // ToList makes fresh lists, so adding or removing entries on a wave leaves the shared
            // tuning asset unchanged.
            wave.spawnPositions = t.spawnPositions.ToList();
            wave.targetPositions = t.targetPositions.ToList();
        }
        // Hand-placed offsets from the wave's centre, spanning 2.4 units across and 1.3 in height.
        // They are purely the drawn flock: the hit size comes from waveColliderSize, so adding a
        // chicken does not widen the attack.
        Vector2[] flock = [new(-0.9f, 0.5f), new(0.6f, 0.7f), new(-0.2f, -0.4f), new(1.1f, -0.5f), new(-1.3f, -0.6f)];
        foreach (var at in flock)
        {
            var chicken = AttackLooks.SpriteChild(root.transform, "Chicken", "pet_chicken_0", -0.3f);
            chicken.transform.localPosition = new Vector3(at, 0f);
            chicken.transform.localScale = new Vector3(1.3f, 1.3f, 1f);
            chicken.gameObject.AddComponent<ThundercockChicken>();
            var run = AttackLooks.Animator(chicken, ("Run", "pet_chicken_run"));
            // The name must equal the key registered on the line above, or the start animation
            // will not be found.
            run.playAnimationOnStart = "Run";
            run.hasLoopStartAnimation = true;
        }
        return root;
    });

    public static Template Snowball() => new("PetSnowball", () =>
    {
        var root = PooledRoot("PetSnowball", ObjectIDManager.enumObjectID.petSnowball);
        var refs = root.AddComponent<PetSnowballReferences>();
        var ballObject = AttackLooks.Child(root.transform, "Ball");
        var release = ballObject.gameObject.AddComponent<DestroyOutsideView>();
        release.hasDestroyByDistance = true;
        // The ball carries its own Knockback marked as a pet's, like the one on the pet's root.
        ballObject.gameObject.AddComponent<Knockback>().isPet = true;
        var ball = ballObject.gameObject.AddComponent<PetSnowball>();
        var drawing = AttackLooks.SpriteChild(ballObject, "Sprite", "pet_snowball", -0.3f);
        drawing.transform.localScale = new Vector3(2f, 2f, 1f);
        // A wrapper between ball and sprite keeps two scales apart. The sprite holds a fixed 2,
        // and a size set on the wrapper multiplies it: 0.5 on the wrapper draws the art at its
        // normal size.
        var scaled = AttackLooks.Child(ballObject, "Drawn part");
        // Passing false keeps the sprite's local values, so its scale of 2 survives the move under
        // the wrapper.
        drawing.transform.SetParent(scaled, false);
        // Despite the field's name, this is the wrapper's transform and not a renderer.
        ball.spriteRenderer = scaled;
        ball.parentTransform = root.transform;
        ball.colliderLayer = EnemyMask;
        // Lets code holding the pooled root reach the ball script on the child without searching
        // for it.
        refs.petSnowball = ball;
        return root;
    });

    /// <summary>A look that plays its clip once where it is put and goes back to the pool.</summary>
    static GameObject Effect(string name, ObjectIDManager.enumObjectID id, string clip, float scale)
    {
        var root = PooledRoot(name, id);
        var look = AttackLooks.SpriteChild(root.transform, "Sprite", clip + "_0", fixedOrder: 29000);
        look.transform.localScale = new Vector3(scale, scale, 1f);
        var play = AttackLooks.Animator(look, ("Play", clip));
        play.playAnimationOnStart = "Play";
        play.disableObjectWhenAnimationEnds = true;
        // The whole root is switched off when the clip ends, not just the sprite child that plays
        // it. The clip therefore has to end, so a looping one does not fit here.
        play.objectToDisable = root;
        return root;
    }

    public static Template BlastEffect() => new("PetBlast", () => Effect("PetBlast", ObjectIDManager.enumObjectID.petExplosion, "explosion", 1.6f));

    public static Template GroundSmash() => new("PetGroundSmash", () =>
    {
        // Reuses the one-shot effect and adds the smash script to the same root, so the script's
        // object is switched off together with the picture.
        var root = Effect("PetGroundSmash", ObjectIDManager.enumObjectID.icyBoyGroundSmash, "pet_smash_burst", 2.6f);
        root.AddComponent<IcyBoyGroundSmash>();
        return root;
    });
}
