namespace Whiskerfall.Game.Meta;

/// <summary>The stage scene names and the twelve stage and difficulty unlock flags; the save file mirrors the flags.</summary>
public sealed class GameModeSO
{
    public string name = "";

    public string plainsStageName = "Game";
    public string dungeonStageName = "Dungeon_Stage";
    public string snowlandStageName = "Snowland_Stage";
    public string candylandStageName = "Candyland_Stage";

    public bool isPlainsStageUnlocked = true;
    public bool isPlainsStageHardDifficultyUnlocked;
    public bool isPlainsStageCatastropheDifficultyUnlocked;
    public bool isDungeonStageUnlocked;
    public bool isDungeonStageHardDifficultyUnlocked;
    public bool isDungeonStageCatastropheDifficultyUnlocked;
    public bool isSnowlandStageUnlocked;
    public bool isSnowlandStageHardDifficultyUnlocked;
    public bool isSnowlandStageCatastropheDifficultyUnlocked;
    public bool isCandylandStageUnlocked;
    public bool isCandylandStageHardDifficultyUnlocked;
    public bool isCandylandStageCatastropheDifficultyUnlocked;

    /// <summary>The unlock flag of the stage whose scene name this is; false for any other name.</summary>
    public bool CheckIfStageIsUnlocked(string stageName)
    {
        if (stageName == plainsStageName) return isPlainsStageUnlocked;
        if (stageName == dungeonStageName) return isDungeonStageUnlocked;
        if (stageName == snowlandStageName) return isSnowlandStageUnlocked;
        if (stageName == candylandStageName) return isCandylandStageUnlocked;
        return false;
    }

    /// <summary>The stage whose scene name this is, or null.</summary>
    public Stage? StageOf(string sceneName)
    {
        if (sceneName == plainsStageName) return Stage.Plains;
        if (sceneName == dungeonStageName) return Stage.Dungeon;
        if (sceneName == snowlandStageName) return Stage.Snowland;
        if (sceneName == candylandStageName) return Stage.Candyland;
        return null;
    }

    public string SceneNameOf(Stage stage) => stage switch
    {
        Stage.Dungeon => dungeonStageName,
        Stage.Snowland => snowlandStageName,
        Stage.Candyland => candylandStageName,
        _ => plainsStageName,
    };

    /// <summary>The name players see for a stage.</summary>
    public static string DisplayName(Stage stage) => stage.ToString();

    /// <summary>The lock hint of a stage: the stage whose win unlocks it; empty for the plains, which are never locked.</summary>
    public static string LockHint(Stage stage) =>
        stage == Stage.Plains ? "" : "Complete " + DisplayName(stage - 1) + " to unlock";

    /// <summary>Whether the stage may be played at all.</summary>
    public bool IsStageUnlocked(Stage stage) => stage switch
    {
        Stage.Plains => isPlainsStageUnlocked,
        Stage.Dungeon => isDungeonStageUnlocked,
        Stage.Snowland => isSnowlandStageUnlocked,
        Stage.Candyland => isCandylandStageUnlocked,
        _ => false,
    };

    /// <summary>Whether the stage may be played at the difficulty: Normal comes with the stage, the others with their flags.</summary>
    public bool IsDifficultyUnlocked(Stage stage, Core.Difficulty difficulty)
    {
        if (!IsStageUnlocked(stage)) return false;
        return difficulty switch
        {
            Core.Difficulty.Normal => true,
            Core.Difficulty.Hard => stage switch
            {
                Stage.Plains => isPlainsStageHardDifficultyUnlocked,
                Stage.Dungeon => isDungeonStageHardDifficultyUnlocked,
                Stage.Snowland => isSnowlandStageHardDifficultyUnlocked,
                _ => isCandylandStageHardDifficultyUnlocked,
            },
            Core.Difficulty.Catastrophe => stage switch
            {
                Stage.Plains => isPlainsStageCatastropheDifficultyUnlocked,
                Stage.Dungeon => isDungeonStageCatastropheDifficultyUnlocked,
                Stage.Snowland => isSnowlandStageCatastropheDifficultyUnlocked,
                _ => isCandylandStageCatastropheDifficultyUnlocked,
            },
            _ => false,
        };
    }
}
