using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Scenes.Player;

/// <summary>
/// The cat's object tree: the cat with its hits, knockback and references; a squash object holding one
/// child per character (only the chosen one shows); the weapons parent with the weapon objects; the run
/// dust; the skills; and the auto-aim holder that travels with the cat.
/// </summary>
public static class CatTemplate
{
    public const string RootName = "Player";
    public const float BodyRadius = 0.3f;
    public const float PushBackRadius = 2.5f;
    public const float PushBackStrength = 8f;
    public const float AutoAimRadius = 5f;
    public const int BlinkFps = 8;
    public const float BlinkInterval = 3.2f;
    public const string IdleAnimation = "Idle";
    public const string DashAnimation = "Dash";

    /// <summary>The presets the squash plays when the content has none: a slow breath and a bouncy trot.</summary>
    public static AnimationSO DefaultIdle() => new()
    {
        name = "player_idle", timeToScaleFully = 0.7f, hasHorizontalAnimation = true, minHorizontalScale = 0.97f, maxHorizontalScale = 1.03f,
        hasVerticalAnimation = true, minVerticalScale = 0.96f, maxVerticalScale = 1.04f,
    };

    public static AnimationSO DefaultRun() => new()
    {
        name = "player_run", timeToScaleFully = 0.14f, hasHorizontalAnimation = true, minHorizontalScale = 0.9f, maxHorizontalScale = 1.1f,
        hasVerticalAnimation = true, minVerticalScale = 0.88f, maxVerticalScale = 1.08f,
    };

    /// <param name="weapons">Builds the weapon objects under the weapons parent and names them on its references.</param>
    public static GameObject Build(Vector3 position, AnimationSO? idle, AnimationSO? run, Action<Transform, WeaponReferences>? weapons = null)
    {
        var root = new GameObject(RootName) { layer = LayerMask.NameToLayer("Player") };
        root.transform.position = position;
        var body = root.AddComponent<CircleCollider2D>();
        body.radius = BodyRadius;
        var knockback = root.AddComponent<Knockback>();
        knockback.knockbackStrength = PushBackStrength;
        var player = root.AddComponent<Players.Player>();
        var invincible = root.AddComponent<InvincibleState>();
        invincible.hitColor = new Color(1f, 0.32f, 0.32f);
        var refs = root.AddComponent<PlayerReferences>();
        root.AddComponent<PlayerEquipment>();

        player.colliderLayer = LayerMask.GetMask("Enemy");
        player.baseColliderRadius = BodyRadius;
        player.currentColliderRadius = BodyRadius;
        player.pushEnemiesColliderRadius = PushBackRadius;
        player.pushEnemiesLayer = LayerMask.GetMask("Enemy");
        player.takeDamageDelayTime = 1f;
        player.wallLayer = LayerMask.GetMask("Wall", "Obstacle");

        var sprites = Child(root.transform, "Sprites");
        var animator = sprites.gameObject.AddComponent<PlayerScaleAnimator>();
        animator.idleAnimationData = idle ?? DefaultIdle();
        animator.runAnimationData = run ?? DefaultRun();
        player.playerAnimator = animator;
        player.playerSpriteParent = new Transform[PlayerArt.CatNames.Length];
        for (int i = 0; i < PlayerArt.CatNames.Length; i++) player.playerSpriteParent[i] = Character(sprites, i).transform;

        var weaponsParent = Child(root.transform, "Weapons");
        var weaponRefs = weaponsParent.gameObject.AddComponent<WeaponReferences>();
        weapons?.Invoke(weaponsParent, weaponRefs);

        var dust = Child(root.transform, "Dust", new Vector3(0f, -0.4f, 0f)).gameObject.AddComponent<ParticleEmitter>();
        dust.looping = false;
        dust.playOnAwake = false;
        dust.rate = 0f;
        dust.duration = 0.5f;
        dust.lifetime = 0.35f;
        dust.speed = 0.6f;
        dust.direction = 90f;
        dust.spread = 120f;
        dust.startSize = 0.14f;
        dust.endSize = 0.04f;
        dust.startColor = new Color(0.85f, 0.8f, 0.7f, 0.7f);
        dust.endColor = new Color(0.85f, 0.8f, 0.7f, 0f);
        dust.maxParticles = 64;
        dust.sortingOrder = -32000;
        player.dustParticle = dust;
        Footing(root.transform);
        CatnipTemplate.AddTo(root);

        var skills = Child(root.transform, "Skills").gameObject.AddComponent<SkillManager>();

        var aimHolder = Child(root.transform, "AutoAim");
        aimHolder.gameObject.SetActive(false);
        var autoAim = aimHolder.gameObject.AddComponent<AutoAimController>();
        autoAim.autoAimParent = aimHolder.gameObject;
        autoAim.colliderLayer = LayerMask.GetMask("Enemy");
        autoAim.colliderRadius = AutoAimRadius;

        refs.playerComponent = player;
        refs.playerWeapons = weaponsParent.gameObject;
        refs.weaponReferences = weaponRefs;
        refs.skillManager = skills;
        var first = player.playerSpriteParent[0];
        refs.UseCharacter(first);
        invincible.player = player;
        return root;
    }

