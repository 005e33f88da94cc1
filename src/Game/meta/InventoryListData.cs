namespace Whiskerfall.Game.Meta;

/// <summary>The material parts owned, one entry per piece; the same part may appear many times.</summary>
public sealed class InventoryListData
{
    public string name = "";

    public List<WeaponMaterialDataSO> inventoryItemsData = new();
}
