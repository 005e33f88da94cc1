/*
 * Drives the character selection screen through its public methods and checks the widgets, the
 * owned list, the coins and the two records of a choice. The constructor wires a
 * CharSelectionManager by hand under an inactive root, with a portrait for each character in the
 * database and Vanilla as the current player data. A test sets coins or ownership first, then
 * activates the root to open the screen, presses portraits and reads the results. The look kept in
 * Prefs follows the portrait pressed, while gm.playerData moves with ChooseCurrentCharacter.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.MetaTests;

/// <summary>The character selection: showing, buying, the look preview, continue and back.</summary>
public sealed class CharacterSelectionTests : IDisposable
{
    readonly GameWorld world = new("Game");
    readonly GameManager gm;
    readonly List<PlayerSO> owned;
    readonly CharSelectionManager screen;
    readonly PlayerSO vanilla, littleRibs, pancake, peanut;

    public CharacterSelectionTests()
    {
        gm = world.GameManagerOnly();
        new GameObject("Wallet").AddComponent<GoldCount>();
        // This is the manager's own list, taken before the reset. The tests therefore depend on
        // the reset and later purchases changing this instance in place; a replaced list would
        // leave them reading a stale one.
        owned = gm.acquiredCharactersData!.acquiredCharactersList;
        gm.acquiredCharactersData.ResetAcquiredCharactersList();
        PlayerSO C(CharacterID id) => gm.charactersDatabase!.charactersList.First(c => c.characterID == id);
        vanilla = C(CharacterID.Vanilla);
        littleRibs = C(CharacterID.LittleRibs);
        pancake = C(CharacterID.Pancake);
        peanut = C(CharacterID.Peanut);
        gm.playerData = vanilla;

        var root = new GameObject("Characters");
        // Stays inactive until a test opens the screen, so nothing on it wakes before its fields,
        // the owned list and the coins are set.
        root.SetActive(false);
        screen = root.AddComponent<CharSelectionManager>();
        screen.continueButton = new GameObject("Continue").AddComponent<Button>();
        screen.buyButton = new GameObject("Buy").AddComponent<Button>();
        screen.priceText = new GameObject("Price").AddComponent<Label>();
        screen.additionalInfoText = new GameObject("Hint").AddComponent<Label>();
        screen.damageValueText = new GameObject("Damage").AddComponent<Label>();
        screen.fireRateValueText = new GameObject("FireRate").AddComponent<Label>();
        screen.criticalRateValueText = new GameObject("Crit").AddComponent<Label>();
        screen.characterElementName = new GameObject("Element").AddComponent<Label>();
        // A pool of hearts from which the screen lights as many as the character's maxHealth; a
        // character with more than eight would run out of them.
        for (int i = 0; i < 8; i++) screen.characterHearts.Add(new GameObject("Heart" + i));
        foreach (var c in gm.charactersDatabase!.charactersList)
        {
            var go = new GameObject(c.characterName);
            go.transform.SetParent(root.transform, false);
            var b = go.AddComponent<CharSelectionButton>();
            b.characterData = c;
            b.charSelectionManager = screen;
            b.overlayImage = new GameObject("Overlay");
            screen.charSelectionButtons.Add(b);
        }
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Matches by reference to the character asset and throws if that character has no portrait.
    /// </summary>
    CharSelectionButton Portrait(PlayerSO c) => screen.charSelectionButtons.First(b => b.characterData == c);

    /// <summary>
    /// Falls back to 0 when the key was never written, so a 0 here can mean an untouched preference
    /// as well as a stored index 0.
    /// </summary>
    static int Look => Prefs.GetInt(GameConstants.SelectedCharacterKey, 0);

    /// <summary>
    /// The rows call for rounding, not truncation: 1.05f is really about 1.04999995, so a hundred
    /// times it lands just below 105 and cutting the fraction would show 104.
    /// </summary>
    [Theory]
    [InlineData(1.2f, "120")]
    [InlineData(0.95f, "95")]
    [InlineData(1.05f, "105")]
    [InlineData(0f, "0")]
    public void StatsShowTheMultiplierTimesAHundred(float value, string shown) => Assert.Equal(shown, CharSelectionManager.Percent(value));

    [Fact]
    public void TheScreenShowsTheChosenCharacterWithItsHeartsStatsAndAnOwnedLook()
    {
        screen.gameObject.SetActive(true);
        Assert.Same(vanilla, screen.currentCharacterData);
        Assert.Equal(vanilla.maxHealth, screen.characterHearts.Count(h => h.activeSelf));
        Assert.True(screen.continueButton!.interactable);
        Assert.False(screen.buyButton!.gameObject.activeSelf);
        // The overlay marks a portrait that is not owned: shown on Peanut, hidden on Vanilla.
        Assert.True(Portrait(peanut).overlayImage!.activeSelf);
        Assert.False(Portrait(vanilla).overlayImage!.activeSelf);

        // Opening again never adds the starting (free) character twice.
        screen.gameObject.SetActive(false);
        screen.gameObject.SetActive(true);
        Assert.Single(owned);
    }

    [Fact]
    public void ACharacterWonByProgressShowsItsHintAndCanBeNeitherBoughtNorChosen()
    {
        // Far more than enough coins, so a refusal below can't be put down to the balance.
        GameConstants.SetCoins(100_000);
        screen.gameObject.SetActive(true);
        Portrait(peanut).Press();
        Assert.Equal(0, Look); // a locked portrait leaves the look alone
        Assert.True(screen.additionalInfoText!.gameObject.activeSelf);
        Assert.Equal("Win the Dungeon to unlock", screen.additionalInfoText.text);
        Assert.False(screen.buyButton!.gameObject.activeSelf);
        Assert.False(screen.continueButton!.interactable);
        // Both methods are called directly, past the hidden and disabled buttons, so they have to
        // refuse a locked character themselves.
        screen.UnlockCharacter();
        screen.ChooseCurrentCharacter();
        Assert.DoesNotContain(peanut, owned);
        Assert.Same(vanilla, gm.playerData);
        Assert.Equal(100_000, GameConstants.GetCoins());
    }

    [Fact]
    public void ACharacterTooDearForTheBalanceCannotBeBought()
    {
        // One coin short is the nearest failing balance; the next test pays with the exact price,
        // which together pins the limit at price or more.
        GameConstants.SetCoins(pancake.price - 1);
        screen.gameObject.SetActive(true);
        Portrait(pancake).Press();
        Assert.True(screen.buyButton!.gameObject.activeSelf);
        Assert.False(screen.buyButton.interactable);
        Assert.Equal(screen.priceTextColorRed, screen.priceText!.color);
        // The disabled button is bypassed here too: the purchase has to check the balance again
        // and leave both coins and list as they were.
        screen.UnlockCharacter();
        Assert.DoesNotContain(pancake, owned);
        Assert.Equal(pancake.price - 1, GameConstants.GetCoins());
    }

    [Fact]
    public void BuyingThenBackKeepsTheChosenCharacterAndTheLookItOpenedWith()
    {
        GameConstants.SetCoins(pancake.price);
        screen.gameObject.SetActive(true);
        Portrait(pancake).Press();
        screen.UnlockCharacter();
        Assert.Contains(pancake, owned);
        Assert.Equal(0, GameConstants.GetCoins());
        // The purchase keeps the previewed look, yet the player data is still Vanilla because
        // nothing has confirmed the choice.
        Assert.Equal(pancake.index, Look);
        Assert.False(Portrait(pancake).overlayImage!.activeSelf);
        Assert.True(world.achievements.achievementData!.achievUnlockPancake);

        // Leaving without continuing puts the look back to the one stored when the screen opened,
        // so look and player data agree again.
        screen.Close();
        Assert.Same(vanilla, gm.playerData);
        Assert.Equal(vanilla.index, Look);
    }

    [Fact]
    public void ContinueMakesLookAndStatsTheShownCharacters()
    {
        // Added before the screen opens, so Little Ribs counts as owned and its portrait can
        // preview the look.
        owned.Add(littleRibs);
        screen.gameObject.SetActive(true);
        Portrait(littleRibs).Press();
        Assert.Equal(littleRibs.index, Look); // previewed
        Assert.Same(vanilla, gm.playerData);
        screen.ChooseCurrentCharacter();
        Assert.Same(littleRibs, gm.playerData);
        Assert.Equal(littleRibs.index, Look);

        // A match started afterwards has to pick up the confirmed character from the game manager.
        Assert.Same(littleRibs, new GameObject("Match").AddComponent<GameplayManager>().GetPlayerData());
    }

    [Fact]
    public void TheSixthCharacterBoughtReportsTheWholeRoster()
    {
        owned.Clear();
        // Owns the whole database but one, Vanilla included, so opening adds no duplicate and the
        // purchase brings the count from five to six.
        owned.AddRange(gm.charactersDatabase!.charactersList.Where(c => c != littleRibs));
        GameConstants.SetCoins(littleRibs.price);
        screen.gameObject.SetActive(true);
        Portrait(littleRibs).Press();
        screen.UnlockCharacter();
        Assert.Equal(6, owned.Count);
        Assert.True(world.achievements.achievementData!.achievUnlockLittleRibs);
        Assert.True(world.achievements.achievementData!.achievUnlockCharacter6);
    }
}