    /// <summary>Shade of the footing under the cat, and its rim.</summary>
    static readonly Color FootingShade = new(0.14f, 0.1f, 0.18f, 0.55f), FootingRim = new(1f, 0.97f, 0.88f, 0.9f);

    /// <summary>
    /// A dark disc with a pale rim at the cat's feet, over the swirls and puddles its own perks lay on the
    /// ground and under every shadow: however busy the ground gets late in a match, the cat stands out of it.
    /// </summary>
    static void Footing(Transform root)
    {
        var t = Child(root, "Footing");
        t.localPosition = new Vector3(0f, -0.05f, 0f);
        t.localScale = new Vector3(1f, 0.6f, 1f);
        var disc = t.gameObject.AddComponent<ShapeRenderer>();
        disc.shape = ShapeKind.Disc;
        disc.radius = 0.62f;
        disc.color = FootingShade;
        disc.sortingOrder = Scenes.Enemies.EnemyTemplates.ShadowOrder - 2;
        var rim = Child(t, "Rim").gameObject.AddComponent<ShapeRenderer>();
        rim.shape = ShapeKind.Ring;
        rim.radius = 0.62f;
        rim.thickness = 0.08f;
        rim.color = FootingRim;
        rim.sortingOrder = Scenes.Enemies.EnemyTemplates.ShadowOrder - 1;
    }

    /// <summary>
    /// One character: the body with its depth rule, its resting frame and its dash, and the eyes on a
    /// renderer of their own in front of it, with a three-frame "Blink" (open, closed, open). The eyes sit
    /// at the character's eye position, so moving them never moves the body.
    /// </summary>
    static GameObject Character(Transform sprites, int index)
    {
        string cat = PlayerArt.CatNames[index];
        var go = Child(sprites, PlayerArt.CharacterChildNames[index]).gameObject;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = PlayerArt.Sprite($"cat_{cat}_idle_0");
        var order = go.AddComponent<SpriteOrderByPosition>();
        order.spriteRenderer = renderer;
        var body = go.AddComponent<SpriteAnimator>();
        body.spriteRenderer = renderer;
        var rest = PlayerArt.Frames($"cat_{cat}_idle_0");
        var dash = PlayerArt.Animation($"cat_{cat}_dash");
        body.animations = new[]
        {
            new SpriteAnimator.Animation(IdleAnimation, 1, rest),
            new SpriteAnimator.Animation(DashAnimation, dash?.Fps ?? 10, dash?.Frames ?? rest),
        };

        var eyesObject = Child(go.transform, PlayerReferences.EyesChildName).gameObject;
        var eyesRenderer = eyesObject.AddComponent<SpriteRenderer>();
        var eyesOrder = eyesObject.AddComponent<SpriteOrderByPosition>();
        eyesOrder.spriteRenderer = eyesRenderer;
        eyesOrder.pivotOffset = -0.01f;
        var frames = eyesObject.AddComponent<SpriteAnimator>();
        frames.spriteRenderer = eyesRenderer;
        // Three slots the character's own eye frames replace at match start (empty without art).
        var open = PlayerArt.Sprite($"eyes_{cat}_open")!;
        var closed = PlayerArt.Sprite($"eyes_{cat}_closed")!;
        eyesRenderer.sprite = open;
        frames.animations = new[] { new SpriteAnimator.Animation(PlayerReferences.BlinkAnimation, BlinkFps, new[] { open, closed, open }) };
        var eyes = eyesObject.AddComponent<PlayerEyesAnimation>();
        eyes.spriteAnimator = frames;
        eyes.blinkTimeInterval = BlinkInterval + 0.35f * index;
        go.SetActive(index == 0);
        return go;
    }

    internal static Transform Child(Transform parent, string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }
}
