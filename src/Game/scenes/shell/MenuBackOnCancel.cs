using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>The cancel input (Escape, the gamepad's back) on a menu runs the menu's own back action.</summary>
public sealed class MenuBackOnCancel : Behaviour, ICancelHandler
{
    public Action? back;

    public void OnCancel(BaseEventData eventData) => back?.Invoke();

    /// <summary>Opens <paramref name="type"/> in the menu host.</summary>
    public static void Open(PluginMenuManager.MenuType type) => PluginMenuManager.instance?.LoadMenu(type);
}
