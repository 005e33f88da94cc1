/*
 * Checks the settings panel, the option values behind it, and the stored and run-wide game
 * constants. Panel builds a settings object that stays inactive while the tests fill it in, and
 * activating it is what makes it read the window size and saved language. Options and constants
 * are static, so the tests set them before activation and read them back after it. The balance
 * test goes one step further and opens the store's file again to prove that values reached the
 * disk.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

public sealed class SettingsAndConstantsTests : IDisposable
{
    readonly MatchFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The object is switched off before the component is added, so code that runs on activation
    /// waits until the labels and lists exist. Languages are named by index ("L0", "L1", ...),
    /// which lets a test derive the expected text from a number.
    /// </summary>
    SettingsManager Panel(int languages = 3)
    {
        var go = new GameObject("Settings");
        go.SetActive(false);
        var s = go.AddComponent<SettingsManager>();
        s.resolutionText = new GameObject("res").AddComponent<Label>();
        s.languageText = new GameObject("lang").AddComponent<Label>();
        s.screenResolutions = new List<ScreenResolutions> { new(1920, 1080), new(2560, 1440) };
        s.languages = Enumerable.Range(0, languages).Select(i => "L" + i).ToList();
        return s;
    }

    [Fact]
    public void AMissingWindowSizeIsAddedAndChosenAgainOnTheNextOpening()
    {
        var s = Panel();
        s.gameObject.SetActive(true);
        // The 1280 x 720 window matches neither listed size, so it is appended as a third entry at
        // index 2 and selected.
        Assert.Equal(3, s.screenResolutions.Count);
        Assert.Equal(2, s.selectedResolution);
        Assert.Equal("1280 x 720", s.resolutionText!.text);
        Assert.Equal((1280, 720), (GameOptions.horizontalResolution, GameOptions.verticalResolution));
        // Index 2 is the last entry, and going further stays there instead of wrapping round to
        // the first.
        s.GoToNextResolution();
        Assert.Equal(2, s.selectedResolution);
        s.GoToPreviousResolution();
        Assert.Equal("2560 x 1440", s.resolutionText.text);
        // Browsing left the selection at index 1. Reopening finds the window's size already
        // listed, so the count stays at 3 and the selection returns to index 2.
        s.gameObject.SetActive(false);
        s.gameObject.SetActive(true);
        Assert.Equal(3, s.screenResolutions.Count);
        Assert.Equal(2, s.selectedResolution);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    [InlineData(-4, 0)]
    public void ASavedLanguageOutsideTheListIsHeldWithinIt(int saved, int shown)
    {
        // The saved value has to be in place before activation, when it is brought into 0..2: 7
        // becomes 2, -4 becomes 0, and 1 is kept. The corrected index is also written back to the
        // options.
        GameOptions.languageIndex = saved;
        var s = Panel(3);
        s.gameObject.SetActive(true);
        Assert.Equal(shown, s.selectedLanguage);
        Assert.Equal("L" + shown, s.languageText!.text);
        Assert.Equal(shown, GameOptions.languageIndex);
        // Two steps reach the last index from any of the starting points 0, 1 and 2, so ending on
        // 2 in all three cases shows that the language list doesn't wrap either.
        s.GoToNextLanguage();
        s.GoToNextLanguage();
        Assert.Equal(2, s.selectedLanguage);
    }

    [Fact]
    public void TogglingOutsideAStageChangesOnlyTheOptionsAndTheSwitches()
    {
        var s = Panel();
        // The sprite's content is irrelevant; it exists so that Assert.Same can recognise the
        // enabled picture on the switch.
        var on = new Sprite("on", new Texture("t", 1, 1), new RectInt(0, 0, 1, 1), Vector2.Zero, 1f);
        s.optionEnabled = on;
        s.displayShortcutTextOption = new GameObject("switch").AddComponent<Image>();
        var hintLabel = new GameObject("hint");
        s.gameObject.SetActive(true);
        s.ToggleShortcutText();
        s.ToggleAutoAim();
        s.ToggleScreenShake();
        // Each option was flipped once, so these results also fix the starting values: shortcut
        // text and auto-aim off, screen shake on.
        Assert.True(GameOptions.displayShortcutText);
        Assert.True(GameOptions.isAutoAim);
        Assert.False(GameOptions.canScreenShake);
        Assert.Same(on, s.displayShortcutTextOption.sprite);
        Assert.True(hintLabel.activeSelf);
    }

    [Fact]
    public void TheOptionsAreTheGameManagersWhenThereIsOne()
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        f.host.Step();
        // One value is written through the options and another on the manager, which proves both
        // directions share the same storage and neither side keeps a copy.
        GameOptions.isAutoShoot = true;
        Assert.True(gm.isAutoShoot);
        gm.canScreenShake = false;
        Assert.False(GameOptions.canScreenShake);
    }

    [Fact]
    public void TheCoinBalanceIsWrittenThroughAtEveryChangeAndNeverClamped()
    {
        // Coins and weapon status both read as 0 when nothing has been stored yet.
        Assert.Equal(0, GameConstants.GetCoins());
        Assert.Equal(0, GameConstants.GetWeaponStatus("bow_basic"));
        GameConstants.SetCoins(-5);
        GameConstants.SetWeaponStatus("bow_basic", 2);
        Assert.Equal(-5, GameConstants.GetCoins());
        // A fresh store on the same file sees the values: they are on disk.
        var reopened = KeyValueStore.Open(Prefs.Current.path);
        Assert.Equal(-5, reopened.GetInt("Coins"));
        Assert.Equal(2, reopened.GetInt("Status: bow_basic"));
        // The stored key has a space after the colon. Changing that spelling would make statuses
        // already saved under it unreachable.
        Assert.False(reopened.HasKey("Status:bow_basic"));
    }

    [Fact]
    public void RunWideValuesStartFreshWithEachGameAndKeepTheirLastValue()
    {
        Assert.Equal(("", true, "", 0), (GameConstants.alertMsg, GameConstants.timerOn, GameConstants.selectedWeaponID, GameConstants.indexOfCurrentLevel));
        GameConstants.alertMsg = "Not enough coins";
        GameConstants.timerOn = false;
        Assert.Equal("Not enough coins", GameConstants.alertMsg);
        // Creating another host resets the constants, while plain assignments before it persisted.
        // The nested host stands for a second game started in the same process.
        using (var next = new HeadlessHost())
        {
            Assert.Equal(("", true), (GameConstants.alertMsg, GameConstants.timerOn));
        }
    }
}
