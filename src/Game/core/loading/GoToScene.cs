/*
 * Starts loading the scene set in sceneName on a left press, through the SceneController when one
 * is live and otherwise straight through SceneManager.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Core;

/// <summary>A clickable object that loads its scene on a primary-button press.</summary>
public sealed class GoToScene : Behaviour, IPointerDownHandler
{
    public string sceneName = "";

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        var controller = SceneController.instance;
        if (controller != null) controller.LoadScene(sceneName);
        else SceneManager.LoadSceneAsync(sceneName);
        // Asked for at once; the load may still be running.
        PluginMenuManager.instance?.LoadMenu(PluginMenuManager.MenuType.Welcome);
    }
}
