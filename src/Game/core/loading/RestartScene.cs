/*
 * Reloads the active scene by name after calling HideNative, through the live SceneController or,
 * without one, straight through SceneManager.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Core;

/// <summary>A button that loads the active scene again.</summary>
public sealed class RestartScene : Behaviour
{
    public void Restart()
    {
        AD_Wrapper.instance?.HideNative();
        var controller = SceneController.instance;
        if (controller != null) controller.RestartScene();
        else SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().name);
    }
}
