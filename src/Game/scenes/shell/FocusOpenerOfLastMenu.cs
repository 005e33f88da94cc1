using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>Back from a menu, the focus lands on the button that opened it rather than on the menu's first button.</summary>
public sealed class FocusOpenerOfLastMenu : Behaviour
{
    public readonly Dictionary<PluginMenuManager.MenuType, GameObject> openers = new();

    protected override void Start()
    {
        if (PluginMenuManager.instance is not { } host || host.menu != gameObject) return;
        if (openers.TryGetValue(host.lastMenu, out var opener) && opener != null && opener.activeInHierarchy)
            EventSystem.current.SetSelectedGameObject(opener);
    }
}
