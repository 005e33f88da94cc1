/*
 * Loads the real plains stage into a headless host and plays it through key presses and panel
 * calls. The constructor redirects saves to a temporary folder, installs a fake keyboard, points
 * the runtime at the repository's content, registers both scenes and only then loads "Game" by
 * name. Tests reach the running pieces through their static instances and use Tap for input. Time
 * scale, the pause flag and the mixer's listener are checked together, since pausing and leaving
 * the stage must change all three.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

/// <summary>The plains stage built from the real content through the headless host: the core pieces working together.</summary>
public sealed class StageSceneTests : IDisposable
{
    readonly MatchFixture f = new();
    readonly IDisposable dataFolder;
    /// <summary>
    /// A fresh GUID gives each test its own folder, so saves from parallel or earlier tests can't
    /// affect the starting state.
    /// </summary>
    readonly string saveFolder = Path.Combine(Path.GetTempPath(), "whiskerfall-stage-" + Guid.NewGuid().ToString("N"));
    readonly FakeInputDevice keys;

    public StageSceneTests()
    {
        Directory.CreateDirectory(saveFolder);
        // Redirection comes before any scene is registered or loaded, so whatever the stage reads
        // or saves on this thread goes to the temporary folder.
        dataFolder = DataFolder.UseForThisThread(saveFolder);
        keys = FakeInputDevice.Install(f.host.Runtime);
        CoreContent.Use(f.host.Runtime, ContentRoot());
        GameStageScene.Register(f.host.Runtime, StageDefinition.Plains);
        f.host.Runtime.Scenes.Register("MainMenu", MainMenuScene.Build);
        f.host.LoadScene("Game");
        f.host.Step();
    }

    public void Dispose()
    {
        dataFolder.Dispose();
        f.Dispose();
        // Deletion is best effort: a file still in use leaves a temporary folder behind but
        // doesn't fail the test.
        try { Directory.Delete(saveFolder, true); } catch (IOException) { }
    }

    static string ContentRoot()
    {
        // The search climbs from the test binaries' folder until it meets the solution file, so it
        // works from any build output depth. Passing the drive's root gives a null parent, which
        // ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Whiskerfall.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("the repository root was not found");
    }

    /// <summary>
    /// The key is held for one frame and released for another. Without the released frame, a second
    /// Tap of the same key wouldn't register as a new press. Each call therefore advances the game
    /// by two frames.
    /// </summary>
    void Tap(KeyCode key)
    {
        keys.Press(key);
        f.host.Step();
        keys.Release(key);
        f.host.Step();
    }

    [Fact]
    public void TheStageHasItsPoolsCamerasClockAndTrack()
    {
        var pooler = ObjectPooler.instance!;
        // Inactive objects are counted too, so this is the pool's full size. The null-conditional
        // access skips pooled objects that carry no ObjectID.
        Assert.Equal(80, pooler.pooledObjects.Count(o => o.GetComponent<ObjectID>()?.objectID == ObjectIDManager.enumObjectID.damagePopup));
        var bounds = Camera.main!.GetComponent<CameraBounds>()!;
        Assert.True(bounds.GetCameraHeight() > 0f);
        // The camera must take its aspect from the 1280 x 720 window: width over height is about
        // 1.778.
        Assert.Equal(1280f / 720f, bounds.GetCameraWidth() / bounds.GetCameraHeight(), 3);
        Assert.Same(Camera.main, CameraReferences.instance!.mainCamera);
        Assert.Equal("PlainsStage", AudioManager.instance!.musicOutput!.clip?.Name);
        Assert.Equal(56, AudioManager.instance.soundEffects.Count);

        var clock = GameCanvasManager.instance!.gameplayPanel!.GetComponentInChildren<MatchCountdown>()!;
        f.host.StepSeconds(1f);
        // The tolerance of a tenth of a second absorbs the frame already run by the constructor
        // and any rounding to whole frames.
        Assert.InRange(clock.currentMatchTime, 0.9f, 1.1f);
    }

    [Fact]
    public void EscapeOpensThePauseScreenStoppingTimeAndSoundAndAgainClosesIt()
    {
        var screens = GameCanvasManager.instance!;
        var clock = screens.gameplayPanel!.GetComponentInChildren<MatchCountdown>()!;
        Tap(KeyCode.Escape);
        Assert.Equal(GameScreen.Pause, screens.GetGameScreen());
        Assert.Equal(0f, Time.timeScale);
        Assert.True(GameManager.instance!.isGamePaused);
        Assert.False(GameAudio.Mixer.ListenerEnabled);
        float held = clock.currentMatchTime;
        // A second of frames still passes in the host, but at time scale 0 the clock gains
        // nothing, so exact equality is expected.
        f.host.StepSeconds(1f);
        Assert.Equal(held, clock.currentMatchTime);

        screens.OpenSettingsPanel();
        Assert.True(screens.settingsPanel!.activeSelf);
        // From settings, the first Escape only goes back to the pause panel; a second one is
        // needed to resume play.
        Tap(KeyCode.Escape);
        Assert.True(screens.pausePanel!.activeSelf);
        Tap(KeyCode.Escape);
        Assert.Equal(GameScreen.InGame, screens.GetGameScreen());
        Assert.Equal(1f, Time.timeScale);
        Assert.True(GameAudio.Mixer.ListenerEnabled);
    }

    [Fact]
    public void TheTestKeyShowsDamagePopupsInDebugBuilds()
    {
        Tap(KeyCode.K);
        int active = ObjectPooler.instance!.pooledObjects.Count(o => o.activeSelf && o.GetComponent<DamagePopup>() != null);
        // The expected count depends on the build, so the same test also proves that the key does
        // nothing outside debug builds.
        Assert.Equal(GameInput.DebugBuild ? 7 : 0, active);
    }

    [Fact]
    public void QuittingFromPauseShowsTheLossAndTheMenuButtonBringsBackTimeAndSound()
    {
        var screens = GameCanvasManager.instance!;
        Tap(KeyCode.Escape);
        screens.pausePanel!.GetComponent<QuitMatch>()!.Quit();
        var end = screens.gameOverPanel!.GetComponent<GameOverPanelManager>()!;
        Assert.True(end.gameObject.activeSelf);
        // The perk lists and the abilities at the pause screen's sides are gone from under the end panel.
        var pause = screens.pausePanel.GetComponent<PausePanelManager>()!;
        // activeInHierarchy is checked because it also turns false when a parent is hidden, which
        // is enough for the lists to be out of sight.
        Assert.False(pause.perksPausePanel!.activeInHierarchy);
        Assert.False(screens.angelDevilPauseManager!.activeInHierarchy);
        Assert.Equal("Defeat", end.resultText!.text);
        // Quitting keeps the pause in force: sound and time stay stopped until the menu button is
        // used.
        Assert.False(GameAudio.Mixer.ListenerEnabled);
        Assert.Equal(0f, Time.timeScale);

        end.GoToMainMenu();
        // The scene change takes several frames, so the host runs for up to 2 seconds. Both
        // conditions are needed, because the menu can already be the active scene while the loader
        // is still finishing.
        Assert.True(f.host.RunUntil(() => SceneManager.GetActiveScene().name == "MainMenu" && !SceneLoader.instance!.isLoading, 2f));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(GameManager.instance!.isGamePaused);
        Assert.True(GameAudio.Mixer.ListenerEnabled);
        Assert.Equal("Menu", AudioManager.instance!.musicOutput!.clip?.Name);
        Assert.True(AudioManager.instance.musicOutput.isPlaying);
    }
}
