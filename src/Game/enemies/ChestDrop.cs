using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// What an elite's or a boss's chest holds, as its asset gives it: the coin range (upper end excluded)
/// and the chances that opening it levels two or three owned perks instead of one. The material parts a
/// chest may carry join here, beside the coins, so one record tells everything a dropper puts in.
/// </summary>
public sealed class ChestDrop
{
    public int minGoldCoins;
    public int maxGoldCoins;
    public float probabilityToDropTwoPerks = 0.2f;
    public float probabilityToDropThreePerks = 0.05f;

    /// <summary>Hands the record to an enemy's chest drop, with the chest's type (its look and screen).</summary>
    public void ApplyTo(DropChestUponDeath drop, Chest.enumChestType chestType)
    {
        drop.chestType = chestType;
        drop.minGoldCoins = minGoldCoins;
        drop.maxGoldCoins = maxGoldCoins;
        drop.probabilityToDropTwoPerks = probabilityToDropTwoPerks;
        drop.probabilityToDropThreePerks = probabilityToDropThreePerks;
    }

    /// <summary>Reports a record that could pay nothing sensible: negative coins, a range upside down, a chance outside 0 to 1.</summary>
    public static void Check(ChestDrop? drop, Action<string, string> error)
    {
        if (drop == null) { error("chest", "an elite or boss needs its chest"); return; }
        if (drop.minGoldCoins < 0) error("chest.minGoldCoins", "must not be negative");
        if (drop.maxGoldCoins < drop.minGoldCoins) error("chest.maxGoldCoins", "must not be below minGoldCoins");
        if (!(drop.probabilityToDropTwoPerks is >= 0f and <= 1f)) error("chest.probabilityToDropTwoPerks", "must lie between 0 and 1");
        if (!(drop.probabilityToDropThreePerks is >= 0f and <= 1f)) error("chest.probabilityToDropThreePerks", "must lie between 0 and 1");
    }
}
