using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Tests.Integration;

/// <summary>Every screen driven by the arrow keys alone: the order the focus takes and that it reaches every control.</summary>
public sealed class KeyboardNavigationTests
{
    static string Name(GameObject? go) =>
        go == null ? "none" : go.name is "Previous" or "Next" or "Bar" ? $"{go.transform.parent!.gameObject.name}/{go.name}" : go.name;

    static string Focus(PlaySession s) => Name(EventSystem.Of(s.host.Runtime).currentSelectedGameObject);

    /// <summary>
    /// Reading order by keys alone: Right along each row until it stops, then Down and Left back to the
    /// next row's start (rows differ in length, so Down may land mid-row), until the focus comes back round.
    /// </summary>
    static List<string> Walk(PlaySession s)
    {
        var seen = new List<string> { Focus(s) };
        for (int guard = 0; guard < 60; guard++)
        {
            string before = Focus(s);
            s.Key(KeyCode.RightArrow);
            if (Focus(s) == before)
            {
                s.Key(KeyCode.DownArrow);
                for (string at = ""; at != Focus(s);)
                {
                    at = Focus(s);
                    s.Key(KeyCode.LeftArrow);
                }
            }
            if (Focus(s) == seen[0]) return seen;
            Assert.NotEqual(before, Focus(s));
            Assert.DoesNotContain(Focus(s), seen);
            seen.Add(Focus(s));
        }
        throw new Xunit.Sdk.XunitException("the focus never came back round: " + string.Join(", ", seen));
    }

    /// <summary>Every control of the open dialog (the one holding the focus).</summary>
    static string[] Reachable(PlaySession s)
    {
        var dialog = NavigationScope.Of(EventSystem.Of(s.host.Runtime).currentSelectedGameObject!);
        Assert.NotNull(dialog);
        return s.host.Runtime.FindAll<Selectable>()
            .Where(x => x.IsNavigable() && x.gameObject.activeInHierarchy && NavigationScope.Of(x.gameObject) == dialog)
            .Select(x => Name(x.gameObject)).Order().ToArray();
    }

    static void AssertWalk(PlaySession s, params string[] expected)
    {
        var walked = Walk(s);
        Assert.Equal(expected, walked);
        Assert.Equal(Reachable(s), walked.Order().ToArray());
    }

