using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The character selection screen: the character on display with its portrait, hearts, seven stats,
/// element and skill; buying it; continuing with it to the stage screen. Pressing an owned portrait
/// previews its look; continue makes look and stats the chosen character's, back restores the look
/// the screen opened with, so the two never part.
/// </summary>
public sealed class CharSelectionManager : Behaviour
{
    public List<CharSelectionButton> charSelectionButtons = new();
    public Button? continueButton;
    public Button? buyButton;
    public Image? goldCoinImage;
    public Label? priceText;
    public Color priceTextColorYellow = new(0.89f, 0.74f, 0.26f, 1f);
    public Color priceTextColorRed = new(0.9f, 0.25f, 0.25f, 1f);
    public PlayerSO? currentCharacterData;
    public Image? characterImage;
    public Label? characterName;
    public List<GameObject> characterHearts = new();
    public Label? characterElementName;
    public Label? damageValueText, fireRateValueText, reloadSpeedValueText, moveSpeedValueText, knockbackValueText, criticalRateValueText, criticalDamageValueText;
    public Label? skillName;
    public Label? skillDescription;
    public Image? skillImage;
    public Label? additionalInfoText;
    /// <summary>The look key as the screen opened: back puts it back.</summary>
    public int lookOnOpen;

    protected override void OnEnable()
    {
        lookOnOpen = Prefs.GetInt(GameConstants.SelectedCharacterKey, 0);
        currentCharacterData = GameManager.instance?.playerData;
        UpdateCharacterInfo();
    }

    // Owned by id: a character read in again as another copy is still the one the player owns.
    public static bool CheckIfHasCharacter(PlayerSO? character) =>
        character != null && (GameManager.instance?.acquiredCharactersData?.acquiredCharactersList.Exists(c => c != null && c.characterID == character.characterID) ?? false);

    public bool CheckIfHasCharacter() => CheckIfHasCharacter(currentCharacterData);

    public void SetCharacterData(PlayerSO character)
    {
        currentCharacterData = character;
        UpdateCharacterInfo();
    }

    public void PressPortrait(CharSelectionButton button)
    {
        if (button.characterData == null) return;
        SetCharacterData(button.characterData);
        DisableButtonSelectionFeedback();
        button.SetBackgroundSprite(true);
        if (CheckIfHasCharacter(button.characterData)) Prefs.SetInt(GameConstants.SelectedCharacterKey, button.characterData.index);
    }

    /// <summary>A multiplier as a percentage: × 100 in single precision, at most seven significant digits.</summary>
    public static string Percent(float value) => (value * 100f).ToString("G7", CultureInfo.InvariantCulture);

    public void UpdateCharacterInfo()
    {
        var c = currentCharacterData;
        if (c == null) return;
        if (characterName != null) characterName.text = c.characterName;
        if (characterImage != null) characterImage.sprite = c.bigCharacterSpriteUI;
        // An element of None keeps what is shown.
        if (characterElementName != null && c.skillElement != ElementType.None) characterElementName.text = c.skillElement.ToString();
        for (int i = 0; i < characterHearts.Count; i++) characterHearts[i].SetActive(i < c.maxHealth);
        void Set(Label? label, string text) { if (label != null) label.text = text; }
        Set(damageValueText, Percent(c.damageMultiplier));
        Set(fireRateValueText, Percent(c.fireRateMultiplier));
        Set(reloadSpeedValueText, Percent(c.reloadSpeedMultiplier));
        Set(moveSpeedValueText, Percent(c.moveSpeedMultiplier));
        Set(knockbackValueText, Percent(c.knockbackMultiplier));
        Set(criticalRateValueText, Percent(c.criticalHitProbability) + "%");
        Set(criticalDamageValueText, Percent(c.criticalDamageMultiplier) + "%");
        Set(skillName, c.skillName);
        Set(skillDescription, c.skillDescription);
        if (skillImage != null) skillImage.sprite = c.skillIcon;
        UpdateButtons();
    }

