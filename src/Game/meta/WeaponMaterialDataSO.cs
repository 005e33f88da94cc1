using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// A material part: a grip, a body or a point. Players find parts in chests, keep them in the inventory
/// and join one of each kind into a weapon. Parts never change while the game runs.
/// </summary>
public abstract class WeaponMaterialDataSO
{
    /// <summary>The part kind; it must agree with the part's class.</summary>
    public enum enumItemType
    {
        grip = 0,
        body = 1,
        point = 2,
    }

    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";

    /// <summary>The part's identity and save key.</summary>
    public string id = "";
    public string weaponPartName = "Part Name";
    public int damage;
    public Sprite? iconSprite;
    public Sprite? staffSprite, bowSprite, boomerangSprite, minigunSprite, fishSprite, shotgunSprite;
    public Sprite? staffImageUI, bowImageUI, boomerangImageUI, minigunImageUI, fishImageUI, shotgunImageUI;
    public int craftPrice;
    public ItemRarity rarity;
    public Stage stageDropped;
    public enumItemType itemType;

    /// <summary>The part's drop weight by rarity: Common 150, Rare 75, Epic 25, Legendary 5.</summary>
    public int GetItemWeight() => rarity switch
    {
        ItemRarity.Common => 150,
        ItemRarity.Rare => 75,
        ItemRarity.Epic => 25,
        ItemRarity.Legendary => 5,
        _ => 0,
    };

    public virtual float GetStagePriceModifier() => stageDropped switch
    {
        Stage.Dungeon => 1.4f,
        Stage.Snowland => 1.8f,
        Stage.Candyland => 2.2f,
        _ => 1f,
    };

    public virtual float GetStageDamageModifier() => stageDropped switch
    {
        Stage.Dungeon => 1.35f,
        Stage.Snowland => 1.7f,
        Stage.Candyland => 2.05f,
        _ => 1f,
    };

    /// <summary>Authoring aid: a fresh id.</summary>
    public void GenerateGuid() => id = Guid.NewGuid().ToString();

    public override string ToString() => name.Length > 0 ? name : weaponPartName;
}
