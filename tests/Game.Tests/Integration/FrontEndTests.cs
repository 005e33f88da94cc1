/*
 * Drives the menus inside a PlaySession: each test prepares saved state, starts the game, passes
 * the first run, then steps simulated frames until a condition holds or a time limit runs out. The
 * first test follows one path from the welcome menu into a running match and ends by reading the
 * analytics file from disk. The second opens menus directly through PluginMenuManager and checks
 * where Escape leads. State is reached through static instances, so those are read only after
 * Start and a wait.
 */
using System.Text.Json;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.Integration;

/// <summary>The front end as a player meets it: the header over the welcome menu, the shop panel, the shipped ad switches and the start of a match in the analytics file.</summary>
public sealed class FrontEndTests
{
    [Fact]
    public void TheMainMenuOpensThroughTheHostWithTheBalanceAndAMatchStartIsRecorded()
    {
        using var s = new PlaySession();
        NetworkReachability.Fix(s.host.Runtime, true);
        // The balance is stored before Start, and the header is later expected to show exactly
        // this number.
        GameConstants.SetCoins(321);
        s.Start();
        s.PassFirstRun();
        Assert.True(s.Until(() => s.ActiveScene == SceneController.MainMenuScene && s.Button("Play") != null, 5f), s.ActiveScene);

        var host = PluginMenuManager.instance!;
        Assert.Equal(PluginMenuManager.MenuType.Welcome, host.currentMenu);
        Assert.True(Prefs.HasKey(GameConstants.FirstTimeKey));
        var header = HeaderBarListener.instance!;
        Assert.Equal("321", header.coinText!.text);
        Assert.True(header.ShopButton!.interactable);

        s.Click("Shop");
        Assert.True(header.shop!.activeInHierarchy);
        s.Click("Close");
        Assert.False(header.shop.activeInHierarchy);

        Assert.True(s.Until(() => RemoteConfigHandler.Instance is { isInitialized: true }, 3f));
        Assert.True(s.Until(() => AD_Wrapper.instance?.IsRewardedVideoAvailable() == true, 3f), "no rewarded placeholder loaded in the main menu");
        var config = RemoteConfigHandler.Instance!;
        // One tuple compares six switches together, and only after isInitialized is true. Just the
        // first, rewardedAd, is expected on.
        Assert.Equal((true, false, false, false, false, false), (config.rewardedAd, config.interstitialAd, config.appOpenAd, config.bannerAd, config.mrecAd, config.removeAds));

        // Play goes on through the characters (the starting one is shown), the stage screen (the plains
        // come first) and the difficulty screen.
        s.PlayThroughMatchChoice();
        Assert.True(s.Until(() => s.ActiveScene == SceneController.GameScene, 8f), s.ActiveScene);
        // The host was taken in the main menu, so this asks the same object after the scene
        // change.
        Assert.True(host.menu == null, "the welcome menu stayed over the stage");
        string file = Path.Combine(DataFolder.persistentDataPath, AnalyticsFileSink.FileName);
        var events = File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        // Comparing the whole list also rejects a duplicate or an earlier menu event.
        Assert.Equal(new[] { "gameplay_start" }, events);
        Assert.NotNull(AD_Wrapper.instance);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void EscapeLeavesEachScreenOfTheMatchChoiceByItsBackAction()
    {
        using var s = new PlaySession();
        NetworkReachability.Fix(s.host.Runtime, true);
        s.Start();
        s.PassFirstRun();
        Assert.True(s.Until(() => PluginMenuManager.instance?.currentMenu == PluginMenuManager.MenuType.Welcome && s.Button("Play") != null, 5f), s.ActiveScene);
        var host = PluginMenuManager.instance!;
        // Each pair is the screen to open and the one Escape must reach. The target does not
        // depend on where the screen was opened from: WorldSelection is loaded while Welcome is
        // current, yet Escape must go to CharacterSelection.
        var backs = new[]
        {
            (PluginMenuManager.MenuType.UpgradePanel, PluginMenuManager.MenuType.Welcome),
            (PluginMenuManager.MenuType.CharacterSelection, PluginMenuManager.MenuType.Welcome),
            (PluginMenuManager.MenuType.WorldSelection, PluginMenuManager.MenuType.CharacterSelection),
            (PluginMenuManager.MenuType.DifficultyPanel, PluginMenuManager.MenuType.WorldSelection),
        };
        foreach (var (open, back) in backs)
        {
            host.LoadMenu(open);
            s.Seconds(0.2f);
            s.Key(KeyCode.Escape);
            Assert.True(s.Until(() => host.currentMenu == back, 1f), open + " went to " + host.currentMenu);
        }
    }
}
