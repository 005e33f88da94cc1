/*
 * Steps through the stage and difficulty choices of the main menu while unlock flags are switched
 * on the shared GameModeSO. The menu holds the chosen stage and the GameManager holds the
 * difficulty, so the tests read each from its owner. The manager gets its data before the menu is
 * created, and one frame then runs.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

/// <summary>The plain main menu's stage and difficulty choice follows the unlock flags.</summary>
public sealed class MainMenuStageChoiceTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly GameManager game;
    readonly GameModeSO modes = new() { name = "modes" };
    readonly MainMenuStart menu;

    public MainMenuStageChoiceTests()
    {
        Log.WriteToConsole = false;
        game = new GameObject("GameManager").AddComponent<GameManager>();
        game.gameModeData = modes;
        menu = new GameObject("Menu").AddComponent<MainMenuStart>();
        host.Step(0.02f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Four moves are one more than the three stages used here, so the returned list also shows the
    /// wrap back to the start.
    /// </summary>
    List<Stage> Stages()
    {
        var seen = new List<Stage>();
        for (int i = 0; i < 4; i++) { menu.NextStage(); seen.Add(menu.stage); }
        return seen;
    }

    [Fact]
    public void OnlyUnlockedStagesComeRound()
    {
        Assert.Equal([Stage.Plains, Stage.Plains, Stage.Plains, Stage.Plains], Stages());
        modes.isDungeonStageUnlocked = true;
        modes.isCandylandStageUnlocked = true;
        // The menu still stands on Plains after the first round, so the list begins with the stage
        // that follows it.
        Assert.Equal([Stage.Dungeon, Stage.Candyland, Stage.Plains, Stage.Dungeon], Stages());
    }

    [Fact]
    public void OnlyUnlockedDifficultiesOfTheChosenStageComeRoundAndALockedOneFallsBackToNormal()
    {
        menu.NextDifficulty();
        Assert.Equal(Difficulty.Normal, game.currentStageDifficulty);
        modes.isPlainsStageHardDifficultyUnlocked = true;
        modes.isPlainsStageCatastropheDifficultyUnlocked = true;
        modes.isDungeonStageUnlocked = true;
        // Two moves go from Normal past Hard to Catastrophe, both unlocked for Plains.
        menu.NextDifficulty();
        menu.NextDifficulty();
        Assert.Equal(Difficulty.Catastrophe, game.currentStageDifficulty);
        // Dungeon is open but its harder difficulties are not, so changing the stage must also
        // reset the difficulty.
        menu.NextStage();
        Assert.Equal(Stage.Dungeon, menu.stage);
        Assert.Equal(Difficulty.Normal, game.currentStageDifficulty);
    }
}
