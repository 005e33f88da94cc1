using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>The upgrade panel: the list of upgrade buttons, the info panel and the refund of every level.</summary>
public class UpgradeManagerUI : Behaviour
{
    public List<UpgradeButton> upgradeButtons = new();
    public UpgradeInfoPanelReferences? upgradeInfoPanelReferences;

    public void DisableButtonSelectionFeedback()
    {
        foreach (var button in upgradeButtons) button.SetBackgroundSprite(false);
    }

    public void UpdateUpgradeCount(UpgradeSO upgrade) => upgradeButtons.FirstOrDefault(b => b.upgradeData == upgrade)?.UpdateUpgradeCount();

    /// <summary>The refund button: every coin spent on levels back, every level and bonus to zero.</summary>
    public void RefundAllUpgrades()
    {
        var database = GameManager.instance?.upgradeDatabase;
        if (database == null) return;
        UpgradeManager.instance.RefundAll(database);
        upgradeInfoPanelReferences?.UpdatePanelInfo();
        UpdateAllUpgradesButtonsText();
    }

    /// <summary>Every upgrade of the catalogue back to level 0 and no bonus (no coins move).</summary>
    public void ResetAllUpgradesLevels() => GameManager.instance?.upgradeDatabase?.ResetData();

    /// <summary>The bought upgrades' objects of this scene gone.</summary>
    public void ClearUpgradesInManager() => UpgradeManager.instance.ResetAllUnlockedUpgradeData();

    public void UpdateAllUpgradesButtonsText()
    {
        foreach (var button in upgradeButtons) button.UpdateUpgradeCount();
    }
}
