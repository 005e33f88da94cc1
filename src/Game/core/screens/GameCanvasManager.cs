using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The match's screen queue. Modal screens (pause, perk offer, chest, egg, angel, devil, revive) wait in a
/// first-in-first-out queue and the head is shown; opening one pauses play, shows the dark overlay and
/// lowers the music, and closing the last returns to the in-game view. Settings and the evolution chart
/// are sub-panels of the pause screen and never enter the queue; the end screen opens directly.
/// </summary>
public sealed class GameCanvasManager : Behaviour
{
    public static GameCanvasManager? instance { get => PerRuntime<GameCanvasManager>.Get(); set => PerRuntime<GameCanvasManager>.Set(value); }

    public GameObject? gameplayPanel, chestPanel, choosePerkPanel, pausePanel, evoChartPanel, gameOverPanel, settingsPanel;
    public GameObject? angelPanel, devilPanel;
    public GameObject? reviveManager;
    public GameObject? angelDevilPauseManager;
    public GameObject? eggsPanelManager;
    public GameObject? heartsPanel, perkBuffsPanel, perkHUDPanel, bossHealthPanel, bossWarningPanel, skillsPanel;
    public ShortcutText? shortcutText;
    /// <summary>Written by the perk manager.</summary>
    public Label? skillPointsText;
    /// <summary>The perk manager's gold-bonus message.</summary>
    public GameObject? goldMessage;
    /// <summary>The catnip timer message: a countdown widget, started by the player.</summary>
    public Countdown? timerMessage;
    public GameObject? screenOverlay;
    public GameObject? vignette;
    public ScreenEffect? screenEffect;
    public PauseManager? pauseManager;
    public GameScreen gameScreen = GameScreen.InGame;
    /// <summary>How the last match ended, for the end screen.</summary>
    public bool isMatchCompleted;
    public Queue<GameScreen> gameScreensQueue = new();
    public GameObject? lookJoystick;
    /// <summary>The control that had the focus when a sub-panel opened over the pause screen; it gets it back on close.</summary>
    GameObject? subPanelOpener;

    /// <summary>Runs when a chest, egg, angel, devil or revive screen closes: the cat pushes nearby enemies back.</summary>
    public event Action? EnemiesPushedBack;

    protected override void Awake()
    {
        instance = this;
        gameScreensQueue ??= new Queue<GameScreen>();
    }

    protected override void Start()
    {
        pauseManager ??= Runtime.Current.FindFirst<PauseManager>();
        // The options arrive with the save, after activation on a stage that is the first scene.
        ShowShortcutText();
    }

    protected override void OnEnable() => ShowShortcutText();

    void ShowShortcutText()
    {
        if (shortcutText != null) shortcutText.gameObject.SetActive(GameOptions.displayShortcutText);
    }

    protected override void Update()
    {
        if (lookJoystick == null) return;
        bool autoAim = GameOptions.isAutoAim;
        if (autoAim && lookJoystick.activeSelf) lookJoystick.SetActive(false);
        else if (!autoAim && !lookJoystick.activeSelf) lookJoystick.SetActive(true);
    }

    public GameScreen GetGameScreen() => gameScreen;

    /// <summary>Queues a modal screen and shows the head of the queue.</summary>
    public void SetGameScreen(GameScreen screen)
    {
        gameScreensQueue.Enqueue(screen);
        Open(gameScreensQueue.Peek());
    }

    /// <summary>Closes the head of the queue and shows the next screen, or the in-game view.</summary>
    public void CloseGameScreen()
    {
        if (gameScreensQueue.Count == 0)
        {
            // A second close from a double-pressed button would otherwise run the in-game steps twice.
            Log.Warning($"{name}: asked to close a screen while none is open");
            return;
        }
        var head = gameScreensQueue.Dequeue();
        CloseSteps(head);
        if (gameScreensQueue.Count > 0) Open(gameScreensQueue.Peek());
        else Open(GameScreen.InGame);
    }

    public void OpenSettingsPanel() => Open(GameScreen.Settings);
    public void CloseSettingsPanel() => CloseSteps(GameScreen.Settings);
    public void OpenEvoChartPanel() => Open(GameScreen.EvoChart);
    public void CloseEvoChartPanel() => CloseSteps(GameScreen.EvoChart);

    public void EnableScreenOverlay(bool enable) => Show(screenOverlay, enable);

    /// <summary>
    /// The end-of-match screen: its sound and report, then the in-game view closes and the end screen opens
    /// over whatever is shown. The queue is left as it is.
    /// </summary>
    public void MatchEndScreen(bool isMatchCompleted)
    {
        AudioManager.instance?.PlaySoundEffect(isMatchCompleted ? SoundEffectType.Victory : SoundEffectType.Defeat);
        Meta.MatchOverLine.Log(isMatchCompleted);
        MatchAnalytics.LogCustomEvent(isMatchCompleted ? "gameplay_exit_win" : "gameplay_exit_lose");
        this.isMatchCompleted = isMatchCompleted;
        CloseSteps(GameScreen.InGame);
        OpenSteps(GameScreen.GameOver);
    }

    void HidePauseSidePanels()
    {
        var pause = pausePanel?.GetComponent<PausePanelManager>();
        Show(pause?.perksPausePanel, false);
        Show(pause?.perkInfoPanel, false);
        Show(angelDevilPauseManager, false);
    }