    public void UpdateButtons()
    {
        var c = currentCharacterData;
        if (c == null) return;
        bool owned = CheckIfHasCharacter(c);
        continueButton?.gameObject.SetActive(owned || c.hasUnlockCondition);
        EnableContinueButton(owned);
        additionalInfoText?.gameObject.SetActive(!owned && c.hasUnlockCondition);
        if (additionalInfoText != null) additionalInfoText.text = UnlockHint(c);
        bool forSale = !owned && !c.hasUnlockCondition;
        buyButton?.gameObject.SetActive(forSale);
        if (!forSale) return;
        bool affordable = GameConstants.GetCoins() >= c.price;
        if (priceText != null)
        {
            priceText.text = c.price.ToString(CultureInfo.InvariantCulture);
            priceText.color = affordable ? priceTextColorYellow : priceTextColorRed;
        }
        if (goldCoinImage != null) goldCoinImage.color = affordable ? new Color(1f, 1f, 1f, 1f) : new Color(0.45f, 0.45f, 0.45f, 1f);
        EnableBuyButton(affordable);
    }

    /// <summary>The stage whose win brings the character.</summary>
    public static string UnlockHint(PlayerSO c) => c.characterID switch
    {
        CharacterID.Peanut => "Win the Dungeon to unlock",
        CharacterID.Tuna => "Win Snowland to unlock",
        CharacterID.Chubby => "Win Candyland to unlock",
        _ => "Win a stage to unlock",
    };

    public void EnableContinueButton(bool enable)
    {
        if (continueButton != null) continueButton.interactable = enable;
    }

    public void EnableBuyButton(bool enable)
    {
        if (buyButton != null) buyButton.interactable = enable;
    }

    /// <summary>The buy button: refused when owned, not for sale or not covered by the balance, checked here whatever the button shows.</summary>
    public void UnlockCharacter()
    {
        var c = currentCharacterData;
        var owned = GameManager.instance?.acquiredCharactersData?.acquiredCharactersList;
        if (c == null || owned == null || owned.Contains(c)) return;
        if (!c.hasUnlockCondition && GameConstants.GetCoins() >= c.price)
        {
            DataPersistenceManager.SaveWithCoins(() =>
            {
                GoldCount.instance.IncreaseGoldAmount(-c.price, false);
                owned.Add(c);
                CheckForAchievement();
                Prefs.SetInt(GameConstants.SelectedCharacterKey, c.index);
            });
            UnlockCharacterButton();
            HeaderBarListener.Refresh();
        }
        UpdateButtons();
        // The buy button hides once bought: the focus moves on to continue.
        if (continueButton != null && continueButton.gameObject.activeSelf && CheckIfHasCharacter() && EventSystem.current is { } events)
            events.SetSelectedGameObject(continueButton.gameObject);
    }

    public void UnlockCharacterButton() => charSelectionButtons.FirstOrDefault(b => b.characterData == currentCharacterData)?.UpdateButton(true);

    public void CheckForAchievement()
    {
        var achievements = AchievementManager.instance;
        var c = currentCharacterData;
        if (achievements == null || c == null) return;
        if (c.characterID == CharacterID.Pancake) achievements.CheckForAchievement(AchievementType.UnlockPancake);
        else if (c.characterID == CharacterID.LittleRibs) achievements.CheckForAchievement(AchievementType.UnlockLittleRibs);
        if (GameManager.instance?.acquiredCharactersData?.acquiredCharactersList.Count == 6) achievements.CheckForAchievement(AchievementType.UnlockCharacter6);
    }

    /// <summary>The continue button: look and stats both become the character's, then the stage screen.</summary>
    public void ChooseCurrentCharacter()
    {
        var gm = GameManager.instance;
        var c = currentCharacterData;
        if (gm == null || c == null || !CheckIfHasCharacter(c)) return;
        gm.playerData = c;
        Prefs.SetInt(GameConstants.SelectedCharacterKey, c.index);
        lookOnOpen = c.index;
        PluginMenuManager.instance?.LoadMenu(PluginMenuManager.MenuType.WorldSelection);
    }

    /// <summary>The back button: the look the screen opened with, the chosen character unchanged.</summary>
    public void Close()
    {
        Prefs.SetInt(GameConstants.SelectedCharacterKey, lookOnOpen);
        PluginMenuManager.instance?.LoadMenu(PluginMenuManager.MenuType.Welcome);
    }

    public void DisableButtonSelectionFeedback()
    {
        foreach (var button in charSelectionButtons) button.SetBackgroundSprite(false);
    }
}