    [Fact]
    public void EveryScreenIsWalkedInReadingOrderAndSubPanelsGiveTheFocusBack()
    {
        using var s = new PlaySession();
        s.Start();
        s.PassFirstRun(byKeys: true);
        Assert.True(s.Until(() => s.ActiveScene == SceneController.MainMenuScene && s.Button("Play") != null, 5f), s.ActiveScene);
        s.host.StepFrames(2, PlaySession.Frame);
#if DEBUG
        // Debug builds add the recipe grid's entry under the menu, the tester's coins and the test level.
        // The room's things ("Hub …", over the room between the two columns) are in the walk by their height.
        AssertWalk(s, "Play", "UpgradeButton", "Upgrades", "TestButton", "Incubator", "PetZone", "LevelButton", "Forge", "Armory",
            "Hub MenuKitten", "Quit", "Hub Straw", "Hub GiantCat", "RecipeGrid", "DailyButton", "SpinButton",
            "Hub Forge", "Hub UpgradeTable", "Hub WarTable", "Hub ElementalBoard", "ShopButton");
#else
        AssertWalk(s, "Play", "UpgradeButton", "Upgrades", "Incubator", "PetZone", "Forge", "Armory",
            "Hub MenuKitten", "Quit", "Hub Straw", "Hub GiantCat", "DailyButton", "SpinButton",
            "Hub Forge", "Hub UpgradeTable", "Hub WarTable", "Hub ElementalBoard", "ShopButton");
#endif
        var frames = s.host.Runtime.FindAll<FocusFrame>().Where(x => x.isShown).Select(x => x.gameObject.name).ToArray();
        Assert.Equal(new[] { "Play" }, frames);

        // Space on Play, then the character, stage and difficulty screens by keys alone.
        var host = Whiskerfall.Game.Shell.PluginMenuManager.instance!;
        var route = new (Whiskerfall.Game.Shell.PluginMenuManager.MenuType menu, KeyCode[] keys, string target)[]
        {
            (Whiskerfall.Game.Shell.PluginMenuManager.MenuType.CharacterSelection, [KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.RightArrow], "Continue"),
            (Whiskerfall.Game.Shell.PluginMenuManager.MenuType.WorldSelection, [KeyCode.DownArrow, KeyCode.RightArrow], "Play"),
            (Whiskerfall.Game.Shell.PluginMenuManager.MenuType.DifficultyPanel, [KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.RightArrow], "Play"),
        };
        foreach (var (menu, keys, target) in route)
        {
            s.Key(KeyCode.Space);
            Assert.True(s.Until(() => host.currentMenu == menu && host.menu != null, 2f), "Space opens " + menu);
            s.host.StepFrames(2, PlaySession.Frame);
            foreach (var key in keys) s.Key(key);
            Assert.Equal(target, Focus(s));
        }
        s.Key(KeyCode.Space);
        Assert.True(s.Until(() => s.ActiveScene == SceneController.GameScene, 5f), "Space on the difficulty screen's Play starts the match");
        s.Seconds(0.5f);

        s.Key(KeyCode.Escape);
        Assert.Equal("Resume", Focus(s));
        s.Key(KeyCode.RightArrow);
        Assert.Equal("Resume", Focus(s)); // the HUD's pause button lies outside the dialog
        // The evolution chart's button sits low in the attack-perk column, below the quit button.
        AssertWalk(s, "Resume", "Settings", "Quit", "Evolutions");

        s.Key(KeyCode.DownArrow);
        Assert.Equal("Settings", Focus(s));
        s.Key(KeyCode.Return);
        var screens = GameCanvasManager.instance!;
        Assert.Equal(GameScreen.Settings, screens.GetGameScreen());
        Assert.Equal("Back", Focus(s));
        s.Key(KeyCode.UpArrow);
        Assert.Equal("EffectsVolume/Bar", Focus(s));
        s.Key(KeyCode.DownArrow);
        s.Key(KeyCode.DownArrow);
        AssertWalk(s, "Resolution/Previous", "Resolution/Next", "FullScreen", "ScreenShake", "AutoAim", "AutoShoot", "ShortcutHints",
            "Language/Previous", "Language/Next", "MasterVolume/Bar", "MusicVolume/Bar", "EffectsVolume/Bar", "Back");

        s.Key(KeyCode.UpArrow);
        Assert.Equal("Back", Focus(s));
        s.Key(KeyCode.Return);
        Assert.Equal(GameScreen.Pause, screens.GetGameScreen());
        Assert.Equal("Settings", Focus(s));

        s.Key(KeyCode.DownArrow);
        s.Key(KeyCode.Space);
        Assert.True(screens.gameOverPanel!.activeInHierarchy);
        var shade = screens.gameOverPanel.GetComponent<GameOverPanelManager>()!.shade!;
        Assert.True(shade.activeInHierarchy, "the pause panel left under the end panel is shaded over");
        Assert.True(shade.transform.GetSiblingIndex() > screens.pausePanel!.transform.GetSiblingIndex());
        var end = screens.gameOverPanel.GetComponent<RectTransform>()!.screenRect;
        var pause = screens.pausePanel.GetComponent<RectTransform>()!.screenRect;
        Assert.True(end.x <= pause.x && end.y <= pause.y && end.xMax >= pause.xMax && end.yMax >= pause.yMax,
            $"the pause panel {pause} sticks out behind the end panel {end}");
        AssertWalk(s, "MainMenu", "DoubleReward");
        Assert.Empty(s.Errors);
    }
}
