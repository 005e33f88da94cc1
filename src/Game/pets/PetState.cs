namespace Whiskerfall.Game.Pets;

/// <summary>What a pet's walk is after: nothing, the cat, or the nearest enemy.</summary>
public enum PetState
{
    Idle = 0,
    MovingToPlayer = 1,
    MovingToEnemy = 2,
}
