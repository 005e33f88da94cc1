using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>The child objects and pooled objects of the later attack perks: the wool, scratch, sonic wave, fart, milk and water bubble perks.</summary>
public static class LatePerkTemplates
{
    /// <summary>
    /// Gives a wool manager its push and <paramref name="count"/> balls spaced evenly on a circle of
    /// <paramref name="distance"/> around it; the balls stay off until the manager sends them out.
    /// </summary>
    public static void DressWool(SpikyWoolManager manager, GameObject root, int count, float distance, bool evolved)
    {
        manager.knockback = root.AddComponent<Knockback>();
        count = Math.Max(1, count);
        for (int i = 0; i < count; i++)
        {
            float angle = 360f * i / count;
            var ball = AttackLooks.Child(root.transform, "Wool " + (i + 1));
            ball.localPosition = new Vector3(Angles.Direction(angle) * distance, 0f);
            ball.gameObject.SetActive(false);
            AttackLooks.SpriteChild(ball, "Sprite", evolved ? "attack_wool_evo" : "attack_wool");
            SpikyWool wool = evolved ? ball.gameObject.AddComponent<SpikyWoolEvo>() : ball.gameObject.AddComponent<SpikyWool>();
            wool.spikyWoolManager = manager;
            manager.spikyWools.Add(wool);
        }
    }

