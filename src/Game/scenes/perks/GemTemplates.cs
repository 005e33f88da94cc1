/*
 * Builds the object trees behind the experience gem, the special gem and the chest pack. The gem
 * and the chest pack are wrapped in a Template that pairs a name with a private build method,
 * while the special gem is returned directly, built around the gem data passed in. Both gem
 * builders end in Configure, so the pick-up radius, the player mask and the fold distance stay the
 * same for the two kinds.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Player;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>The pooled loose gem, the one special gem and the pooled chest pack.</summary>
public static class GemTemplates
{
    public const string GemName = "ExpGem", SpecialGemName = "SpecialExpGem", ChestPackName = "ChestPack";
    /// <summary>The touch radius: a gem the magnet has brought to the cat is taken at once.</summary>
    public const float PickUpRadius = 0.45f;
    /// <summary>Gems further than this from the cat fold into the special gem.</summary>
    public const float FoldDistance = 45f;

    public static Template ExpGem() => new(GemName, BuildGem);

    public static Template ChestPack() => new(ChestPackName, BuildChestPack);

    static GameObject BuildGem()
    {
        var root = new GameObject(GemName) { layer = LayerMask.NameToLayer("Pickup") };
        root.AddComponent<ObjectID>().objectID = ObjectIDManager.enumObjectID.expGem;
        root.AddComponent<CircleCollider2D>().radius = 0.2f;
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = PlayerArt.Sprite("exp_gem_small");
        var gem = root.AddComponent<ExpGemPickup>();
        Configure(gem, renderer);
        return root;
    }

    public static GameObject BuildSpecialGem(ExpGemSO? kind)
    {
        var root = new GameObject(SpecialGemName) { layer = LayerMask.NameToLayer("Pickup") };
        root.AddComponent<CircleCollider2D>().radius = 0.3f;
        var renderer = root.AddComponent<SpriteRenderer>();
        // A null kind, or one without a ground sprite, falls back to the large gem art. The data
        // field below is still set to null in the first case.
        renderer.sprite = kind?.expGemGroundSprite ?? PlayerArt.Sprite("exp_gem_large");
        var gem = root.AddComponent<SpecialExpGemPickup>();
        gem.expGemData = kind;
        Configure(gem, renderer);
        return root;
    }

    /// <summary>
    /// These settings are separate from the circle colliders added by the builders: the collider
    /// radius is 0.2 or 0.3, while the pick-up itself works with 0.45.
    /// </summary>
    static void Configure(ExpGemPickupBase gem, SpriteRenderer renderer)
    {
        gem.spriteRenderer = renderer;
        gem.radius = PickUpRadius;
        gem.colliderLayer = LayerMask.GetMask("Player");
        gem.updateInterval = 0.5f;
        gem.maxDistance = FoldDistance;
    }

    static GameObject BuildChestPack()
    {
        var root = new GameObject(ChestPackName);
        root.AddComponent<ObjectID>().objectID = ObjectIDManager.enumObjectID.chestPack;
        var refs = root.AddComponent<ChestReferences>();
        // The chest and its arrow are siblings under the pack root, so switching one off leaves
        // the other as it is. The chest reaches the whole pack through its pack field.
        var chest = new GameObject("Chest") { layer = LayerMask.NameToLayer("Chest") };
        chest.transform.SetParent(root.transform, false);
        chest.AddComponent<CircleCollider2D>().radius = 0.5f;
        var renderer = chest.AddComponent<SpriteRenderer>();
        renderer.sprite = PlayerArt.Sprite("chest_closed");
        var order = chest.AddComponent<Whiskerfall.Game.Core.SpriteOrderByPosition>();
        order.spriteRenderer = renderer;
        var box = chest.AddComponent<Chest>();
        box.playerLayer = LayerMask.GetMask("Player");
        box.pack = root;
        refs.chest = chest;
        var arrow = new GameObject("ChestArrow");
        arrow.transform.SetParent(root.transform, false);
        var arrowRenderer = arrow.AddComponent<SpriteRenderer>();
        arrowRenderer.sprite = PlayerArt.Sprite("chest_arrow");
        arrowRenderer.sortingOrder = 5000;
        arrow.AddComponent<PointToChest>().chest = chest.transform;
        arrow.SetActive(false);
        // The chest and the pack's references must hold the same arrow object, hence the single
        // chained assignment. It starts inactive, so one of its holders has to switch it on.
        box.arrowPointer = refs.chestArrowPointer = arrow;
        return root;
    }
}
