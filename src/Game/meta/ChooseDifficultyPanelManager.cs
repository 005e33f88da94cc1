using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The difficulty screen: the stage chosen on the stage screen, its three difficulties with their locks
/// and table, and play, which starts that stage at the chosen difficulty.
/// </summary>
public sealed class ChooseDifficultyPanelManager : Behaviour
{
    public static ChooseDifficultyPanelManager? instance { get => PerRuntime<ChooseDifficultyPanelManager>.Get(); set => PerRuntime<ChooseDifficultyPanelManager>.Set(value); }

    public DifficultyButton[] buttons = [];
    public Stage currentStage = Stage.Plains;
    public string selectedStageSceneName = "";
    public Label? stageNameText;
    public Label? unlockConditionText;
    public Button? playButton;
    public Label? playButtonText;
    public DifficultyInfoManager? infoManager;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static GameModeSO Modes => GameManager.instance?.gameModeData ?? new GameModeSO();

    protected override void OnEnable()
    {
        // The stage comes first: the locks are those of the chosen stage.
        SetCurrentStageName(Prefs.GetString(GameConstants.MapSelectedKey, ""));
        foreach (var button in buttons) button.CheckIfUnlocked();
        if (buttons.Length > 0) SelectButton(buttons[0]);
    }

    public void SetCurrentStageName(string sceneName)
    {
        if (Modes.StageOf(sceneName) is { } stage) currentStage = stage;
        UpdateStageName();
    }

    public void UpdateStageName()
    {
        selectedStageSceneName = Modes.SceneNameOf(currentStage);
        if (stageNameText != null) stageNameText.text = GameModeSO.DisplayName(currentStage) + " Stage";
    }

    public void SelectButton(DifficultyButton button)
    {
        foreach (var other in buttons) other.SetSelection(other == button);
        if (unlockConditionText != null)
        {
            unlockConditionText.text = button.isUnlocked ? "" : button.GetConditionText();
            unlockConditionText.gameObject.SetActive(!button.isUnlocked);
        }
        EnablePlayButton(button.isUnlocked);
        UpdateInfo(button);
    }

    public void EnablePlayButton(bool enable)
    {
        if (playButton != null) playButton.interactable = enable;
        if (playButtonText != null) playButtonText.text = enable ? "Play" : "Locked";
    }

    public void UpdateInfo(DifficultyButton button) => infoManager?.Show(button.buttonDifficulty);

    /// <summary>The difficulty chosen now, or null.</summary>
    public DifficultyButton? Selected => buttons.FirstOrDefault(b => b.isSelected);

    /// <summary>
    /// The play button: the chosen stage at the chosen difficulty, both checked again against the unlock
    /// flags; the match start is logged, an interstitial asked for, and the stage loads behind the loading screen.
    /// </summary>
    public void Play()
    {
        var chosen = Selected;
        var gm = GameManager.instance;
        if (chosen == null || gm == null) return;
        if (!Modes.IsStageUnlocked(currentStage) || !Modes.IsDifficultyUnlocked(currentStage, chosen.buttonDifficulty)) return;
        AnalyticsHandler.instance?.LogGameplayStart();
        Log.Info("Stage Name:" + selectedStageSceneName);
        AD_Wrapper.instance?.ShowInterstitial();
        gm.currentStageDifficulty = chosen.buttonDifficulty;
        PluginMenuManager.instance?.DestroyMenusOnSceneChange();
        var loader = SceneLoader.instance;
        if (loader != null) loader.LoadSceneByName(selectedStageSceneName);
        else SceneManager.LoadSceneAsync(selectedStageSceneName);
        HeaderBarListener.instance?.ToggleShopBtn(false);
    }

    public Stage GetCurrentStage() => currentStage;

    public DifficultyInfoManager? GetInfoManager() => infoManager;

    public void Close() => PluginMenuManager.instance?.LoadMenu(PluginMenuManager.MenuType.WorldSelection);
}
