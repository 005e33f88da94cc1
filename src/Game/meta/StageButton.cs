/*
 * Shows whether a stage is unlocked and whether it is selected, two states that are kept apart.
 * Enabling the button resets the frame and reads the lock state afresh; a press passes that cached
 * state to the panel manager.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>One stage on the stage screen: its lock look and its selection frame.</summary>
public sealed class StageButton : Behaviour
{
    public GameModePanelManager? gameModeManager;
    public GameObject? overlayImage;
    public GameObject? lockerImage;
    public Image? frameImage;
    public Color defaultButtonFrame = new(1f, 1f, 1f, 1f);
    public Color selectedButtonFrame = new(1f, 0.85f, 0.35f, 1f);
    public bool isUnlocked;
    public bool isFirstButton;
    public string stageSceneName = "";

    protected override void OnEnable()
    {
        // Enabling drops any earlier selection: only a button marked as first starts with the
        // selected frame.
        SetBackgroundSprite(isFirstButton);
        UpdateUnlocked();
    }

    public void UpdateUnlocked()
    {
        // Without a game manager or mode data the stage counts as locked.
        isUnlocked = GameManager.instance?.gameModeData?.CheckIfStageIsUnlocked(stageSceneName) ?? false;
        overlayImage?.SetActive(!isUnlocked);
        lockerImage?.SetActive(!isUnlocked);
    }

    public void SetBackgroundSprite(bool isSelected)
    {
        if (frameImage != null) frameImage.color = isSelected ? selectedButtonFrame : defaultButtonFrame;
    }

    /// <summary>The button's press: this stage is shown and selected, locked or not.</summary>
    public void SimulateClick()
    {
        gameModeManager?.UpdateButtonInfo(isUnlocked, stageSceneName);
        gameModeManager?.DisableButtonSelectionFeedback();
        // Set after the manager's call, so this frame ends up selected whatever that call did to
        // it.
        SetBackgroundSprite(true);
    }

    public string GetStageName() => stageSceneName;
}
