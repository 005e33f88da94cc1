/*
 * Exercises the menu host, the header bar and the alerts in a headless game. xUnit builds a new
 * instance for each test, so each one gets its own ShellFixture and begins in the main menu scene.
 * A test registers templates first, then calls Host(), because the host opens its menu as soon as
 * its object is activated. After that the test drives it through LoadMenu, scene changes or
 * alerts, and reads back currentMenu, lastMenu and the live objects.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Shell;
using Whiskerfall.Game.Shell;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The menu host's start rule and navigation, the header bar and the alert's life.</summary>
public sealed class MenuHostTests : IDisposable
{
    /// <summary>
    /// Both scenes have empty builders, so loading one adds no objects of its own to what the tests
    /// count.
    /// </summary>
    readonly ShellFixture f = new(rt =>
    {
        rt.Scenes.Register(SceneController.MainMenuScene, _ => { });
        rt.Scenes.Register("Stage", _ => { });
    });

    public MenuHostTests() => f.host.LoadScene(SceneController.MainMenuScene);

    public void Dispose() => f.Dispose();

    /// <summary>A plain template for every menu type (a test menu knows its type by its name).</summary>
    void RegisterEveryMenu()
    {
        // The key has to be the enum name, which is how the host asks for a template. The "menu "
        // prefix lets the tests pick menus out among other objects.
        foreach (var type in Enum.GetValues<MenuType>())
            Templates.Register(type.ToString(), () => new GameObject("menu " + type));
    }

    HeaderBarListener Header()
    {
        // The component is added before its children and label exist, so a test that wants the
        // balance shown has to re-enable the object or call Refresh afterwards.
        var header = new GameObject("Header").AddComponent<HeaderBarListener>();
        new GameObject("Coins").transform.SetParent(header.transform, false);
        var button = new GameObject("ShopButton");
        button.transform.SetParent(header.transform, false);
        button.AddComponent<Button>();
        header.coinText = new GameObject("Balance").AddComponent<Label>();
        return header;
    }

    static PluginMenuManager Host(MenuType configured = MenuType.StarterPetChoose)
    {
        var go = new GameObject("Host");
        // The object stays inactive until currentMenu is set; on an active object the host would
        // start with its default instead of the configured menu.
        go.SetActive(false);
        var host = go.AddComponent<PluginMenuManager>();
        host.currentMenu = configured;
        go.SetActive(true);
        return host;
    }

    [Theory]
    [InlineData(MenuType.StarterPetChoose)]
    [InlineData(MenuType.SpinWheel)]
    public void TheFirstRunOpensTheConfiguredMenuAndEveryLaterRunTheWelcomeMenu(MenuType configured)
    {
        RegisterEveryMenu();
        var first = Host(configured);
        Assert.Equal(configured, first.currentMenu);
        Assert.StartsWith("menu " + configured, first.menu!.name);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(GameConstants.FirstTimeKey, -1));
        // Destroying the host must take its menu along, or the count at the end would find two
        // menus.
        EngineObject.Destroy(first.gameObject);

        var later = Host(configured);
        // The same menu is configured again, so only the stored first-run key can make the result
        // differ.
        Assert.Equal(MenuType.Welcome, later.currentMenu);
        Assert.Single(Runtime.Current.FindAll<Transform>(), t => t.name.StartsWith("menu ", StringComparison.Ordinal));
    }

    [Fact]
    public void AMenuWithoutATemplateOpensTheWelcomeMenuAndIsReportedOnce()
    {
        // Types the game has no menu for (the first run's menu among them), so the fallback shows.
        MenuTemplates.Register(Runtime.Current);
        var host = Host(MenuType.Exit);
        Assert.Equal(MenuType.Welcome, host.currentMenu);
        Assert.NotNull(host.menu);
        host.LoadMenu(MenuType.Pause);
        host.LoadMenu(MenuType.Pause);
        Assert.Equal(MenuType.Welcome, host.currentMenu);
        // Pause was asked for twice but logged once, while Exit has a line of its own: reports are
        // limited per menu type, not per host.
        Assert.Single(f.Lines("menu host: no template for the menu 'Pause'"));
        Assert.Single(f.Lines("menu host: no template for the menu 'Exit'"));
        Assert.NotNull(host.menu!.GetComponentInChildren<Whiskerfall.Game.Scenes.Core.MainMenuStart>(true));
    }

    [Fact]
    public void AStageAsTheLoadersTargetOpensNothing()
    {
        RegisterEveryMenu();
        var loader = new GameObject("Loader").AddComponent<SceneLoader>();
        loader.scene = SceneLoader.SceneToLoad.GRASSLAND;
        var host = Host();
        Assert.Null(host.menu);
        // The first-run key stays unwritten, so a host that opens nothing doesn't use up the first
        // run.
        Assert.False(Prefs.HasKey(GameConstants.FirstTimeKey));
    }

    /// <summary>
    /// The rows come from the enum itself, so a newly added menu type is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<MenuType> EveryType() => new(Enum.GetValues<MenuType>());

    [Theory]
    [MemberData(nameof(EveryType))]
    public void OnlyTheWelcomeMenuLeavesTheShopButtonInteractable(MenuType type)
    {
        RegisterEveryMenu();
        var header = Header();
        var host = Host();
        host.LoadMenu(type);
        Assert.Equal(type == MenuType.Welcome, header.ShopButton!.interactable);
    }

    [Fact]
    public void TwoLoadsInARowKeepOnlyTheSecondMenuAndRememberTheFirst()
    {
        RegisterEveryMenu();
        var host = Host();
        host.LoadMenu(MenuType.UpgradePanel);
        host.LoadMenu(MenuType.WeaponFactory);
        f.host.Step();
        // lastMenu moves on with each load: it holds UpgradePanel, not the StarterPetChoose menu
        // that the first run opened.
        Assert.Equal((MenuType.UpgradePanel, MenuType.WeaponFactory), (host.lastMenu, host.currentMenu));
        // Instances may carry a "(Clone)" suffix, which is stripped so that the names compare with
        // the template's.
        Assert.Equal(new[] { "menu WeaponFactory" }, Enumerable.Range(0, host.transform.childCount).Select(i => host.transform.GetChild(i).name.Replace("(Clone)", "").Trim()));
    }

    [Fact]
    public void BackInTheMainMenuWithoutALiveMenuTheWelcomeMenuOpens()
    {
        RegisterEveryMenu();
        var host = Host();
        host.DestroyMenusOnSceneChange();
        f.host.LoadScene("Stage");
        Assert.True(host.menu == null, "the menu outlived the change to a stage");
        f.host.LoadScene(SceneController.MainMenuScene);
        // The first-run menu was StarterPetChoose, so Welcome here shows that the return to the
        // main menu picks the menu afresh and doesn't restore the old one.
        Assert.Equal(MenuType.Welcome, host.currentMenu);
        Assert.NotNull(host.menu);
    }

    [Fact]
    public void TheHeaderShowsTheBalanceReadFromTheStore()
    {
        GameConstants.SetCoins(1234);
        var header = Header();
        f.host.Step();
        // Switching the object off and on runs the header's enable step again, now with coinText
        // assigned.
        header.gameObject.SetActive(false);
        header.gameObject.SetActive(true);
        Assert.Equal("1234", header.coinText!.text);
        GameConstants.SetCoins(7);
        // A new balance reaches the label through this static call, without a reference to the
        // header.
        HeaderBarListener.Refresh();
        Assert.Equal("7", header.coinText.text);
        // One header may live at a time; a second removes itself at once, before any frame runs.
        var second = new GameObject("Header 2").AddComponent<HeaderBarListener>();
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void EachAlertShowsItsOwnTextAndLeavesThreeRealSecondsAfterItAppeared()
    {
        MenuTemplates.Register(Runtime.Current);
        var host = Host();
        host.alertMenu = MenuTemplates.Alert(Runtime.Current);
        Time.timeScale = 0f; // a paused match still loses its alerts
        PluginMenuManager.Alert("Video AD not available.");
        f.host.StepSeconds(1f);
        PluginMenuManager.Alert("YOU GOT A NEW WEAPON IN YOUR ARMORY");
        // The live alerts are looked up on each call, so the same function serves before and after
        // they expire.
        string[] Shown() => Runtime.Current.FindAll<AlertListener>().Select(a => a.alertMsgText!.text).ToArray();
        Assert.Equal(new[] { "Video AD not available.", "YOU GOT A NEW WEAPON IN YOUR ARMORY" }, Shown());
        // The first alert is now 3.1 seconds old and gone, the second 2.1. One more second takes
        // the second to 3.1 as well, so each alert runs on its own clock.
        f.host.StepSeconds(2.1f);
        Assert.Equal(new[] { "YOU GOT A NEW WEAPON IN YOUR ARMORY" }, Shown());
        f.host.StepSeconds(1f);
        Assert.Empty(Shown());
    }
}
