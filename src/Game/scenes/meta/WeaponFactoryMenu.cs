using Whiskerfall.Engine;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>
/// The host's weapon factory menu: it opens the main-menu scene's forge (drawn over the menus on its own
/// canvas, with its own back) and crafts the starter set of weapons for a player who has none yet.
/// </summary>
public static class WeaponFactoryMenu
{
    public static GameObject Build()
    {
        var canvas = CoreUi.Canvas(PluginMenuManager.MenuType.WeaponFactory.ToString(), 0);
        canvas.gameObject.AddComponent<WeaponFactoryListener>();
        return canvas.gameObject;
    }
}
