using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>The colours the crafting screens give a part's slot background by rarity; Legendary has its own gold.</summary>
public static class RarityLook
{
    public static Color Background(ItemRarity rarity) => rarity switch
    {
        ItemRarity.Rare => new Color(0.29f, 0.56f, 0.88f, 1f),
        ItemRarity.Epic => new Color(0.61f, 0.42f, 0.87f, 1f),
        ItemRarity.Legendary => new Color(0.85f, 0.6f, 0.16f, 1f),
        _ => new Color(0.58f, 0.54f, 0.63f, 1f),
    };

    /// <summary>The slot background's sprite by rarity, or null where the slot has none for that rarity.</summary>
    public static Sprite? Pick(ItemRarity rarity, Sprite? common, Sprite? rare, Sprite? epic, Sprite? legendary) => rarity switch
    {
        ItemRarity.Common => common,
        ItemRarity.Rare => rare,
        ItemRarity.Epic => epic,
        ItemRarity.Legendary => legendary,
        _ => null,
    };

    /// <summary>The kind's small icon.</summary>
    public static Sprite? KindIcon(WeaponMaterialDataSO part, Sprite? grip, Sprite? body, Sprite? point) => part switch
    {
        WeaponPartPoint => point,
        WeaponPartBody => body,
        _ => grip,
    };

    /// <summary>Shows a rarity background: the rarity's sprite when the slot has one (else the sprite it had), tinted by rarity.</summary>
    public static void Apply(Engine.UI.Image? background, ItemRarity rarity, Sprite? common, Sprite? rare, Sprite? epic, Sprite? legendary)
    {
        if (background == null) return;
        var sprite = Pick(rarity, common, rare, epic, legendary);
        if (sprite != null) background.sprite = sprite;
        background.color = Background(rarity);
        background.enabled = true;
    }
}
