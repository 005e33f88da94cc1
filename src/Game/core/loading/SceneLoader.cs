using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Loads a scene behind the loading screen, whose fill follows the load. The loader sits on the loading
/// screen itself, which is hidden until a load starts and shown while it runs; it lives under the kept
/// boot object, so the screen stays up across the change. Stages are entered through it.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    /// <summary>Scenes the loader knows by value; each loads as the scene of the value's exact name.</summary>
    public enum SceneToLoad
    {
        Plugin = 0,
        MainMenu = 1,
        SCRAPYARD = 2,
        GRASSLAND = 3,
    }

    public static SceneLoader? instance { get => PerRuntime<SceneLoader>.Get(); set => PerRuntime<SceneLoader>.Set(value); }

    public GameObject? loadingScreen;
    public Image? loadingImage;
    public List<GameObject> players = new();
    public SceneToLoad scene = SceneToLoad.MainMenu;
    public bool isAsynchronousLoading = true;
    public float sceneLoadTime = 3f;

    public SceneToLoad sceneToLoad { get => scene; set => scene = value; }

    /// <summary>True from the start of a load until its scene is active and the screen is hidden.</summary>
    public bool isLoading { get; private set; }

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        loadingScreen ??= gameObject;
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Loads the scene named by <see cref="scene"/>: for real, or after a simulated fill.</summary>
    public void LoadScene()
    {
        string sceneName = scene.ToString();
        if (isAsynchronousLoading) Begin(RealLoad(sceneName));
        else Begin(SimulatedLoad(sceneName));
    }

    /// <summary>Loads a named scene behind the loading screen, for real.</summary>
    public void LoadSceneByName(string sceneName) => Begin(RealLoad(sceneName));

    /// <summary>Shows the picture of the chosen character and hides the others.</summary>
    public void SetSelectedPlayer()
    {
        int selected = Prefs.GetInt(GameConstants.SelectedCharacterKey, 0);
        for (int i = 0; i < players.Count; i++)
            if (players[i] != null) players[i].SetActive(i == selected);
    }

    void Begin(IEnumerator load)
    {
        if (isLoading)
        {
            Log.Warning($"{name}: a scene load is already running; the new request is ignored");
            return;
        }
        isLoading = true;
        SetSelectedPlayer();
        SetFill(0f);
        Show(true);
        if (!gameObject.activeInHierarchy)
        {
            isLoading = false;
            Log.Error($"{name}: the loading screen cannot be shown, so the load cannot run");
            return;
        }
        StartRoutine(load);
    }

    IEnumerator RealLoad(string sceneName)
    {
        var op = SceneManager.LoadSceneAsync(sceneName);
        while (!op.isDone)
        {
            SetFill(op.progress);
            yield return null;
        }
        SetFill(1f);
        Finish();
    }

    /// <summary>
    /// The fill rises over <see cref="sceneLoadTime"/> before the load starts. It counts real time: a load
    /// asked for while the game is paused (the end screen) must still finish.
    /// </summary>
    IEnumerator SimulatedLoad(string sceneName)
    {
        float elapsed = 0f;
        while (elapsed < sceneLoadTime)
        {
            SetFill(SimulatedFill(elapsed, sceneLoadTime));
            elapsed += Time.unscaledDeltaTime;
            yield return null;
        }
        SetFill(1f);
        var op = SceneManager.LoadSceneAsync(sceneName);
        while (!op.isDone) yield return null;
        Finish();
    }

    public static float SimulatedFill(float elapsed, float loadTime) => loadTime > 0f ? Mathf.Clamp01(elapsed / loadTime) : 1f;

    void Finish()
    {
        isLoading = false;
        Show(false);
    }

    void SetFill(float amount)
    {
        if (loadingImage != null) loadingImage.fillAmount = amount;
    }

    void Show(bool on)
    {
        if (loadingScreen != null) loadingScreen.SetActive(on);
        if (loadingScreen != gameObject) gameObject.SetActive(on);
    }
}
