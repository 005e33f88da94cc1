namespace Whiskerfall.Game.Core;

/// <summary>Stage and difficulty unlocks in the save file. A new game has the plains and the dungeon open at every difficulty.</summary>
public sealed class GameModeData
{
    /// <summary>Written but never read back: the plains are always open.</summary>
    public bool isPlainsStageUnlocked = true;
    public bool isPlainsStageHardDifficultyUnlocked = true;
    public bool isPlainsStageCatastropheDifficultyUnlocked = true;
    public bool isDungeonStageUnlocked = true;
    public bool isDungeonStageHardDifficultyUnlocked = true;
    public bool isDungeonStageCatastropheDifficultyUnlocked = true;
    public bool isSnowlandStageUnlocked;
    public bool isSnowlandStageHardDifficultyUnlocked;
    public bool isSnowlandStageCatastropheDifficultyUnlocked;
    public bool isCandylandStageUnlocked;
    public bool isCandylandStageHardDifficultyUnlocked;
    public bool isCandylandStageCatastropheDifficultyUnlocked;
}
