using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>The strip under an offer card: the perk's levels in a row joined by arrows, those reached in colour.</summary>
public sealed class PerkProgressionPanel : Behaviour
{
    public PerksData? perkData;
    public GameObject? infoPanel;
    public List<PerkProgressionIcon> iconsList = new();
    public List<GameObject> arrowsList = new();
    public int perkLevel;

    public void SetPerkData(PerksData data, int level)
    {
        perkData = data;
        perkLevel = level;
        UpdatePanel();
    }

    /// <summary>Six icons for an attack perk, five for a passive one; the ones below the level are unlocked.</summary>
    public void UpdatePanel()
    {
        if (perkData == null) return;
        int icons = perkData.IsSpecial ? 6 : 5;
        for (int i = 0; i < iconsList.Count; i++)
        {
            var icon = iconsList[i];
            icon.gameObject.SetActive(i < icons);
            if (i >= icons) continue;
            icon.progressionPanel = this;
            bool unlocked = i < perkLevel;
            icon.SetSprite(unlocked ? perkData.iconPause ?? perkData.icon : perkData.iconBlackWhite ?? perkData.icon, unlocked);
            icon.SetLevel(i + 1);
        }
        for (int i = 0; i < arrowsList.Count; i++) arrowsList[i].SetActive(i < icons - 1);
    }

    public void UpdateDescription(int level) { }
}
