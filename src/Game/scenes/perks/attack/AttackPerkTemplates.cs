using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>The level objects, evolution objects and pooled attack objects of the attack perks.</summary>
public static class AttackPerkTemplates
{
    /// <summary>The sorting order of looks drawn over the crowd (bolts, markers, rings).</summary>
    public const int OverCrowd = 30100;
    /// <summary>The sorting order of marks on the ground, under the enemies' shadows.</summary>
    public const int OnGround = -31000;

    /// <summary>A level object's manager (added by <paramref name="add"/> with its looks) with that level's values.</summary>
    public static PerkAttackManager Level(GameObject level, PerksData perk, int n, Func<GameObject, PerkAttackManager> add)
    {
        var manager = add(level);
        manager.Configure(AttackPerkRegistry.LevelValues(perk, n));
        return manager;
    }

    /// <summary>An evolution's object: its manager with the evolved values, stopping itself with the match.</summary>
    public static GameObject Evolution(PerkEvoData evolution, Func<GameObject, PerkAttackManager> add)
    {
        var root = new GameObject(evolution.perkEvoName.Length > 0 ? evolution.perkEvoName : evolution.name);
        var manager = add(root);
        manager.Configure(evolution.evolvedAttack ?? new AttackPerkLevel());
        manager.isEvolution = true;
        return root;
    }

    public static PerkAttackManager Plain<T>(GameObject holder) where T : PerkAttackManager, new() => holder.AddComponent<T>();

    /// <summary>A level object's plain manager of type <typeparamref name="T"/> with that level's values.</summary>
    public static T Level<T>(GameObject level, PerksData perk, int n) where T : PerkAttackManager, new() =>
        (T)Level(level, perk, n, Plain<T>);

    /// <summary>An evolution's object with a manager of type <typeparamref name="T"/>, then dressed with its looks.</summary>
    public static GameObject Evolution<T>(PerkEvoData evolution, Action<T, GameObject>? dress = null) where T : PerkAttackManager, new()
    {
        var root = Evolution(evolution, Plain<T>);
        dress?.Invoke(root.GetComponent<T>()!, root);
        return root;
    }

    /// <summary>A furball level's manager with its child balls, inactive until it launches them.</summary>
    public static PerkAttackManager Furballs(GameObject holder, int count)
    {
        var manager = holder.AddComponent<FurballManager>();
        for (int i = 0; i < Math.Max(count, 1); i++)
        {
            var ball = Ball<Furball>(holder.transform, "attack_furball");
            ball.SetActive(false);
            manager.furballs.Add(ball);
        }
        return manager;
    }

    /// <summary>A droppings level's manager with its child mines, inactive until it lays them.</summary>
    public static PerkAttackManager Mines(GameObject holder, int count)
    {
        var manager = holder.AddComponent<ExplosiveDiarrheaManager>();
        for (int i = 0; i < Math.Max(count, 1); i++)
        {
            var mine = Mine<ExplosiveDiarrhea>(holder.transform, "attack_mine");
            mine.SetActive(false);
            manager.poops.Add(mine);
        }
        return manager;
    }

    /// <summary>The lightning bolt: hangs down from its position to the struck enemy, over the crowd.</summary>
    public static Template Bolt(ObjectIDManager.enumObjectID id, string clip) => new("Bolt " + id, () =>
    {
        var root = new GameObject("Bolt");
        root.AddComponent<ObjectID>().objectID = id;
        var look = AttackLooks.SpriteChild(root.transform, "Sprite", clip + "_0", fixedOrder: OverCrowd);
        var thunder = root.AddComponent<ThunderAttack>();
        thunder.spriteAnimator = AttackLooks.Animator(look, (ThunderAttack.AnimationName, clip));
        thunder.spriteAnimator.enabled = false;
        return root;
    });

    // ------------------------------------------------------------ proximity

    /// <summary>A push manager on an object that follows the cat, with its ring (a dark edge under a pale band).</summary>
    public static T Proximity<T>(GameObject holder) where T : NotTooClose, new()
    {
        var follow = holder.AddComponent<FollowPlayerPosition>();
        follow.player = null;
        var knockback = holder.AddComponent<global::Whiskerfall.Game.Enemies.Knockback>();
        var manager = holder.AddComponent<T>();
        manager.knockback = knockback;
        var (edge, band) = AttackLooks.Ring(holder.transform, "Ring", NotTooClose.RingPictureRadius, AttackLooks.Palette("ice", new Engine.Color(0.9f, 0.97f, 1f)), 0.45f, OverCrowd);
        manager.knockbackRing = edge.gameObject;
        manager.knockbackSpriteRenderers = [edge, band];
        edge.gameObject.SetActive(false);
        return manager;
    }

