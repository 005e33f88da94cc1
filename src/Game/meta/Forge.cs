using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>The room's forge: opens the forge panel.</summary>
public sealed class Forge : HubObject
{
    public override string Caption => "Forge";

    protected override void Act() => MainMenuCanvasManager.instance?.OpenForgePanel();
}
