/*
 * Checks the world menu's pager together with the stage screen that it selects stages on. Menu
 * builds both on one inactive root, gives each page a stage button and activates the root once
 * everything is wired. Tests then page with Next and Prev, or set currLevel and call UpdateLevel,
 * and compare the one visible page with the title and the screen's selected stage. The stage names
 * and unlock flags come from the mode data of the test world's game manager.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Shell;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The world menu's pages over the stage screen: wrap-around, the titles and the stage selected as it opens.</summary>
public sealed class WorldSelectionTests : IDisposable
{
    readonly GameWorld world = new("Game", "Dungeon_Stage", "Snowland_Stage", "Candyland_Stage");
    readonly GameModeSO modes;

    public WorldSelectionTests() => modes = world.GameManagerOnly().gameModeData!;

    public void Dispose() => world.Dispose();

    /// <summary>A stage screen with <paramref name="pages"/> stage buttons (the stages in their order, then the plains again) and the pager over it, built inactive and opened.</summary>
    (WorldSelectionListener pager, GameModePanelManager screen) Menu(int pages, string[]? titles = null)
    {
        var root = new GameObject("World");
        // The root stays inactive until the pages and labels are assigned, since opening the menu
        // already shows and selects a page.
        root.SetActive(false);
        var screen = root.AddComponent<GameModePanelManager>();
        screen.additionalInfoText = new GameObject("Hint").AddComponent<Label>();
        screen.stageName = new GameObject("Name").AddComponent<Label>();
        screen.playButton = new GameObject("Play").AddComponent<Button>();
        var pager = root.AddComponent<WorldSelectionListener>();
        pager.lvlTitle = new GameObject("Title").AddComponent<Label>();
        // Without titles the pager keeps its own defaults, which the test of unknown titles relies
        // on.
        if (titles != null) pager.levelTitles = titles;
        var stages = Enum.GetValues<Stage>();
        var buttons = new List<GameObject>();
        for (int i = 0; i < pages; i++)
        {
            var go = new GameObject("Page " + i);
            go.transform.SetParent(root.transform, false);
            var b = go.AddComponent<StageButton>();
            b.gameModeManager = screen;
            // The modulo starts the stages over when there are more pages than stages, so a page
            // index equal to the stage count gets the first stage again.
            b.stageSceneName = modes.SceneNameOf(stages[i % stages.Length]);
            b.isFirstButton = i == 0;
            screen.stageButtons.Add(b);
            buttons.Add(go);
        }
        pager.btns = buttons.ToArray();
        root.SetActive(true);
        return (pager, screen);
    }

    /// <summary>
    /// Gives the index of the visible page only if exactly one is active; none or several give -1,
    /// so a page left showing fails the comparison.
    /// </summary>
    static int Shown(WorldSelectionListener pager) => Array.FindIndex(pager.btns, b => b.activeSelf) is var i && pager.btns.Count(b => b.activeSelf) == 1 ? i : -1;

    [Fact]
    public void TheMenuOpensOnItsFirstPageWithThatStageSelected()
    {
        // Unlocked before the menu is built, so that the dungeon can be selected and stored
        // further down.
        modes.isDungeonStageUnlocked = true;
        var (pager, screen) = Menu(4, ["PLAINS", "DUNGEON", "SNOWLAND", "CANDYLAND"]);
        Assert.Equal(0, Shown(pager));
        Assert.Equal("PLAINS", pager.lvlTitle!.text);
        Assert.Equal(modes.SceneNameOf(Stage.Plains), screen.selectedStageSceneName);
        Assert.True(screen.playButton!.gameObject.activeSelf);

        pager.Next();
        Assert.Equal(modes.SceneNameOf(Stage.Dungeon), screen.selectedStageSceneName);
        screen.SelectStage();
        Assert.Equal(modes.SceneNameOf(Stage.Dungeon), Prefs.GetString(GameConstants.MapSelectedKey, ""));
    }

    /// <summary>
    /// In the last row, three steps back from page 2 show 1, 0 and then 3 by wrapping; the step
    /// forward wraps to 0.
    /// </summary>
    public static TheoryData<int, string, int[]> Paging => new()
    {
        // start page, presses (N next, P previous) → pages shown after each press
        { 0, "NNNN", [1, 2, 3, 0] },
        { 0, "P", [3] },
        { 3, "N", [0] },
        { 2, "PPPN", [1, 0, 3, 0] },
    };

    [Theory]
    [MemberData(nameof(Paging))]
    public void PagesWrapAroundBothWaysAndEachShowsAndSelectsItsStage(int start, string presses, int[] shown)
    {
        var (pager, screen) = Menu(4);
        pager.currLevel = start;
        // Assigning currLevel only sets the number; this call brings the shown page in line with
        // it before the presses begin.
        pager.UpdateLevel();
        for (int i = 0; i < presses.Length; i++)
        {
            if (presses[i] == 'N') pager.Next(); else pager.Prev();
            Assert.Equal(shown[i], Shown(pager));
            // The expected name is read from the visible page's own button, so the page and the
            // screen's selection cannot drift apart unnoticed.
            Assert.Equal(pager.btns[shown[i]].GetComponent<StageButton>()!.stageSceneName, screen.selectedStageSceneName);
            // A locked stage's page shows its hint and no play button; the plains are always open.
            Assert.Equal(shown[i] != 0 && !modes.CheckIfStageIsUnlocked(screen.selectedStageSceneName), screen.additionalInfoText!.gameObject.activeSelf);
        }
    }

    [Theory]
    [InlineData(0, "GRASSLAND")]
    [InlineData(3, "LAVA")]
    [InlineData(4, WorldSelectionListener.UnknownTitle)]
    public void APageBeyondTheTitlesIsAnUnknownLevel(int page, string title)
    {
        var (pager, _) = Menu(5);
        // The menu has five pages and no titles of its own: pages 0 and 3 find a default title,
        // while page 4 lies past the last one and gets UnknownTitle.
        pager.currLevel = page;
        pager.UpdateLevel();
        Assert.Equal(title, pager.lvlTitle!.text);
    }
}