    // ------------------------------------------------------------ death stare

    /// <summary>A stare manager with its eyes (over the crowd, fading out) and its element disc (on the ground).</summary>
    public static T Stare<T>(GameObject holder) where T : DeathStare, new()
    {
        var manager = holder.AddComponent<T>();
        var eyes = AttackLooks.SpriteChild(holder.transform, "Eyes", "attack_stare_eyes", fixedOrder: OverCrowd);
        var eyesLife = eyes.gameObject.AddComponent<DisableInSecondsObject>();
        eyesLife.disableTime = 0.8f;
        eyesLife.fadeTime = 0.3f;
        eyesLife.spriteRenderer = eyes;
        eyes.gameObject.SetActive(false);
        manager.deathStareAnimation = eyes.gameObject;

        var discObject = AttackLooks.Child(holder.transform, "Area");
        var disc = discObject.gameObject.AddComponent<ShapeRenderer>();
        disc.shape = ShapeKind.Disc;
        disc.radius = 5f;
        disc.sortingOrder = OnGround;
        var (edge, band) = AttackLooks.Ring(discObject, "Edge", 5f, AttackLooks.Palette("lilac", new Engine.Color(0.83f, 0.71f, 1f)), 0.35f, OnGround + 1);
        edge.color = edge.color.WithAlpha(0.7f);
        var feedback = discObject.gameObject.AddComponent<AreaEffectFeedback>();
        feedback.spriteRenderer = disc;
        var discLife = discObject.gameObject.AddComponent<DisableInSecondsObject>();
        discLife.disableTime = 0.5f;
        discLife.canFade = false;
        discObject.gameObject.SetActive(false);
        manager.areaEffectFeedback = feedback;
        _ = band;
        return manager;
    }

    // ------------------------------------------------------------ marksman

    /// <summary>The aim marker: a red reticle over the marked enemy.</summary>
    public static Template MarksmanAim() => new("MarksmanAim", () =>
    {
        var root = new GameObject("MarksmanAim");
        root.AddComponent<ObjectID>().objectID = ObjectIDManager.enumObjectID.marksmanAim;
        AttackLooks.SpriteChild(root.transform, "Sprite", "attack_aim", fixedOrder: OverCrowd);
        root.AddComponent<global::Whiskerfall.Game.Perks.MarksmanAim>();
        return root;
    });

    // ------------------------------------------------------------ tornadoes

    /// <summary>Radius of the orbit points around the tornado's centre (inside its smallest hit circle).</summary>
    public const float OrbitRadius = 0.45f;

    /// <summary>A pooled tornado: root, moving part, upright sprite, rotating part with four orbit points.</summary>
    public static Template Tornado(ObjectIDManager.enumObjectID id) => new("Tornado " + id, () =>
    {
        var root = new GameObject("Tornado");
        root.AddComponent<ObjectID>().objectID = id;
        var reference = root.AddComponent<TornadoReference>();
        var moving = AttackLooks.Child(root.transform, "Moving");
        var tornado = moving.gameObject.AddComponent<global::Whiskerfall.Game.Perks.Tornado>();
        reference.tornado = tornado;
        tornado.tornadoParent = root.transform;
        var sprite = AttackLooks.SpriteChild(moving, "Sprite", "attack_tornado_0", pivotOffset: -0.4f);
        var animator = AttackLooks.Animator(sprite, ("Spin", "attack_tornado"));
        animator.playAnimationOnStart = "Spin";
        animator.hasLoopStartAnimation = true;
        tornado.tornadoSpriteRenderer = sprite;
        tornado.defaultColor = Engine.Color32.White;
        var orbit = AttackLooks.Child(moving, "Orbit");
        tornado.rotationPivot = orbit.gameObject.AddComponent<Rotate>();
        tornado.rotationPivot.rotateSpeed = 0f; // the tornado sets its own turn rate per level
        for (int i = 0; i < 4; i++)
        {
            var pivot = AttackLooks.Child(orbit, "Point " + i);
            float a = i * MathF.PI / 2f;
            pivot.localPosition = new Vector3(OrbitRadius * MathF.Cos(a), OrbitRadius * MathF.Sin(a), 0f);
            tornado.pivotList.Add(pivot);
        }
        return root;
    });

