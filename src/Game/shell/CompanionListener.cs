using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>The back button of a companion screen that lives in a scene of its own: back to the main menu and its welcome menu.</summary>
public sealed class CompanionListener : Behaviour
{
    public void Back()
    {
        var loader = SceneLoader.instance;
        if (loader != null)
        {
            loader.scene = SceneLoader.SceneToLoad.MainMenu;
            loader.LoadScene();
        }
        else SceneManager.LoadSceneAsync(SceneController.MainMenuScene);
        PluginMenuManager.instance?.LoadMenu(PluginMenuManager.MenuType.Welcome);
    }
}
