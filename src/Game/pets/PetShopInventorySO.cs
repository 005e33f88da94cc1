namespace Whiskerfall.Game.Pets;

/// <summary>What the pet shop sells: its foods (content) and the eggs on sale (saved).</summary>
public sealed class PetShopInventorySO
{
    public string name = "";

    public List<PetFoodSO> foodDataList = new();
    public List<PetEggSO> eggDataList = new();
}
