using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Shell;
using Whiskerfall.Game.Shell;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The welcome menu through the menu host: the first-visit daily reward, its menu column and the tester's coins.</summary>
public sealed class WelcomeMenuTests : IDisposable
{
    readonly ShellFixture f = new(rt => rt.Scenes.Register(SceneController.MainMenuScene, _ => { }));
    readonly PluginMenuManager host;

    public WelcomeMenuTests()
    {
        f.host.LoadScene(SceneController.MainMenuScene);
        MenuTemplates.Register(Runtime.Current);
        Prefs.SetInt(GameConstants.FirstTimeKey, 0);
        host = new GameObject("Host").AddComponent<PluginMenuManager>();
    }

    public void Dispose() => f.Dispose();

    GameObject? Find(string name) => host.menu!.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.name == name)?.gameObject;

    [Fact]
    public void TheDailyRewardOpensByItselfOnTheFirstVisitOnly()
    {
        Assert.Equal(MenuType.Welcome, host.currentMenu);
        Assert.True(Find("DailyRewards")!.activeSelf);
        Assert.Equal(1, Prefs.GetInt(GameConstants.DailyRewardFirstTimeKey, 0));
        host.LoadMenu(MenuType.SpinWheel);
        host.LoadMenu(MenuType.Welcome);
        f.host.Step();
        Assert.False(Find("DailyRewards")!.activeSelf);
    }

    [Theory]
    [InlineData("SpinButton", MenuType.SpinWheel)]
    [InlineData("DailyButton", MenuType.Welcome)]
    public void TheColumnOpensTheFrontEndMenus(string button, MenuType opened)
    {
        Find(button)!.GetComponent<Button>()!.onClick.Invoke();
        f.host.Step();
        Assert.Equal(opened, host.currentMenu);
        if (button == "DailyButton") Assert.True(Find("DailyRewards")!.activeSelf);
    }

    [Fact]
    public void TheShopButtonOpensTheHeadersShop()
    {
        var header = HeaderBar.Build();
        Find("ShopButton")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(header.shop!.activeSelf);
    }

    [Fact]
    public void TheTestersCoinsExistInDebugBuildsOnlyAndShowAtOnce()
    {
        var header = HeaderBar.Build();
        GameConstants.SetCoins(40);
        var test = Find("TestButton");
#if DEBUG
        test!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(5040, GameConstants.GetCoins());
        Assert.Equal("5040", header.coinText!.text);
#else
        Assert.Null(test);
        host.menu!.GetComponent<WelcomeMenuListener>()!.Test();
        Assert.Equal(40, GameConstants.GetCoins());
#endif
    }

    [Fact]
    public void ThePrivacyLinkHidesWithoutAnAddress()
    {
        Assert.False(Find("Privacy")!.activeSelf);
        Prefs.SetString(GameConstants.PrivacyPageAddressKey, "https://example.org/privacy");
        host.LoadMenu(MenuType.Welcome);
        Assert.True(Find("Privacy")!.activeSelf);
    }

    [Fact]
    public void EscapeClosesTheDailyRewardButNotDuringTheCoinFlight()
    {
        var daily = Find("DailyRewards")!;
        var cancel = daily.GetComponent<CancelPressesButton>()!;
        daily.GetComponent<Daily>()!.GetReward(0, 100);
        cancel.OnCancel(null!);
        Assert.True(daily.activeSelf);
        f.host.StepSeconds(Daily.FlightSeconds + 0.1f);
        cancel.OnCancel(null!);
        Assert.False(daily.activeSelf);
        Assert.Equal(100, GameConstants.GetCoins());
    }
}
