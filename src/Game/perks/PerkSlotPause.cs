using System.Globalization;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// One perk on the pause screen: the main icon with the level, then one icon per level gained beyond
/// the first, and for an attack perk its evolution icon last, shown once it has evolved.
/// </summary>
public sealed class PerkSlotPause : Behaviour
{
    public List<PerkPauseIcon> perkPauseIconsList = new();
    public PerksData? perkData;
    public int perkLevel = 1;

    public void SetPerkData(PerksData data)
    {
        perkData = data;
        foreach (var icon in perkPauseIconsList) icon.SetPerkData(data);
        SetPerkLevel(1);
    }

    public void SetPerkLevel(int level)
    {
        perkLevel = level;
        if (perkPauseIconsList.Count == 0) return;
        perkPauseIconsList[0].SetPerkLevel(level);
        perkPauseIconsList[0].SetLevelText(level);
        for (int i = 1; i < perkPauseIconsList.Count && i < level; i++)
        {
            var icon = perkPauseIconsList[i];
            if (icon.isEvoIcon || icon.gameObject.activeSelf) continue;
            icon.SetLevelText(i + 1);
            icon.gameObject.SetActive(true);
        }
    }

    public void EnableEvoIcon()
    {
        if (perkData is not { IsSpecial: true } || perkPauseIconsList.Count == 0) return;
        perkPauseIconsList[^1].gameObject.SetActive(true);
    }

    public List<PerkPauseIcon> GetPerkPauseIconList() => perkPauseIconsList;
    public PerksData? GetPerkData() => perkData;

    public static string LevelCaption(int level) => "Lv. " + level.ToString(CultureInfo.InvariantCulture);
}
