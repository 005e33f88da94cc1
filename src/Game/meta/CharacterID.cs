namespace Whiskerfall.Game.Meta;

/// <summary>The six cat characters.</summary>
public enum CharacterID
{
    Vanilla = 0,
    LittleRibs = 1,
    Peanut = 2,
    Pancake = 3,
    Tuna = 4,
    Chubby = 5,
}
