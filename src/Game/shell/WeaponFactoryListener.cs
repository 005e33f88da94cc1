using Whiskerfall.Engine;
using Whiskerfall.Game.Meta;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The weapon factory menu of the menu host: shows the scene's crafting screen (the forge) while it is
/// open, and the forge's back takes the host back to the welcome menu.
/// </summary>
public sealed class WeaponFactoryListener : Behaviour
{
    /// <summary>The crafting screen this menu opens; found in the scene when not set.</summary>
    public IForgePanel? forge;

    Action? back;

    protected override void OnEnable()
    {
        back ??= Back;
        forge ??= Runtime.Current.FindFirst<IForgePanel>(includeInactive: true);
        if (forge == null)
        {
            Log.Warning("weapon factory: this scene has no forge; back to the welcome menu");
            return;
        }
        forge.Closed = back;
        forge.Open();
    }

    protected override void OnDisable()
    {
        if (forge != null && ReferenceEquals(forge.Closed, back)) forge.Closed = null;
    }

    public void Back()
    {
        if (forge != null)
        {
            forge.Closed = null;
            if (forge.IsOpen) forge.Close();
        }
        if (PluginMenuManager.instance is { } host && host.currentMenu == MenuType.WeaponFactory) host.LoadMenu(MenuType.Welcome);
    }
}
