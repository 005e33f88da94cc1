/*
 * Checks the two screens a player passes before a match: the stage screen, which records a choice,
 * and the difficulty screen, which reads it and starts the stage. The two are linked only by the
 * scene name stored in Prefs under MapSelectedKey. Locks come from the flags of the game manager's
 * GameModeSO, so a test sets its flags first and builds the screen afterwards. StageScreen and
 * DifficultyScreen wire a screen by hand on an inactive root and activate it last.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.MetaTests;

/// <summary>The stage screen's locks and hints and the difficulty screen's locks, table and start.</summary>
public sealed class StageChoiceTests : IDisposable
{
    /// <summary>
    /// The stage scenes are named here so that the world knows them; the names have to match the
    /// entries the tests store in Prefs.
    /// </summary>
    readonly GameWorld world = new("Game", "Dungeon_Stage", "Snowland_Stage", "Candyland_Stage");
    readonly GameManager gm;
    readonly GameModeSO modes;

    public StageChoiceTests()
    {
        gm = world.GameManagerOnly();
        // This is the manager's own data object, not a separate one, so a flag set on it by a test
        // is what the screens see.
        modes = gm.gameModeData!;
    }

    public void Dispose() => world.Dispose();

    (GameModePanelManager screen, List<StageButton> buttons) StageScreen()
    {
        var root = new GameObject("Stages");
        // Kept inactive until the labels and buttons are assigned; the tests read the screen
        // straight after activation, without running a frame.
        root.SetActive(false);
        var screen = root.AddComponent<GameModePanelManager>();
        screen.additionalInfoText = new GameObject("Hint").AddComponent<Label>();
        screen.stageName = new GameObject("Name").AddComponent<Label>();
        screen.playButton = new GameObject("Play").AddComponent<Button>();
        foreach (var stage in Enum.GetValues<Stage>())
        {
            var go = new GameObject(stage.ToString());
            go.transform.SetParent(root.transform, false);
            var b = go.AddComponent<StageButton>();
            b.gameModeManager = screen;
            b.stageSceneName = modes.SceneNameOf(stage);
            b.isFirstButton = stage == Stage.Plains;
            b.overlayImage = new GameObject("Overlay");
            // GetValues returns the stages in order of value, so the tests can use (int)stage as
            // an index into this list. That holds while the values start at 0 and have no gaps.
            screen.stageButtons.Add(b);
        }
        root.SetActive(true);
        return (screen, screen.stageButtons);
    }

    [Theory]
    [InlineData(Stage.Dungeon, "Complete Plains to unlock")]
    [InlineData(Stage.Snowland, "Complete Dungeon to unlock")]
    [InlineData(Stage.Candyland, "Complete Snowland to unlock")]
    public void ALockedStageShowsTheHintOfTheStageThatUnlocksItAndNoPlayButton(Stage stage, string hint)
    {
        var (screen, buttons) = StageScreen();
        // Before any click the screen is in its unlocked state, with the hint hidden and the play
        // button shown. Checking that first proves that the click below causes the change.
        Assert.False(screen.additionalInfoText!.gameObject.activeSelf);
        Assert.True(screen.playButton!.gameObject.activeSelf);

        buttons[(int)stage].SimulateClick();

        // A locked stage can still be selected: its name and hint appear, but its overlay stays on
        // and the play button goes away.
        Assert.True(buttons[(int)stage].overlayImage!.activeSelf);
        Assert.True(screen.additionalInfoText.gameObject.activeSelf);
        Assert.Equal(hint, screen.additionalInfoText.text);
        Assert.False(screen.playButton.gameObject.activeSelf);
        Assert.Equal(stage.ToString(), screen.stageName!.text);
        screen.SelectStage(); // refused: nothing recorded
        Assert.Equal("", Prefs.GetString(GameConstants.MapSelectedKey, ""));
    }

    [Fact]
    public void AnUnlockedStageIsRecordedForTheDifficultyScreen()
    {
        // Set before the screen is built, so that the buttons find the dungeon open when they are
        // activated.
        modes.isDungeonStageUnlocked = true;
        var (screen, buttons) = StageScreen();
        buttons[(int)Stage.Dungeon].SimulateClick();
        Assert.False(screen.additionalInfoText!.gameObject.activeSelf);
        screen.SelectStage();
        // What is stored is the scene name, not the enum name; the difficulty screen turns it back
        // into a Stage.
        Assert.Equal("Dungeon_Stage", Prefs.GetString(GameConstants.MapSelectedKey, ""));
    }

    ChooseDifficultyPanelManager DifficultyScreen(string mapSelected)
    {
        // The entry has to be in Prefs before the root is activated, because the screen has
        // already taken its stage from it when this method returns.
        Prefs.SetString(GameConstants.MapSelectedKey, mapSelected);
        var root = new GameObject("Difficulty");
        root.SetActive(false);
        var screen = root.AddComponent<ChooseDifficultyPanelManager>();
        screen.stageNameText = new GameObject("Stage").AddComponent<Label>();
        screen.unlockConditionText = new GameObject("Condition").AddComponent<Label>();
        screen.playButton = new GameObject("Play").AddComponent<Button>();
        screen.playButtonText = new GameObject("PlayText").AddComponent<Label>();
        var info = new GameObject("Info").AddComponent<DifficultyInfoManager>();
        info.healthText = new GameObject("Health").AddComponent<Label>();
        info.goldDropRateText = new GameObject("Gold").AddComponent<Label>();
        screen.infoManager = info;
        // ToArray runs the projection once, so the screen and the tests share the same button
        // objects. They stand in order of Difficulty value, which puts Hard at index 1.
        screen.buttons = Enum.GetValues<Difficulty>().Select(d =>
        {
            var b = new GameObject(d.ToString()).AddComponent<DifficultyButton>();
            b.buttonDifficulty = d;
            b.buttonLockedContainer = new GameObject("Lock");
            return b;
        }).ToArray();
        root.SetActive(true);
        return screen;
    }

    [Fact]
    public void TheDifficultyScreenReadsTheLocksOfTheChosenStageAndStartsItAtTheChosenDifficulty()
    {
        // Only the dungeon has Hard: the plains' locks must not be the ones shown.
        modes.isDungeonStageUnlocked = true;
        modes.isDungeonStageHardDifficultyUnlocked = true;
        var screen = DifficultyScreen("Dungeon_Stage");
        Assert.Equal("Dungeon Stage", screen.stageNameText!.text);
        Assert.Equal(Stage.Dungeon, screen.currentStage);
        // The first difficulty is open with the stage itself, Hard is open through its own flag,
        // and the third has no flag set and stays locked.
        Assert.Equal([true, true, false], screen.buttons.Select(b => b.isUnlocked));
        Assert.Equal("- Health: 100%", screen.infoManager!.healthText!.text);

        // Selecting a locked difficulty still fills the table, here with 300% gold, but the button
        // reads "Locked" and cannot be pressed.
        screen.SelectButton(screen.buttons[2]);
        Assert.Equal("Locked", screen.playButtonText!.text);
        Assert.False(screen.playButton!.interactable);
        Assert.True(screen.unlockConditionText!.gameObject.activeSelf);
        Assert.Equal("- Gold Drop Rate: 300%", screen.infoManager.goldDropRateText!.text);
        screen.Play(); // refused
        Assert.Equal(Difficulty.Normal, gm.currentStageDifficulty);

        screen.SelectButton(screen.buttons[1]);
        Assert.Equal("Play", screen.playButtonText.text);
        Assert.Equal("- Health: 150%", screen.infoManager.healthText.text);
        // With an unlocked selection the same call now stores the difficulty in the manager and
        // asks for the stage's scene.
        screen.Play();
        Assert.Equal(Difficulty.Hard, gm.currentStageDifficulty);
        // The scene does not have to be active as soon as Play returns, so the host runs until it
        // is, or until the limit is reached.
        Assert.True(world.host.RunUntil(() => SceneManager.GetActiveScene().name == "Dungeon_Stage", 2f));
    }

    [Theory]
    [InlineData("", "Plains Stage")]
    [InlineData("NoSuchScene", "Plains Stage")]
    [InlineData("Candyland_Stage", "Candyland Stage")]
    public void TheStageNameFallsBackToThePlainsForAnUnknownEntry(string entry, string shown)
    {
        // The flag is set for each row but matters to the last one, whose entry names Candyland;
        // the other two rows show the fallback to Plains.
        modes.isCandylandStageUnlocked = true;
        Assert.Equal(shown, DifficultyScreen(entry).stageNameText!.text);
    }

    [Fact]
    public void AStageStillLockedIsNotStartedWhateverTheEntrySays()
    {
        var screen = DifficultyScreen("Snowland_Stage");
        // The screen follows the entry even to a locked stage, so the refusal has to come from
        // Play.
        Assert.Equal(Stage.Snowland, screen.currentStage);
        screen.Play();
        // Stepping the host gives a requested scene change time to happen; without it the check
        // below could pass too early.
        world.host.Step(5);
        Assert.NotEqual("Snowland_Stage", SceneManager.GetActiveScene().name);
    }
}
