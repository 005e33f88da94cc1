namespace Whiskerfall.Game.Pets;

/// <summary>The eggs owned and not hatched, oldest first; the same egg may appear twice.</summary>
public sealed class IncubatorInventoryListData
{
    public string name = "";

    public List<PetEggSO> incubatorInventoryItemsData = new();
}
