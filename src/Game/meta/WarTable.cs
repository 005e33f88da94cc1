using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>The room's war table: the way to the next match (characters, then stage and difficulty), once a starter pet is chosen.</summary>
public sealed class WarTable : HubObject
{
    public override string Caption => "Play";

    protected override void Act()
    {
        if (GameManager.instance?.equippedPetData != null) MainMenuCanvasManager.instance?.OpenCharSelectionPanel();
        else ScreenMessagesManager.instance?.DisplayChooseStarterFirstMessage();
    }
}
