/*
 * Assembles the breakable armchair and the wooden stake as trees of objects and components, with
 * their tuning taken from the stage's StageHazardsSO. The two reach the stage differently:
 * HazardStagePart registers the armchair as a Template, whose factory builds props on demand,
 * while BuildStakes puts one spawner and its stake straight under the world. Sprites and clips
 * come from CoreContent by name, and a missing one leaves the object built but without that art.
 * No state is kept between calls.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Player;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>The breakable armchair in its pool, and the wooden stake with its spawner.</summary>
public static class HazardTemplates
{
    public const string PropName = "DestructibleArmchair";
    public const float PropRadius = 0.5f;
    /// <summary>A prop left this long out of view (the cat ran off) goes, so a new one can stand nearer.</summary>
    public const float PropOffScreenTime = 8f;

    /// <summary>
    /// Nothing is built here: the factory holds on to the hazards asset and reads its numbers each
    /// time it runs.
    /// </summary>
    public static Template Armchair(StageHazardsSO hazards, AnimationSO? hitSquash) => new(PropName, () => BuildArmchair(hazards, hitSquash));

    public static GameObject BuildArmchair(StageHazardsSO hazards, AnimationSO? hitSquash)
    {
        var root = new GameObject(PropName) { layer = LayerMask.NameToLayer("Breakable") };
        root.AddComponent<ObjectID>().objectID = ObjectIDManager.enumObjectID.destructibleArmchair;
        var body = root.AddComponent<CircleCollider2D>();
        body.radius = PropRadius;
        // With a radius of 0.5 the lifted circle reaches from 0.3 below the root to 0.7 above it.
        body.offset = new Vector2(0f, 0.2f);
        var release = root.AddComponent<DestroyOutsideView>();
        release.destroyTime = PropOffScreenTime;
        var prop = root.AddComponent<DestructibleObject>();
        prop.health = hazards.destructibleHealth;
        // Each prop gets a list of its own, so adding or removing drops on one prop leaves the
        // stage's shared asset as it was.
        prop.powerUpDropList = hazards.powerUpDropList.ToList();
        prop.hitAnimationData = hitSquash;

        // The shadow is a sibling of the squash pivot, not a child, so it keeps its shape when the
        // prop is squashed.
        var shadow = Child(root.transform, "Shadow", new Vector3(0f, -0.05f, 0f)).gameObject.AddComponent<SpriteRenderer>();
        shadow.sprite = CoreContent.Current?.Sprite("shadow");
        shadow.color = new Color(1f, 1f, 1f, 0.7f);
        // This is below EnemyTemplates.ShadowOrder (-30000), so enemy shadows are drawn over a
        // prop's shadow.
        shadow.sortingOrder = -32000;
        shadow.transform.localScale = new Vector3(1.6f, 1.2f, 1f);
        var squash = Child(root.transform, "Squash");
        var animator = squash.gameObject.AddComponent<SpriteScaleAnimator>();
        // Only this pivot is animated; the collider sits on the root above it and keeps its size
        // during a hit.
        animator.target = squash;
        var look = Child(squash, "Sprite");
        var sprite = look.gameObject.AddComponent<SpriteRenderer>();
        sprite.sprite = CoreContent.Current?.Sprite("prop_armchair");
        var order = look.gameObject.AddComponent<SpriteOrderByPosition>();
        order.spriteRenderer = sprite;
        prop.spriteRenderer = sprite;
        prop.spriteAnimation = animator;
        return root;
    }

    /// <summary>The stake spawner with its one stake, which waits switched off under it.</summary>
    public static WoodenStakeSpawner BuildStakes(Transform parent, StageHazardsSO hazards)
    {
        var go = new GameObject("WoodenStakeSpawner");
        go.transform.SetParent(parent, false);
        var spawner = go.AddComponent<WoodenStakeSpawner>();
        spawner.timeToEnableStake = hazards.timeToEnableStake;
        spawner.cooldownTime = hazards.cooldownTime;
        spawner.firstStakeDelay = hazards.firstStakeDelay;

        var stakeObject = new GameObject("WoodenStake") { layer = LayerMask.NameToLayer("Hazard") };
        stakeObject.transform.SetParent(go.transform, false);
        // Switched off before its components go on, so the stake is inactive the whole time its
        // fields are being filled in.
        stakeObject.SetActive(false);
        var stake = stakeObject.AddComponent<WoodenStake>();
        // The same radius sizes the warning below, which adds the cat's body radius and doubles
        // the sum to get a width; a change in the asset therefore reaches both.
        stake.colliderRadius = hazards.stakeColliderRadius;
        // This is a mask of layers to look for, unlike the single layer number that the object
        // itself is given above.
        stake.colliderLayer = LayerMask.GetMask("Player");
        // Stake and spawner refer to each other: the stake gets its spawner here, and the spawner
        // gets the stake's transform at the end.
        stake.woodenStakeSpawner = spawner;
        stake.stakeSpawnerTransform = go.transform;
        var look = Child(stakeObject.transform, "Sprite");
        var sprite = look.gameObject.AddComponent<SpriteRenderer>();
        var order = look.gameObject.AddComponent<SpriteOrderByPosition>();
        order.spriteRenderer = sprite;
        var animator = look.gameObject.AddComponent<SpriteAnimator>();
        animator.spriteRenderer = sprite;
        animator.switchesRunAndIdle = false;
        animator.animations = new[]
        {
            Clip(WoodenStake.IdleAnimation, "stake_idle"),
            Clip(WoodenStake.AttackAnimation, "stake_spike_attack"),
            Clip(WoodenStake.RetreatAnimation, "stake_spike_retreat"),
        };
        stake.spriteAnimator = animator;
        stake.spriteRenderer = sprite;
        // The ground warning round the cat's feet: its ring is where the cat's centre is still caught.
        stake.warning = EnemyAttackTemplates.CircleWarning(stakeObject.transform, 2f * (hazards.stakeColliderRadius + CatTemplate.BodyRadius));
        spawner.woodenStake = stakeObject.transform;
        return spawner;
    }

    /// <summary>A stake animation under the name the stake plays it by; without art, an empty one that ends at once.</summary>
    static SpriteAnimator.Animation Clip(string name, string art)
    {
        // Null both when no content is loaded and when the content lacks this clip; either way the
        // caller gets an animation under the requested name, so the stake's list holds all three.
        var clip = CoreContent.Current?.Animation(art);
        return clip != null ? new SpriteAnimator.Animation(name, clip.Fps, clip.Frames) : new SpriteAnimator.Animation(name, 12, Array.Empty<Sprite>());
    }

    /// <summary>
    /// The position is relative to the parent, and leaving it out puts the child on the parent's
    /// origin.
    /// </summary>
    static Transform Child(Transform parent, string name, Vector3 at = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }
}
