namespace Whiskerfall.Game.Core;

/// <summary>The screens of a match: the in-game view, the modal screens of the queue and the pause sub-panels.</summary>
public enum GameScreen
{
    InGame = 0,
    Pause = 1,
    Settings = 2,
    Perk = 3,
    Chest = 4,
    Egg = 5,
    GameOver = 6,
    Angel = 7,
    Devil = 8,
    Revive = 9,
    EvoChart = 10,
}
