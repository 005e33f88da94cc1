using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>An item of the earlier crafting design: a name, damage, a perk object, a sprite and a kind.</summary>
public sealed class ItemsDataSO
{
    /// <summary>The kinds in this design's own order, which differs from the forge's part kinds.</summary>
    public enum enumItemType
    {
        point = 0,
        grip = 1,
        body = 2,
    }

    public string name = "";
    public string itemName = "Item Name";
    public int damage;
    public Template? perk;
    public Sprite? sprite;
    public enumItemType itemType;
}
