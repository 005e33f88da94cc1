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
        GameConstants.SetCoins(321);
        s.Start();
        Assert.True(s.Until(() => s.ActiveScene == SceneController.MainMenuScene, 5f), s.ActiveScene);
        Assert.True(s.ChooseStarterPet(), "the welcome menu did not follow the first run's starter choice");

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
        Assert.Equal((true, false, false, false, false, false), (config.rewardedAd, config.interstitialAd, config.appOpenAd, config.bannerAd, config.mrecAd, config.removeAds));

        s.Click("Play");
        Assert.True(s.Until(() => s.ActiveScene == SceneController.GameScene, 8f), s.ActiveScene);
        Assert.True(host.menu == null, "the welcome menu stayed over the stage");
        string file = Path.Combine(DataFolder.persistentDataPath, AnalyticsFileSink.FileName);
        var events = File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        Assert.Equal(new[] { "gameplay_start" }, events);
        Assert.NotNull(AD_Wrapper.instance);
        Assert.Empty(s.Errors);
    }
}
