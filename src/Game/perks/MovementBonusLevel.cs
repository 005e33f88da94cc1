namespace Whiskerfall.Game.Perks;

/// <summary>
/// One level of a movement-driven bonus perk (Can't Catch Me, Mark Territory, Warming Up), as authored in
/// the perk's asset: the level's whole bonus, the seconds of moving (or standing still) each step waits,
/// and the steps it comes in; each step adds <c>bonus / stacks</c>.
/// </summary>
public sealed class MovementBonusLevel
{
    /// <summary>The level's whole bonus as a share: 0.1 is +10%.</summary>
    public float bonus;
    public float timeToIncrease = 1f;
    public int stacks = 1;

    /// <summary>What one step adds.</summary>
    public float PerStack => bonus / stacks;
}
