/*
 * Draws one upgrade's row from upgradeData and hands a press on to the info panel. Enabling the
 * row redraws it. Nothing here watches the level, so the manager calls UpdateUpgradeCount after a
 * purchase or refund.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>One upgrade in the panel's list: its name, icon and level; pressing it shows it in the info panel.</summary>
public sealed class UpgradeButton : Behaviour
{
    public Image? buttonBackgroundImage;
    public Image? buttonIconImage;
    public Color defaultButtonColor = new(1f, 1f, 1f, 1f);
    public Color selectedButtonColor = new(1f, 0.85f, 0.35f, 1f);
    public Label? upgradeName;
    public Label? upgradeLevel;
    public UpgradeSO? upgradeData;
    public UpgradeInfoPanelReferences? infoPanel;
    public bool isFirstOption;
    public UpgradeManagerUI? upgradeManager;

    protected override void OnEnable() => InitProperties();

    public void InitProperties()
    {
        // Runs before the null check, so a row without data still gets a background; enabling
        // again also drops an earlier press's highlight unless this is the first option.
        SetBackgroundSprite(isFirstOption);
        if (upgradeData == null) return;
        if (upgradeName != null) upgradeName.text = upgradeData.upgradeName;
        if (buttonIconImage != null) buttonIconImage.sprite = upgradeData.icon;
        UpdateUpgradeCount();
    }

    /// <summary>The button's action: this upgrade is the one shown and selected.</summary>
    public void Press()
    {
        // Clearing comes first because the manager's list can include this button, whose highlight
        // would otherwise be lost again.
        upgradeManager?.DisableButtonSelectionFeedback();
        SetBackgroundSprite(true);
        if (upgradeData != null) infoPanel?.UpdatePanelInfo(upgradeData);
    }

    public void SetBackgroundSprite(bool isSelected)
    {
        if (buttonBackgroundImage != null) buttonBackgroundImage.color = isSelected ? selectedButtonColor : defaultButtonColor;
    }

    public void UpdateUpgradeCount()
    {
        if (upgradeLevel != null && upgradeData != null) upgradeLevel.text = upgradeData.currentLevel + "/" + upgradeData.maxLevel;
    }
}
