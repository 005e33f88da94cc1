/*
 * Supplies two stage fixtures by different routes. RegisterPoolTemplates hands the pool a factory
 * that assembles the exit portal, while Build puts the event manager and the altar straight into
 * the scene. Portal and Altar both compose small child objects and then wire them into the
 * behaviour on the root, which needs those references to drive the visuals. Sorting orders are
 * offsets from the EnemyTemplates constants, so the layering here moves with them.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// The exit portal in the pool (opened after the last boss wave, with its halos and the pointer that
/// shows the way while it is out of view) and the altar a few steps from the start of every stage.
/// </summary>
public sealed class StageEventsStagePart : IStagePart
{
    /// <summary>Where the altar stands: near enough to find, off the cat's first steps.</summary>
    public static readonly Vector3 AltarPosition = new(9f, 6f, 0f);
    /// <summary>
    /// Sizes both the drawn ring and the event's area, so what the player sees matches what counts.
    /// </summary>
    public const float AltarRadius = 2f;
    public const float AltarTime = 10f;
    /// <summary>
    /// Goes to the portal's collider unscaled: PortalScale is applied to the sprite and halo
    /// children, not to the root, so the two are tuned separately.
    /// </summary>
    public const float PortalRadius = 1.1f;
    public const float PortalScale = 2f;

    /// <summary>
    /// The portal is wrapped in a lambda, so each run of the factory builds a complete new object
    /// with its own halos and pointer.
    /// </summary>
    public void RegisterPoolTemplates(StageBuildContext context) =>
        context.pools.Register(ObjectIDManager.enumObjectID.endMatchPortal, new Template("EndMatchPortal", () => Portal(context.Sprite)));

    /// <summary>
    /// The manager is created at the top level, whereas the altar is parented to the stage's world.
    /// </summary>
    public void Build(StageBuildContext context)
    {
        new GameObject("SpecialEventManager").AddComponent<SpecialEventManager>();
        Altar(context.world, context.Sprite);
    }

    /// <summary>
    /// A mask of layer bits for collider filters, unlike the single layer index that NameToLayer
    /// gives the portal object.
    /// </summary>
    static LayerMask PlayerLayer => LayerMask.GetMask("Player");

    /// <summary>
    /// Builds the portal from the root down and returns it inactive. The order matters where one
    /// part refers to another: the sprite renderer must exist before the animator and Portal
    /// receive it, and the halos before their animators are fetched.
    /// </summary>
    static GameObject Portal(Func<string, Sprite?> sprite)
    {
        var root = new GameObject("EndMatchPortal") { layer = LayerMask.NameToLayer("Portal") };
        var pack = root.AddComponent<PortalPack>();
        pack.positionOffset = new Vector3(0f, 3f, 0f);
        var look = Child(root.transform, "Sprite");
        // Three units across, so the way out reads from the zoomed-out view of a boss wave.
        look.localScale = new Vector3(PortalScale, PortalScale, 1f);
        var renderer = look.gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite("portal_0");
        // Sits one step above the back halo at ShadowOrder + 4. The front halo covers the sprite
        // only while EffectOrder - 20 stays above this value.
        renderer.sortingOrder = EnemyTemplates.ShadowOrder + 5;
        var spin = look.gameObject.AddComponent<SpriteAnimator>();
        spin.spriteRenderer = renderer;
        // The name given here must equal playAnimationOnStart below. If the art has no portal_spin
        // clip the array is empty, and the still sprite set above remains on the renderer.
        spin.animations = Clips(("Spin", "portal_spin"));
        spin.playAnimationOnStart = "Spin";
        spin.hasLoopStartAnimation = true;

        var portal = root.AddComponent<Portal>();
        portal.colliderRadius = PortalRadius;
        portal.colliderLayer = PlayerLayer;
        portal.spriteRenderer = renderer;

        var halos = root.AddComponent<PortalTeleportAnimation>();
        halos.backHalo = Halo(root.transform, "HaloBack", PortalTeleportAnimation.BackAnimation, "portal_halo_back", EnemyTemplates.ShadowOrder + 4);
        halos.frontHalo = Halo(root.transform, "HaloFront", PortalTeleportAnimation.FrontAnimation, "portal_halo_front", EnemyTemplates.EffectOrder - 20);
        // Halo returns a transform, so the animators it added are fetched from the same objects
        // here.
        halos.frontHaloAnimator = halos.frontHalo.GetComponent<SpriteAnimator>();
        halos.backHaloAnimator = halos.backHalo.GetComponent<SpriteAnimator>();
        // The length and speed of the teleport are read from the front clip alone, so a back clip
        // of another length would not be accounted for. Without the front clip the component keeps
        // its own default values.
        var clip = EnemyArt.Animation("portal_halo_front");
        if (clip != null) { halos.animationFrames = clip.Frames.Length; halos.animationFps = clip.Fps; }

        // The pointer lives in the world beside the portal and keeps itself on the edge of the view.
        var arrow = Child(root.transform, "Pointer");
        var arrowLook = arrow.gameObject.AddComponent<SpriteRenderer>();
        arrowLook.sprite = sprite("icon_arrow");
        arrowLook.color = new Color(0.83f, 0.71f, 1f, 1f);
        arrowLook.sortingOrder = EnemyTemplates.EffectOrder;
        arrow.gameObject.AddComponent<PortalPointer>().target = root.transform;
        // Hidden from the start; Portal holds the reference through which it can be shown.
        arrow.gameObject.SetActive(false);
        portal.arrowPointer = arrow.gameObject;
        // Switched off last, once everything is wired, so whoever takes the portal has to activate
        // it.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes one hidden halo layer. The animation argument is the name the animator knows it by and
    /// comes from PortalTeleportAnimation's constants, while clip is the name in the art. No sprite
    /// is set, so the picture has to come from the animator.
    /// </summary>
    static Transform Halo(Transform parent, string name, string animation, string clip, int order)
    {
        var halo = Child(parent, name);
        halo.localScale = new Vector3(PortalScale, PortalScale, 1f);
        var renderer = halo.gameObject.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = order;
        var animator = halo.gameObject.AddComponent<SpriteAnimator>();
        animator.spriteRenderer = renderer;
        animator.animations = Clips((animation, clip));
        halo.gameObject.SetActive(false);
        return halo;
    }

    /// <summary>
    /// Pairs each animator name with an art clip. A clip that is not found becomes null and OfType
    /// drops it, so the result may be shorter than the input, or empty, but holds no null entries.
    /// </summary>
    static SpriteAnimator.Animation[] Clips(params (string name, string clip)[] clips) =>
        clips.Select(c => EnemyArt.Animation(c.clip) is { } a ? new SpriteAnimator.Animation(c.name, a.Fps, a.Frames) : null)
            .OfType<SpriteAnimator.Animation>().ToArray();

    static void Altar(Transform world, Func<string, Sprite?> sprite)
    {
        var root = new GameObject("Altar");
        root.transform.SetParent(world, false);
        // Sets the world position after parenting, so the altar stands at AltarPosition even if
        // the world object is moved. The children below use offsets from it: the label, at 1.9 up,
        // ends at y 7.9.
        root.transform.position = AltarPosition;
        var area = Child(root.transform, "Area");
        var ring = area.gameObject.AddComponent<ShapeRenderer>();
        ring.shape = ShapeKind.Ring;
        ring.radius = AltarRadius;
        ring.thickness = 0.12f;
        ring.color = new Color(1f, 0.85f, 0.3f, 0.9f);
        // Ring, altar and star take offsets 2, 3 and 4, which stacks them in that order from the
        // ground up.
        ring.sortingOrder = EnemyTemplates.ShadowOrder + 2;
        var altarLook = Child(root.transform, "Sprite");
        altarLook.localPosition = new Vector3(0f, -0.45f, 0f);
        var altar = altarLook.gameObject.AddComponent<SpriteRenderer>();
        altar.sprite = sprite("altar");
        altar.sortingOrder = EnemyTemplates.ShadowOrder + 3;
        var reward = Child(root.transform, "Reward");
        reward.localPosition = new Vector3(0f, 0.9f, 0f);
        var star = reward.gameObject.AddComponent<SpriteRenderer>();
        star.sprite = sprite("icon_star");
        star.sortingOrder = EnemyTemplates.ShadowOrder + 4;
        var label = Child(root.transform, "Requirement");
        label.localPosition = new Vector3(0f, 1.9f, 0f);
        var text = label.gameObject.AddComponent<WorldText>();
        text.fontSize = 0.6f;
        text.color = new Color(1f, 0.85f, 0.3f, 1f);

        var e = root.AddComponent<SpecialEvent>();
        e.areaSprite = ring;
        e.altarSprite = altar;
        e.rewardSprite = star;
        e.requirementText = text;
        e.eventTime = AltarTime;
        e.areaRadius = AltarRadius;
        e.colliderLayer = PlayerLayer;
        e.eventType = SpecialEvent.enumEventType.timed;
    }

    /// <summary>
    /// Passing false keeps the new object's local pose, so it starts at the parent's origin,
    /// unrotated and at scale one.
    /// </summary>
    static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }
}