    /// <summary>The pause input acts by the screen shown: it opens the pause screen from the match, closes it, or leaves the settings.</summary>
    public void HandlePauseInput()
    {
        // A full-screen ad holds play itself and gives the time back as it found it; a pause screen
        // opened under it would be left with play running behind it.
        if (Shell.PlaceholderAdService.instance?.Showing != null) return;
        switch (gameScreen)
        {
            case GameScreen.InGame: SetGameScreen(GameScreen.Pause); break;
            case GameScreen.Pause: CloseGameScreen(); break;
            case GameScreen.Settings: CloseSettingsPanel(); break;
        }
    }

    void Open(GameScreen screen)
    {
        if (!Enum.IsDefined(screen)) return;
        if (screen is not (GameScreen.Settings or GameScreen.EvoChart)) gameScreen = screen;
        OpenSteps(screen);
    }

    void OpenSteps(GameScreen screen)
    {
        switch (screen)
        {
            case GameScreen.InGame:
                Show(gameplayPanel, true); Show(screenOverlay, false); MusicCheck(); Pause(false);
                break;
            case GameScreen.Pause:
                AudioManager.instance?.StopAudio(); Show(screenOverlay, true); Show(pausePanel, true); MusicCheck(); Pause(true);
                break;
            case GameScreen.Settings:
                RememberOpener(); Show(pausePanel, false); Show(settingsPanel, true); gameScreen = GameScreen.Settings;
                break;
            case GameScreen.Perk:
                Pause(true); Show(screenOverlay, true); MusicCheck(); Show(perkHUDPanel, true); Show(choosePerkPanel, true);
                break;
            case GameScreen.Chest:
                Pause(true); Show(screenOverlay, true); MusicCheck(); Show(chestPanel, true);
                break;
            case GameScreen.Egg:
                Pause(true); Show(screenOverlay, true); MusicCheck(); Show(eggsPanelManager, true);
                break;
            case GameScreen.GameOver:
                MatchAnalytics.LogGameplayComplete();
                AudioManager.instance?.musicOutput?.Stop();
                // A match quit from the pause screen: the pause panel stays under the end panel, but its side
                // panels (the perk lists, their info, the abilities) stand out past it, so they go.
                HidePauseSidePanels();
                Show(gameOverPanel, true); MusicCheck(); Pause(true);
                break;
            case GameScreen.Angel:
                Show(screenOverlay, true); Show(angelPanel, true); MusicCheck(); Pause(true);
                break;
            case GameScreen.Devil:
                Show(screenOverlay, true); Show(devilPanel, true); MusicCheck(); Pause(true);
                break;
            case GameScreen.Revive:
                Show(screenOverlay, true); Show(reviveManager, true); MusicCheck(); Pause(true);
                break;
            case GameScreen.EvoChart:
                RememberOpener(); Show(pausePanel, false); Show(evoChartPanel, true); gameScreen = GameScreen.EvoChart;
                break;
        }
    }

    void CloseSteps(GameScreen screen)
    {
        switch (screen)
        {
            case GameScreen.InGame:
                Show(gameplayPanel, false); MusicCheck(); Show(screenOverlay, false);
                break;
            case GameScreen.Pause:
                AudioManager.instance?.ResumeAudio(); Show(pausePanel, false); MusicCheck(); Show(screenOverlay, false); Pause(false);
                break;
            case GameScreen.Settings:
                Show(settingsPanel, false); Show(pausePanel, true); RestoreOpener(); gameScreen = GameScreen.Pause;
                break;
            case GameScreen.Perk:
                Show(choosePerkPanel, false); MusicCheck(); Show(screenOverlay, false); Pause(false);
                break;
            case GameScreen.Chest:
                Pause(false); MusicCheck(); Show(screenOverlay, false); Show(chestPanel, false); PushBack();
                break;
            case GameScreen.Egg:
                MusicCheck(); Show(screenOverlay, false); Show(eggsPanelManager, false); Pause(false); PushBack();
                break;
            case GameScreen.GameOver:
                Show(gameOverPanel, false); MusicCheck(); Show(screenOverlay, false); Pause(false);
                break;
            case GameScreen.Angel:
                Show(angelPanel, false); MusicCheck(); Show(screenOverlay, false); PushBack(); Pause(false);
                break;
            case GameScreen.Devil:
                Show(devilPanel, false); MusicCheck(); Show(screenOverlay, false); Pause(false); PushBack();
                break;
            case GameScreen.Revive:
                Show(reviveManager, false); MusicCheck(); Show(screenOverlay, false); Pause(false); PushBack();
                break;
            case GameScreen.EvoChart:
                Show(evoChartPanel, false); Show(pausePanel, true); RestoreOpener(); gameScreen = GameScreen.Pause;
                break;
        }
    }

    static void Show(GameObject? panel, bool on) => panel?.SetActive(on);

    void RememberOpener() => subPanelOpener = EventSystem.current.currentSelectedGameObject;

    /// <summary>After the pause screen's first button took the focus on showing, hand it back to the opener.</summary>
    void RestoreOpener()
    {
        var opener = subPanelOpener;
        subPanelOpener = null;
        if (opener != null && opener.activeInHierarchy) EventSystem.current.SetSelectedGameObject(opener);
    }

    static void MusicCheck() => AudioManager.instance?.ManageUIAudio();

    void Pause(bool on)
    {
        if (pauseManager != null) pauseManager.EnablePauseGame(on);
        else Log.Warning($"{name}: no pause manager in the stage");
    }

    void PushBack()
    {
        PlayerHooks.PushEnemiesBack();
        EnemiesPushedBack?.Invoke();
    }
}
