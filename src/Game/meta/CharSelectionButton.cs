using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Meta;

/// <summary>One character's portrait on the selection screen, with its element and its lock look.</summary>
public sealed class CharSelectionButton : Behaviour
{
    public Image? buttonImage;
    public Color defaultButtonColor = new(1f, 1f, 1f, 1f);
    public Color selectedButtonColor = new(1f, 0.85f, 0.35f, 1f);
    public Image? charImage;
    public Label? elementLabel;
    public GameObject? overlayImage;
    public GameObject? lockerImage;
    public CharSelectionManager? charSelectionManager;
    public PlayerSO? characterData;

    protected override void OnEnable()
    {
        var owned = GameManager.instance?.acquiredCharactersData?.acquiredCharactersList;
        if (characterData == null) return;
        // A free character is owned as soon as it is shown.
        if (characterData.price == 0 && owned != null && !owned.Contains(characterData)) owned.Add(characterData);
        if (charImage != null) charImage.sprite = characterData.smallCharacterSpriteUI;
        if (elementLabel != null && characterData.skillElement != ElementType.None) elementLabel.text = characterData.skillElement.ToString();
        SetBackgroundSprite(characterData == GameManager.instance?.playerData);
        UpdateButton(CharSelectionManager.CheckIfHasCharacter(characterData));
    }

    /// <summary>The portrait's press: the character is shown, and its look previewed when owned.</summary>
    public void Press()
    {
        if (characterData == null || charSelectionManager == null) return;
        charSelectionManager.PressPortrait(this);
    }

    public void UpdateButton(bool isUnlocked)
    {
        overlayImage?.SetActive(!isUnlocked);
        lockerImage?.SetActive(!isUnlocked);
    }

    public void SetBackgroundSprite(bool isSelected)
    {
        if (buttonImage != null) buttonImage.color = isSelected ? selectedButtonColor : defaultButtonColor;
    }
}
