using Whiskerfall.Engine;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Pets;

/// <summary>On the welcome menu: while no starter pet is owned, the starter choice is shown instead.</summary>
public sealed class OfferStarterChoice : Behaviour
{
    protected override void Start()
    {
        if (PetAcquisition.NeedsStarterChoice()) PluginMenuManager.instance?.LoadMenu(PluginMenuManager.MenuType.StarterPetChoose);
    }
}
