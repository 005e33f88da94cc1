using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>A button that loads the active scene again.</summary>
public sealed class RestartScene : Behaviour
{
    public void Restart()
    {
        var controller = SceneController.instance;
        if (controller != null) controller.RestartScene();
        else SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().name);
    }
}
