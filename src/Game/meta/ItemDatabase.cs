using System.Globalization;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Meta;

/// <summary>Every material part of the game; saved part ids are resolved here.</summary>
public sealed class ItemDatabase
{
    public string name = "";

    public WeaponMaterialDataSO[] itemDatabase = [];

    /// <summary>The first part whose id equals <paramref name="itemID"/> exactly, or null.</summary>
    public WeaponMaterialDataSO? GetItem(string? itemID)
    {
        if (itemID == null) return null;
        foreach (var part in itemDatabase)
            if (part != null && string.Equals(part.id, itemID, StringComparison.Ordinal)) return part;
        return null;
    }

    /// <summary>
    /// A part picked by drop weight with the shared generator: r is drawn in [0, total) and lowered by each
    /// weight in turn; the part at which it falls below 0 is returned. With a total of 0 the heaviest part
    /// (the first among equals) is returned, and nothing for an empty list.
    /// </summary>
    public static WeaponMaterialDataSO? GetWeightedItemFromList(IReadOnlyList<WeaponMaterialDataSO> itemList)
    {
        if (itemList.Count == 0) return null;
        long total = 0;
        foreach (var part in itemList) total += part.GetItemWeight();
        int r = total > 0 ? GameRandom.Range(0, (int)Math.Min(total, int.MaxValue)) : 0;
        return WeightedPick(itemList, r);
    }

    /// <summary>The weighted pick for a draw <paramref name="r"/> in [0, total weight).</summary>
    public static WeaponMaterialDataSO? WeightedPick(IReadOnlyList<WeaponMaterialDataSO> itemList, int r)
    {
        if (itemList.Count == 0) return null;
        foreach (var part in itemList)
        {
            r -= part.GetItemWeight();
            if (r < 0) return part;
        }
        var heaviest = itemList[0];
        foreach (var part in itemList)
            if (part.GetItemWeight() > heaviest.GetItemWeight()) heaviest = part;
        return heaviest;
    }

    /// <summary>Debug aid: one log line per part with its share of the whole database's drop weight.</summary>
    public void DisplayDropRate()
    {
        long total = 0;
        foreach (var part in itemDatabase) if (part != null) total += part.GetItemWeight();
        foreach (var part in itemDatabase)
        {
            if (part == null) continue;
            float share = total > 0 ? part.GetItemWeight() / (float)total * 100f : 0f;
            Log.Info(part.weaponPartName + ": " + share.ToString(CultureInfo.InvariantCulture) + "%");
        }
    }
}
