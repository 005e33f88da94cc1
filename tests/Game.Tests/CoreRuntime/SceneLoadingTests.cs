/*
 * Runs scene changes from boot to menu to stage on the headless host and watches the loading
 * screen, the save file and the blinking prompt. The constructor sends saves to a temporary folder
 * before it registers the scenes, so a scene that loads data finds that folder. Tests ask for a
 * scene, then step the host until the change has happened, because loading is spread over frames.
 * Several collect a value per frame to check how it moved, not just where it ended.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

/// <summary>The boot, the loading screen and scene changes through the headless host, without content.</summary>
public sealed class SceneLoadingTests : IDisposable
{
    readonly MatchFixture f = new();
    readonly IDisposable dataFolder;
    /// <summary>
    /// The new Guid keeps test runs from sharing a save file.
    /// </summary>
    readonly string saveFolder = Path.Combine(Path.GetTempPath(), "whiskerfall-scenes-" + Guid.NewGuid().ToString("N"));

    public SceneLoadingTests()
    {
        Directory.CreateDirectory(saveFolder);
        dataFolder = DataFolder.UseForThisThread(saveFolder);
        f.host.Runtime.Scenes.Register("Loading", LoadingScene.Build);
        f.host.Runtime.Scenes.Register("MainMenu", MainMenuScene.Build);
        // A scene with a single empty object, for tests that need somewhere to go but no content.
        f.host.Runtime.Scenes.Register("Armory", _ => new GameObject("Armory"));
    }

    public void Dispose()
    {
        dataFolder.Dispose();
        f.Dispose();
        // A file that is still held open must not fail a test that has already passed, so the
        // folder is then left behind.
        try { Directory.Delete(saveFolder, true); } catch (IOException) { }
    }

    [Fact]
    public void BootingShowsTheLoadingScreenFillingWithTheLoadAndHidesItInTheMainMenu()
    {
        f.host.LoadScene("Loading");
        var loader = SceneLoader.instance!;
        var fills = new List<float>();
        bool shown = false;
        // The limit of 30 frames ends the loop if the menu never arrives; the name check after it
        // then fails.
        for (int i = 0; i < 30 && SceneManager.GetActiveScene().name != "MainMenu"; i++)
        {
            shown |= loader.gameObject.activeSelf;
            fills.Add(loader.loadingImage!.fillAmount);
            f.host.Step();
        }
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.True(shown, "the loading screen never showed");
        // Pairs each sample with the next one, so a single step backwards fails and the message
        // lists the whole run.
        Assert.True(fills.Zip(fills.Skip(1)).All(p => p.Second >= p.First), "the fill went back: " + string.Join(", ", fills));
        // A value strictly between 0 and 1 rules out a bar that jumps straight from empty to full.
        Assert.Contains(fills, x => x > 0f && x < 1f);
        // The loader is hidden one frame after the scene has changed, not in the same one.
        f.host.Step();
        Assert.False(loader.gameObject.activeSelf);
        Assert.True(loader.IsAlive, "the loader lives under the kept boot object");
        Assert.Equal("MainMenu", SceneController.instance!.GetCurrentSceneName());
    }

    [Fact]
    public void TheSimulatedFillRisesOverItsTimeEvenWhileTheGameIsPaused()
    {
        f.host.LoadScene("MainMenu");
        var loader = SceneLoader.instance!;
        // Switches to the simulated fill, which follows sceneLoadTime instead of the real
        // progress.
        loader.isAsynchronousLoading = false;
        loader.sceneLoadTime = 1f;
        Time.timeScale = 0f;
        loader.LoadScene();
        f.host.StepSeconds(0.5f, 0.05f);
        // Half of the 1 s load gives about 0.5, with two frames of 0.05 s allowed either way. At
        // time scale 0 this only works if the fill runs on unscaled time.
        Assert.InRange(loader.loadingImage!.fillAmount, 0.4f, 0.6f);
        Assert.True(f.host.RunUntil(() => !loader.isLoading, 2f, 0.05f), "a load asked for at time scale 0 never finished");
    }

    [Fact]
    public void TheSceneNameIsTheNewOneAssoonAsTheSceneIsLoaded()
    {
        f.host.LoadScene("MainMenu");
        string? seen = null;
        // Reads the name inside the event, so it has to be up to date by the time listeners are
        // called, not a frame later.
        void Listen(Scene s) => seen = SceneController.CurrentSceneName();
        SceneManager.sceneLoaded += Listen;
        try
        {
            SceneController.instance!.LoadScene("Armory");
            // The result is not checked here: if the scene never loads, seen stays null and the
            // last assertion fails.
            f.host.RunUntil(() => seen != null, 1f);
        }
        finally { SceneManager.sceneLoaded -= Listen; }
        Assert.Equal("Armory", seen);
    }

    [Fact]
    public void RestartingGoesThroughAFullSaveAndLoad()
    {
        // A later start: the main menu opens the welcome menu, not the first run's starter choice.
        Prefs.SetInt(GameConstants.FirstTimeKey, 0);
        f.host.LoadScene("MainMenu");
        var gm = GameManager.instance!;
        gm.petFoodCount = 7;
        SceneController.instance!.RestartScene();
        // A menu and a controller exist before the restart too, so they alone prove nothing; the
        // wait also needs the save file, in a folder that started out empty.
        Assert.True(f.host.RunUntil(() => SceneController.instance != null && SceneController.instance.IsAlive && Runtime.Current.FindFirst<MainMenuStart>() is { } m && m.IsAlive && File.Exists(Path.Combine(saveFolder, DataPersistenceManager.DefaultFileName)), 1f));
        string save = File.ReadAllText(Path.Combine(saveFolder, DataPersistenceManager.DefaultFileName));
        Assert.Contains("\"petFoodCount\": 7", save);
        // The manager survives the restart as the same object, and its count must come through the
        // save and load unchanged.
        Assert.Same(gm, GameManager.instance);
        Assert.Equal(7, gm.petFoodCount);
    }

    [Fact]
    public void ThePlainMenuStartsThePlainsStageBehindTheLoadingScreen()
    {
        f.host.Runtime.Scenes.Register("Game", _ => new GameObject("stage"));
        Prefs.SetInt(GameConstants.FirstTimeKey, 0);
        f.host.LoadScene("MainMenu");
        Runtime.Current.FindFirst<MainMenuStart>()!.PlayPlains();
        // Checked before any frame is stepped, so the loading screen must be up as soon as the
        // stage is chosen.
        Assert.True(SceneLoader.instance!.gameObject.activeSelf);
        Assert.True(f.host.RunUntil(() => SceneManager.GetActiveScene().name == "Game", 1f));
    }

    [Fact]
    public void TheLoadingScenesOwnLoaderLetsTheMenuInWithItsBarFollowing()
    {
        f.host.LoadScene("Armory");
        var bar = new GameObject("bar").AddComponent<LoadingBar>();
        var fill = new GameObject("fill").AddComponent<RectTransform>();
        bar.loadingBarFill = fill;
        var manager = new GameObject("loading").AddComponent<LoadingManager>();
        manager.loadingBar = bar;
        manager.StartLoadGameCoroutine();
        var seen = new List<float>();
        Assert.True(f.host.RunUntil(() =>
        {
            // The fill belongs to the scene being left and is destroyed with it, so it is read
            // only while alive.
            if (fill.IsAlive) seen.Add(fill.anchorMax.X);
            return SceneManager.GetActiveScene().name == "MainMenu";
        }, 1f));
        Assert.Contains(seen, x => x > 0f && x < 0.9f);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "the bar went back: " + string.Join(", ", seen));
    }

    [Fact]
    public void ThePromptBlinksStartingHidden()
    {
        var label = new GameObject("prompt").AddComponent<Label>();
        label.gameObject.SetActive(false);
        label.gameObject.AddComponent<PressAnyKey>().delayBetweenBlinks = 1f;
        label.gameObject.SetActive(true);
        // No frame has run yet, so activation itself must hide the prompt.
        Assert.Equal(0f, label.alpha);
        Assert.Equal(0.96f, label.color.r, 3);
        // With a delay of 1 s the prompt is visible at 0.6 s and hidden again at 1.1 s, so the
        // delay spans a hidden and a shown phase together, not one of them.
        f.host.StepSeconds(0.6f, 0.05f);
        Assert.Equal(1f, label.alpha);
        f.host.StepSeconds(0.5f, 0.05f);
        Assert.Equal(0f, label.alpha);
    }
}
