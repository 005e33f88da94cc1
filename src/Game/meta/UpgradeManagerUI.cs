using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>The upgrade panel: the list of upgrade buttons, the info panel and the refund of every level.</summary>
public sealed class UpgradeManagerUI : Behaviour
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

    public void UpdateAllUpgradesButtonsText()
    {
        foreach (var button in upgradeButtons) button.UpdateUpgradeCount();
    }
}
