namespace Whiskerfall.Game.Perks;

/// <summary>The death stare's level values: how long a scared enemy flees, and the chance it does.</summary>
public sealed class StareLevel : AttackPerkLevel
{
    public float scareTime;
    public float scareProbability;
}
