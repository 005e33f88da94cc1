using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The loading scene's own loader: it loads the main menu and lets it in once the load is nearly done.</summary>
public sealed class LoadingManager : Behaviour
{
    public GameObject? pressAnyKey;
    public LoadingBar? loadingBar;

    bool loading;

    public void StartLoadGameCoroutine()
    {
        if (loading || !gameObject.activeInHierarchy) return;
        loading = true;
        StartRoutine(LoadGame());
    }

    IEnumerator LoadGame()
    {
        var op = SceneManager.LoadSceneAsync(SceneController.MainMenuScene);
        op.allowSceneActivation = false;
        loadingBar?.SetAsyncOperation(op);
        while (!op.isDone)
        {
            if (op.progress >= 0.9f) op.allowSceneActivation = true;
            yield return null;
        }
    }

    protected override void OnApplicationQuit() => StopAllRoutines();
}
