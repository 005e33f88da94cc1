using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>Every power-up definition, and the weighted pick the props' drops use.</summary>
public sealed class PowerUpDatabase
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";

    public PowerUpSO[] powerUpDatabase = Array.Empty<PowerUpSO>();

    /// <summary>
    /// One entry by weight from the shared generator; with every weight 0 the heaviest entry (the first
    /// among equals), and none for an empty list.
    /// </summary>
    public static PowerUpSO? GetWeightedPowerUpFromList(IReadOnlyList<PowerUpSO> list)
    {
        int total = TotalWeight(list);
        return PickAt(list, total > 0 ? GameRandom.Range(0, total) : 0);
    }

    static int TotalWeight(IReadOnlyList<PowerUpSO> list)
    {
        int total = 0;
        foreach (var p in list) total += Math.Max(p.powerUpWeight, 0);
        return total;
    }

    /// <summary>The entry a draw of <paramref name="r"/> in [0, total weight) lands on.</summary>
    internal static PowerUpSO? PickAt(IReadOnlyList<PowerUpSO> list, int r)
    {
        foreach (var p in list)
        {
            r -= Math.Max(p.powerUpWeight, 0);
            if (r < 0) return p;
        }
        PowerUpSO? heaviest = null;
        foreach (var p in list)
            if (heaviest == null || p.powerUpWeight > heaviest.powerUpWeight) heaviest = p;
        return heaviest;
    }
}
