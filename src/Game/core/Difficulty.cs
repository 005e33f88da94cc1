namespace Whiskerfall.Game.Core;

/// <summary>The difficulty a stage is played at; it picks the column of the match's difficulty table.</summary>
public enum Difficulty
{
    Normal = 0,
    Hard = 1,
    Catastrophe = 2,
}
