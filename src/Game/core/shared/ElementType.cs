namespace Whiskerfall.Game.Core;

/// <summary>The element of a hit; on enemies it maps to a status effect.</summary>
public enum ElementType
{
    None = 0,
    Fire = 1,
    Water = 2,
    Earth = 3,
    Air = 4,
}
