namespace Whiskerfall.Game.Meta;

/// <summary>The four stages.</summary>
public enum Stage
{
    Plains = 0,
    Dungeon = 1,
    Snowland = 2,
    Candyland = 3,
}
