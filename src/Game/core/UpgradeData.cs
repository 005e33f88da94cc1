namespace Whiskerfall.Game.Core;

/// <summary>The level bought of one permanent upgrade.</summary>
public sealed class UpgradeData
{
    public string upgradeId = "";
    public int upgradeCurrentLevel;
}
