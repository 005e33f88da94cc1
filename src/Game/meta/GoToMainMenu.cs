using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Meta;

/// <summary>The way back from a match: time runs again, the main menu loads behind the loading screen and opens on the welcome menu.</summary>
public sealed class GoToMainMenu : Behaviour
{
    public void LoadMainMenu() => Load();

    public static void Load()
    {
        AD_Wrapper.instance?.HideNative();
        Time.timeScale = 1f;
        var loader = SceneLoader.instance;
        if (loader != null)
        {
            loader.sceneToLoad = SceneLoader.SceneToLoad.MainMenu;
            loader.LoadScene();
        }
        else SceneManager.LoadSceneAsync(SceneController.MainMenuScene);
        // The host opens the welcome menu when the main menu arrives with no menu live.
        HeaderBarListener.instance?.ToggleShopBtn(true);
    }
}