    /// <summary>
    /// A pooled object that is its own picture: renderer (and animator) on the root, so an animation that ends
    /// releases it. It is built switched off, so nothing it does on activation runs while the pool fills.
    /// </summary>
    static (GameObject root, SpriteRenderer look) PooledLook(ObjectIDManager.enumObjectID id, string name, string sprite, int? fixedOrder = null)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.AddComponent<ObjectID>().objectID = id;
        var look = root.AddComponent<SpriteRenderer>();
        look.sprite = AttackLooks.Sprite(sprite);
        if (fixedOrder is int order) look.sortingOrder = order;
        else
        {
            var sort = root.AddComponent<SpriteOrderByPosition>();
            sort.spriteRenderer = look;
            sort.pivotOffset = -0.5f;
        }
        return (root, look);
    }

    /// <summary>A picture released by its animation's end goes back to its pool after <paramref name="seconds"/> all the same, should the art lack the animation.</summary>
    static void ReleaseAtLatest(GameObject root, float seconds)
    {
        var timer = root.AddComponent<DisableInSecondsObject>();
        timer.disableTime = seconds;
        timer.canFade = false;
    }

    /// <summary>The scratch child of a level object, off until its manager starts.</summary>
    public static ScratchAttack ScratchChild(GameObject level)
    {
        var t = AttackLooks.Child(level.transform, "Scratch");
        t.gameObject.SetActive(false);
        var scratch = t.gameObject.AddComponent<ScratchAttack>();
        scratch.knockback = t.gameObject.AddComponent<Knockback>();
        return scratch;
    }

    /// <summary>The claw picture of a level's scan: plays left or right once and goes back to its pool.</summary>
    public static Template ScratchPicture() => new("Scratch picture", () =>
    {
        var (root, look) = PooledLook(ObjectIDManager.enumObjectID.scratchAttack, "ScratchPicture", "attack_scratch_left_1", AttackPerkTemplates.OverCrowd);
        var animator = AttackLooks.Animator(look, (ScratchAttack.Left, "attack_scratch_left"), (ScratchAttack.Right, "attack_scratch_right"));
        animator.disableObjectWhenAnimationEnds = true;
        animator.objectToDisable = root;
        ReleaseAtLatest(root, 0.5f);
        return root;
    });

    /// <summary>An evolved scratch: hits once on arrival, follows the cat at its offset while its picture plays.</summary>
    public static Template ScratchEvoObject() => new("Scratch evo", () =>
    {
        var (root, look) = PooledLook(ObjectIDManager.enumObjectID.scratchEvo, "ScratchEvo", "attack_scratch_evo_1", AttackPerkTemplates.OverCrowd);
        var animator = AttackLooks.Animator(look, (Whiskerfall.Game.Perks.ScratchEvo.AnimationName, "attack_scratch_evo"));
        animator.disableObjectWhenAnimationEnds = true;
        animator.objectToDisable = root;
        ReleaseAtLatest(root, 0.6f);
        root.AddComponent<FollowPlayerPosition>();
        var scratch = root.AddComponent<ScratchEvo>();
        scratch.knockback = root.AddComponent<Knockback>();
        scratch.spriteAnimator = animator;
        return root;
    });

    /// <summary>The child waves of a sonic wave level, facing +x and off until their volley.</summary>
    public static void DressSonicWaves(FeedMeManager manager, GameObject level, int count)
    {
        for (int i = 0; i < Math.Max(1, count); i++)
        {
            var t = AttackLooks.Child(level.transform, "Wave " + (i + 1));
            t.gameObject.SetActive(false);
            t.localScale = AttackLooks.Scale(1.8f);
            var look = t.gameObject.AddComponent<SpriteRenderer>();
            look.sprite = AttackLooks.Sprite("attack_sonic_wave");
            look.sortingOrder = AttackPerkTemplates.OverCrowd;
            var wave = t.gameObject.AddComponent<SonicWave>();
            wave.knockback = t.gameObject.AddComponent<Knockback>();
            manager.sonicWaves.Add(wave);
        }
    }

    /// <summary>A pooled wave of the sonic wave evolution's fan.</summary>
    public static Template SonicWaveEvo() => new("Sonic wave evo", () =>
    {
        var (root, _) = PooledLook(ObjectIDManager.enumObjectID.sonicWaveEvo, "SonicWaveEvo", "attack_sonic_wave_evo", AttackPerkTemplates.OverCrowd);
        root.transform.localScale = AttackLooks.Scale(2f);
        var wave = root.AddComponent<Whiskerfall.Game.Perks.SonicWaveEvo>();
        wave.knockback = root.AddComponent<Knockback>();
        return root;
    });

    /// <summary>The cat's own clouds are see-through, so a cat standing in them stays in sight.</summary>
    static readonly Color OwnCloud = new(1f, 1f, 1f, 0.7f);

    /// <summary>Makes a fart cloud of a look: the drifting picture, its vanishing and its push.</summary>
    static T Cloud<T>(GameObject go, SpriteRenderer look, string clip) where T : FartAttack, new()
    {
        var cloud = go.AddComponent<T>();
        cloud.knockback = go.AddComponent<Knockback>();
        cloud.spriteAnimator = AttackLooks.Animator(look, ("Drift", clip), (FartAttack.VanishAnimation, clip + "_vanish"));
        return cloud;
    }

    /// <summary>The single cloud of a fart level, off until the first countdown.</summary>
    public static FartAttack FartChild(GameObject level)
    {
        var t = AttackLooks.Child(level.transform, "Fart");
        t.gameObject.SetActive(false);
        var look = t.gameObject.AddComponent<SpriteRenderer>();
        look.sprite = AttackLooks.Sprite("attack_fart_0");
        look.color = OwnCloud;
        var sort = t.gameObject.AddComponent<SpriteOrderByPosition>();
        sort.spriteRenderer = look;
        sort.pivotOffset = -0.5f;
        return Cloud<FartAttack>(t.gameObject, look, "attack_fart");
    }

    /// <summary>A pooled cloud of the fart evolution.</summary>
    public static Template ButtButtCloud() => new("Butt butt cloud", () =>
    {
        var (root, look) = PooledLook(ObjectIDManager.enumObjectID.buttButtAttack, "ButtButtAttack", "attack_fart_evo_0");
        look.color = OwnCloud;
        Cloud<ButtButtAttack>(root, look, "attack_fart_evo").drawScale = 2f;
        return root;
    });

    /// <summary>A thrown milk bottle, in the air over the crowd.</summary>
    public static Template MilkBottle() => new("Milk bottle", () =>
    {
        var (root, _) = PooledLook(ObjectIDManager.enumObjectID.milkBottle, "MilkBottle", "attack_milk_bottle", AttackPerkTemplates.OverCrowd);
        root.AddComponent<Whiskerfall.Game.Perks.MilkBottle>();
        return root;
    });

    /// <summary>A milk puddle, lying on the ground under everything that walks; its picture is twice its scale across.</summary>
    public static Template MilkPuddle() => new("Milk puddle", () =>
    {
        var (root, _) = PooledLook(ObjectIDManager.enumObjectID.milkPuddle, "MilkPuddle", "attack_milk_puddle", EnemyAttackTemplates.WarningOrder);
        root.AddComponent<Whiskerfall.Game.Perks.MilkPuddle>();
        return root;
    });

    /// <summary>A milk tower: it stands among the enemies, sorted by height, and shoots from its top.</summary>
    public static Template MilkTower() => new("Milk tower", () =>
    {
        var (root, _) = PooledLook(ObjectIDManager.enumObjectID.milkTower, "MilkTower", "attack_milk_tower");
        root.transform.localScale = AttackLooks.Scale(1.5f);
        var tower = root.AddComponent<Whiskerfall.Game.Perks.MilkTower>();
        var fire = AttackLooks.Child(root.transform, "FirePoint");
        fire.localPosition = new Vector3(0f, 0.9f, 0f);
        tower.firePoint = fire;
        return root;
    });

    /// <summary>
    /// Gives a water bubble manager <paramref name="count"/> child bubbles, each with its landing shadow;
    /// all wait switched off until they are armed.
    /// </summary>
    public static void DressBubbles(BigTunaManager manager, GameObject root, int count, bool evolved)
    {
        string look = evolved ? "attack_bubble_evo" : "attack_bubble";
        for (int i = 0; i < Math.Max(1, count); i++)
        {
            var shadow = AttackLooks.Child(root.transform, "Shadow " + (i + 1));
            shadow.gameObject.SetActive(false);
            var shadowLook = shadow.gameObject.AddComponent<SpriteRenderer>();
            shadowLook.sprite = AttackLooks.Sprite("attack_bubble_shadow");
            shadowLook.sortingOrder = EnemyAttackTemplates.WarningOrder;

            var t = AttackLooks.Child(root.transform, "Bubble " + (i + 1));
            t.gameObject.SetActive(false);
            var renderer = t.gameObject.AddComponent<SpriteRenderer>();
            renderer.sprite = AttackLooks.Sprite(look);
            renderer.sortingOrder = AttackPerkTemplates.OverCrowd;
            renderer.enabled = false;
            var bubble = t.gameObject.AddComponent<WaterBubble>();
            bubble.knockback = t.gameObject.AddComponent<Knockback>();
            bubble.spriteRenderer = renderer;
            bubble.spriteAnimator = AttackLooks.Animator(renderer, (WaterBubble.IdleAnimation, look + "_idle"), (WaterBubble.BurstAnimation, look + "_burst"));
            bubble.shadow = shadow;
            bubble.bigTunaManager = manager;
            manager.waterBubbles.Add(bubble);
        }
    }
}
