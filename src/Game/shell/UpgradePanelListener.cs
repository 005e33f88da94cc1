using Whiskerfall.Game.Meta;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Shell;

/// <summary>The upgrade menu of the menu host: the permanent-upgrade panel itself, with a way back to the welcome menu.</summary>
public sealed class UpgradePanelListener : UpgradeManagerUI
{
    /// <summary>Kept for the menu's layout; the refund pays what each level cost.</summary>
    public int refundAmount;

    public void Back() => PluginMenuManager.instance?.LoadMenu(MenuType.Welcome);
}
