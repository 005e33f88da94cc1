namespace Whiskerfall.Game.Pets;

/// <summary>A pet that grows by one in-match tier at each of the cat's level-ups.</summary>
public interface IPetLevelUp
{
    void LevelUp();
}
