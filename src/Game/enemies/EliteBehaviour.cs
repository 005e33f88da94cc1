namespace Whiskerfall.Game.Enemies;

/// <summary>Which attack an elite template carries; <see cref="Plain"/> walks and touches like any enemy.</summary>
public enum EliteBehaviour
{
    Plain = 0,
    FrogMage = 1,
    MonsterFrog = 2,
    OrcBaby = 3,
    Beholder = 4,
    Bears = 5,
}
