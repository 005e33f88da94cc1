namespace Whiskerfall.Game.Core;

/// <summary>The background tracks: one shared by every menu scene, one per stage, and the pet evolution.</summary>
public enum MusicType
{
    Menu = 0,
    PlainsStage = 1,
    DungeonStage = 2,
    SnowlandStage = 3,
    CandylandStage = 4,
    PetEvolution = 5,
}
