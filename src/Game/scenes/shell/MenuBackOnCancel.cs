using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Shell;

/// <summary>The cancel input (Escape, the gamepad's back) on a menu runs the menu's own back action.</summary>
public sealed class MenuBackOnCancel : Behaviour, ICancelHandler
{
    public Action? back;

    public void OnCancel(BaseEventData eventData) => back?.Invoke();

    /// <summary>
    /// Cancel goes to the focused control, so every control of the menu carries the back action, and
    /// the menu's root too for when nothing has the focus.
    /// </summary>
    public static void AddTo(GameObject menu, Action back)
    {
        menu.AddComponent<MenuBackOnCancel>().back = back;
        foreach (var control in menu.GetComponentsInChildren<Selectable>(true))
            if (control.gameObject != menu && control.GetComponent<MenuBackOnCancel>() == null) control.gameObject.AddComponent<MenuBackOnCancel>().back = back;
    }

    /// <summary>Opens <paramref name="type"/> in the menu host.</summary>
    public static void Open(PluginMenuManager.MenuType type) => PluginMenuManager.instance?.LoadMenu(type);
}
