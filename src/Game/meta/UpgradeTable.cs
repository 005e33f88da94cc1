using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>The room's upgrade table: opens the permanent upgrades.</summary>
public sealed class UpgradeTable : HubObject
{
    public override string Caption => "Upgrades";

    protected override void Act() => MainMenuCanvasManager.instance?.OpenUpgradePanel();
}