    // ------------------------------------------------------------ vortexes

    /// <summary>A pooled vortex: its own circle on the vortex layer and a swirl on the ground, one unit of radius at scale 1.</summary>
    public static Template Vortex<T>(ObjectIDManager.enumObjectID id) where T : global::Whiskerfall.Game.Perks.Vortex, new() => new("Vortex " + id, () =>
    {
        var root = new GameObject("Vortex") { layer = FelineVortex.VortexLayer };
        root.AddComponent<ObjectID>().objectID = id;
        root.AddComponent<CircleCollider2D>().radius = 1f;
        var vortex = root.AddComponent<T>();
        var sprite = AttackLooks.SpriteChild(root.transform, "Sprite", id == ObjectIDManager.enumObjectID.explosiveVortex ? "attack_vortex_evo" : "attack_vortex", fixedOrder: OnGround + 10);
        sprite.gameObject.AddComponent<Rotate>().rotateSpeed = -240f;
        vortex.vortexSpriteTransform = sprite.transform;
        vortex.spriteRenderer = sprite;
        return root;
    });

    /// <summary>The evolved vortex's blast: the explosion, scaled to the vortex by the one who places it.</summary>
    public static Template VortexExplosion() => new("VortexExplosion", () =>
    {
        var root = new GameObject("VortexExplosion");
        root.AddComponent<ObjectID>().objectID = ObjectIDManager.enumObjectID.vortexExplosion;
        var sprite = AttackLooks.SpriteChild(root.transform, "Sprite", "explosion_0", fixedOrder: OverCrowd);
        sprite.transform.localScale = AttackLooks.Scale(1.4f);
        var animator = AttackLooks.Animator(sprite, ("Burst", "explosion"));
        animator.playAnimationOnStart = "Burst";
        var life = root.AddComponent<DisableInSecondsObject>();
        life.disableTime = 0.45f;
        life.canFade = false;
        return root;
    });

    // ------------------------------------------------------------ furballs

    /// <summary>A hairball: its flight, its push and a rolling sprite.</summary>
    public static GameObject Ball<T>(Transform? parent, string clip) where T : FurballFlight, new()
    {
        var go = new GameObject("Furball");
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<global::Whiskerfall.Game.Enemies.Knockback>();
        go.AddComponent<T>();
        var sprite = AttackLooks.SpriteChild(go.transform, "Sprite", clip + "_0", pivotOffset: -0.3f);
        var animator = AttackLooks.Animator(sprite, ("Roll", clip));
        animator.playAnimationOnStart = "Roll";
        animator.hasLoopStartAnimation = true;
        return go;
    }

    public static Template FurballEvo() => new("FurballEvo", () =>
    {
        var ball = Ball<global::Whiskerfall.Game.Perks.FurballEvo>(null, "attack_furball_evo");
        ball.AddComponent<ObjectID>().objectID = ObjectIDManager.enumObjectID.furballEvo;
        return ball;
    });

    // ------------------------------------------------------------ explosive droppings

    /// <summary>A mine: its blast, its push and its sprite playing "Idle" and "Explosion" (asked for by the mine only).</summary>
    public static GameObject Mine<T>(Transform? parent, string clip) where T : ExplosiveMine, new()
    {
        var go = new GameObject("Mine");
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<global::Whiskerfall.Game.Enemies.Knockback>();
        var mine = go.AddComponent<T>();
        var sprite = AttackLooks.SpriteChild(go.transform, "Sprite", clip + "_0", pivotOffset: -0.3f);
        var animator = AttackLooks.Animator(sprite, (ExplosiveMine.IdleAnimation, clip), (ExplosiveMine.ExplosionAnimation, "explosion"));
        // The animator's own idle switch would cut the explosion short: the mine plays its clips itself.
        animator.enabled = false;
        mine.spriteAnimator = animator;
        return go;
    }

    public static Template MineEvo() => new("ExplosiveDiarrheaEvo", () =>
    {
        var mine = Mine<ExplosiveDiarrheaEvo>(null, "attack_mine_evo");
        mine.AddComponent<ObjectID>().objectID = ObjectIDManager.enumObjectID.explosiveDiarrheaEvo;
        return mine;
    });
}
