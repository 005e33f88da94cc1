using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>The room's elemental board: opens the chart of the elements.</summary>
public sealed class ElementalBoard : HubObject
{
    public override string Caption => "Elements";

    protected override void Act() => MainMenuCanvasManager.instance?.OpenBoardPanel();
}
