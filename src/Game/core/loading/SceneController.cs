using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Knows the scene names, reports the active scene, loads a scene without the loading screen, and after
/// every scene load refreshes the cursor and starts the scene's music. One per scene; the newest wins.
/// </summary>
public sealed class SceneController : Behaviour
{
    public const string LoadingScene = "Loading";
    public const string MainMenuScene = "MainMenu";
    public const string ArmoryScene = "Armory";
    public const string PetZoneScene = "PetZone";
    public const string GameScene = "Game";
    public const string DungeonScene = "Dungeon_Stage";
    public const string SnowlandScene = "Snowland_Stage";
    public const string CandylandScene = "Candyland_Stage";

    public static SceneController? instance { get => PerRuntime<SceneController>.Get(); set => PerRuntime<SceneController>.Set(value); }

    public string pressAnyKeySceneName = LoadingScene;
    public string mainMenuSceneName = MainMenuScene;
    public string armorySceneName = ArmoryScene;
    public string petZoneSceneName = PetZoneScene;
    public string gameSceneName = GameScene;
    public string dungeonSceneName = DungeonScene;
    public string snowlandSceneName = SnowlandScene;
    public string candylandSceneName = CandylandScene;

    public string currentSceneName = "";
    public GameCursor? gameCursor;
    public Scene? currentScene;

    bool listening;

    protected override void Awake()
    {
        instance = this;
        currentScene = SceneManager.GetActiveScene();
        currentSceneName = currentScene.name;
    }

    protected override void OnEnable()
    {
        if (listening) return;
        SceneManager.sceneLoaded += OnSceneLoaded;
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        listening = false;
    }

    void OnSceneLoaded(Scene scene)
    {
        currentScene = SceneManager.GetActiveScene();
        currentSceneName = currentScene.name;
        gameCursor ??= Runtime.Current.FindFirst<GameCursor>();
        gameCursor?.UpdateCustomCursor(currentSceneName);
        AudioManager.instance?.PlayMusicByScene(currentSceneName, false);
    }

    /// <summary>The active scene's name, read fresh on every call.</summary>
    public string GetCurrentSceneName()
    {
        currentSceneName = SceneManager.GetActiveScene().name;
        return currentSceneName;
    }

    /// <summary>The active scene's name, with or without a controller in the scene.</summary>
    public static string CurrentSceneName() => instance != null ? instance.GetCurrentSceneName() : SceneManager.GetActiveScene().name;

    /// <summary>True for the four stage scenes.</summary>
    public static bool IsStageScene(string sceneName)
    {
        var c = instance;
        return sceneName == (c?.gameSceneName ?? GameScene) || sceneName == (c?.dungeonSceneName ?? DungeonScene)
            || sceneName == (c?.snowlandSceneName ?? SnowlandScene) || sceneName == (c?.candylandSceneName ?? CandylandScene);
    }

    public string GetPressAnyKeySceneName() => pressAnyKeySceneName;
    public string GetMainMenuSceneName() => mainMenuSceneName;
    public string GetArmorySceneName() => armorySceneName;
    public string GetPetZoneSceneName() => petZoneSceneName;
    public string GetGameSceneName() => gameSceneName;
    public string GetDungeonSceneName() => dungeonSceneName;
    public string GetSnowlandSceneName() => snowlandSceneName;
    public string GetCandylandSceneName() => candylandSceneName;

    /// <summary>Loads a scene without the loading screen.</summary>
    public void LoadScene(string sceneName)
    {
        if (!gameObject.activeInHierarchy) { SceneManager.LoadSceneAsync(sceneName); return; }
        StartRoutine(Load(sceneName));
    }

    static IEnumerator Load(string sceneName)
    {
        var op = SceneManager.LoadSceneAsync(sceneName);
        while (!op.isDone) yield return null;
    }

    /// <summary>Loads the active scene again by its name: a full unload and load.</summary>
    public void RestartScene() => LoadScene(GetCurrentSceneName());
}
