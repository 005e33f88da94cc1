using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Pets;

/// <summary>The incubator's egg grid: item i shows the i-th waiting egg, so the eggs always fill the first cells in order.</summary>
public sealed class IncubatorInventoryManager : Behaviour
{
    public List<EggItem> eggItems = new();
    public GameObject? emptyText;

    protected override void OnEnable() => ReorganizeInventory();

    public List<PetEggSO> inventoryEggsData => GameManager.instance?.incubatorInventoryData?.incubatorInventoryItemsData ?? [];

    public void ReorganizeInventory()
    {
        var eggs = inventoryEggsData;
        for (int i = 0; i < eggItems.Count; i++)
            eggItems[i].SetEggData(i < eggs.Count ? eggs[i] : null);
        emptyText?.SetActive(eggs.Count == 0);
    }

    /// <summary>Removes one copy of the egg from the incubator list and closes the gap.</summary>
    public void RemoveEggDataFromInventory(PetEggSO egg)
    {
        inventoryEggsData.Remove(egg);
        ReorganizeInventory();
    }

    /// <summary>Focuses the first egg; false when the grid is empty.</summary>
    public bool FocusFirst()
    {
        var first = eggItems.FirstOrDefault(e => e.eggData != null);
        if (first != null) EventSystem.current.SetSelectedGameObject(first.gameObject);
        return first != null;
    }
}
