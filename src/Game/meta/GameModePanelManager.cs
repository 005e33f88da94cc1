/*
 * Runs the choice of a stage before a match. Enabling the screen selects a starting stage through
 * UpdateButtonInfo, which keeps the scene name and sets the hint, title and play button to match.
 * SelectStage then works from that kept name, stores it in Prefs and moves on to the difficulty
 * menu. Lock state and names come from the GameModeSO held by GameManager.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The stage screen: every stage with its lock look, the selected one's name and lock hint, and play,
/// which records the stage and opens the difficulty screen.
/// </summary>
public sealed class GameModePanelManager : Behaviour
{
    public static GameModePanelManager? instance { get => PerRuntime<GameModePanelManager>.Get(); set => PerRuntime<GameModePanelManager>.Set(value); }

    public List<StageButton> stageButtons = new();
    public Label? additionalInfoText;
    public Button? playButton;
    public string selectedStageSceneName = "";
    public Label? stageName;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable() => UpdateScreen();

    /// <summary>
    /// With no GameManager or no data this gives a new object on each read, in which only the
    /// plains are unlocked; changes made to it would be lost.
    /// </summary>
    static GameModeSO Modes => GameManager.instance?.gameModeData ?? new GameModeSO();

    public void UpdateScreen()
    {
        additionalInfoText?.gameObject.SetActive(false);
        // The button marked as first wins over list order; with no buttons at all the previous
        // selection stays.
        var first = stageButtons.FirstOrDefault(b => b.isFirstButton) ?? stageButtons.FirstOrDefault();
        if (first != null) UpdateButtonInfo(Modes.CheckIfStageIsUnlocked(first.stageSceneName), first.stageSceneName);
    }

    public void UpdateButtonInfo(bool isUnlocked, string sceneName)
    {
        var stage = Modes.StageOf(sceneName);
        if (additionalInfoText != null)
        {
            additionalInfoText.gameObject.SetActive(!isUnlocked);
            // A scene name that belongs to no stage gets an empty hint here, and its raw name as
            // the title below.
            additionalInfoText.text = stage is { } s ? GameModeSO.LockHint(s) : "";
        }
        EnablePlayButton(isUnlocked);
        // Stored for locked stages too, so a kept name does not mean that the stage may be played.
        selectedStageSceneName = sceneName;
        if (stageName != null) stageName.text = stage is { } shown ? GameModeSO.DisplayName(shown) : sceneName;
    }

    public void DisableButtonSelectionFeedback()
    {
        foreach (var button in stageButtons) button.SetBackgroundSprite(false);
    }

    public void EnablePlayButton(bool enable)
    {
        if (playButton == null) return;
        playButton.interactable = enable;
        playButton.gameObject.SetActive(enable);
    }

    /// <summary>The play button: the chosen stage, checked again, is recorded and the difficulty screen opens.</summary>
    public void SelectStage()
    {
        // The flag is read again because the kept name may be that of a locked stage, and hiding
        // the button does not guard this method itself.
        if (!Modes.CheckIfStageIsUnlocked(selectedStageSceneName)) return;
        Prefs.SetString(GameConstants.MapSelectedKey, selectedStageSceneName);
        PluginMenuManager.instance?.LoadMenu(PluginMenuManager.MenuType.DifficultyPanel);
    }

    public void Close() => PluginMenuManager.instance?.LoadMenu(PluginMenuManager.MenuType.CharacterSelection);
}
