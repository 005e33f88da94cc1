namespace Whiskerfall.Engine;

/// <summary>
/// Scene loading, single mode: the previous scene's objects are destroyed except those kept across
/// scenes. Inside a frame a load happens at the end of that frame; outside a frame, at once.
/// </summary>
public static class SceneManager
{
    /// <summary>Fires after the new scene's objects had Awake/OnEnable and before their Start.</summary>
    public static event Action<Scene> sceneLoaded
    {
        add => Runtime.Current.SceneLoadedEvent += value;
        remove => Runtime.Current.SceneLoadedEvent -= value;
    }

    /// <summary>Fires after the old scene's objects were destroyed.</summary>
    public static event Action<Scene> sceneUnloaded
    {
        add => Runtime.Current.SceneUnloadedEvent += value;
        remove => Runtime.Current.SceneUnloadedEvent -= value;
    }

    public static Scene GetActiveScene() => Runtime.Current.ActiveScene;

    public static void LoadScene(string sceneName) => Runtime.Current.LoadScene(sceneName);

    public static AsyncOperation LoadSceneAsync(string sceneName) => Runtime.Current.LoadSceneAsync(sceneName);
}
