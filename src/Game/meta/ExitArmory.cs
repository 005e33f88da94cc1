namespace Whiskerfall.Game.Meta;

/// <summary>The armory's way out: back to the main-menu room, as the armory's back button goes.</summary>
public sealed class ExitArmory : HubObject
{
    public override string Caption => "Main menu";

    protected override void Act()
    {
        if (CanvasArmoryManager.instance is { } armory) armory.ExitArmory();
    }
}
