using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>The room's straw nest: opens the incubator, where eggs hatch into pets.</summary>
public sealed class Straw : HubObject
{
    public override string Caption => "Incubator";

    protected override void Act() => MainMenuCanvasManager.instance?.OpenIncubatorPanel();
}
