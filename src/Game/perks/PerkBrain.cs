using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The root of a perk object: its level objects in order, the first active and the rest inactive.
/// A level acts when it first becomes active, and switching it off undoes nothing, so a modifier's
/// levels add up while an attack's active level replaces the one before.
/// </summary>
public sealed class PerkBrain : Behaviour
{
    public List<GameObject?> perkPrefabs = [null, null, null, null];
    public int perkCurrentLevel = 1;
    public int perkMaxLevel = 4;
    public PerksData? perkData;
    public PerksData.enumPerk perkID;

    /// <summary>One level up: the new level's object switches on, every earlier one off.</summary>
    public void UpdatePerkPrefabLevel()
    {
        if (perkCurrentLevel >= perkMaxLevel) return;
        perkCurrentLevel++;
        for (int i = 0; i < perkPrefabs.Count; i++)
        {
            var level = perkPrefabs[i];
            if (i == perkCurrentLevel - 1)
            {
                level?.SetActive(true);
                break;
            }
            level?.SetActive(false);
        }
    }

    public int GetPerkCurrentLevel() => perkCurrentLevel;
    public int GetPerkMaxLevel() => perkMaxLevel;
    public PerksData? GetPerkData() => perkData;
}
