using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>One difficulty on the difficulty screen: locked or not for the screen's stage, selected or not.</summary>
public sealed class DifficultyButton : Behaviour
{
    public Difficulty buttonDifficulty;
    public Stage currentStage;
    public bool isUnlocked;
    public bool isSelected;
    public Image? buttonImage;
    public Color defaultButtonColor = new(1f, 1f, 1f, 1f);
    public Color selectedButtonColor = new(1f, 0.85f, 0.35f, 1f);
    public Label? buttonText;
    public GameObject? buttonLockedContainer;

    /// <summary>Reads the unlock flag of this difficulty for the screen's current stage.</summary>
    public void CheckIfUnlocked()
    {
        currentStage = ChooseDifficultyPanelManager.instance?.currentStage ?? currentStage;
        var modes = GameManager.instance?.gameModeData;
        isUnlocked = buttonDifficulty == Difficulty.Normal || (modes?.IsDifficultyUnlocked(currentStage, buttonDifficulty) ?? false);
        UpdateButton();
    }

    public void UpdateButton() => buttonLockedContainer?.SetActive(!isUnlocked);

    public void SetSelection(bool selected)
    {
        isSelected = selected;
        if (buttonImage != null) buttonImage.color = selected ? selectedButtonColor : defaultButtonColor;
    }

    /// <summary>What wins this difficulty: the one below it on the same stage.</summary>
    public string GetConditionText() => buttonDifficulty switch
    {
        Difficulty.Hard => "Win this stage on Normal to unlock",
        Difficulty.Catastrophe => "Win this stage on Hard to unlock",
        _ => "",
    };

    public void UnlockButton()
    {
        isUnlocked = true;
        UpdateButton();
    }

    public bool IsSelected() => isSelected;

    public bool IsUnlocked() => isUnlocked;

    public Difficulty GetDifficulty() => buttonDifficulty;
}
