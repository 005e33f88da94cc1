using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// One match of a career as its log reports it: what was played and how it ended, the run level,
/// the coins earned by source (this match and the menus before it) and spent before it, what was
/// bought ("upgrade NAME PRICE", "character ID PRICE", "weapon TYPE PRICE", "pet ID"), the character,
/// weapon type and pet it played with, the ids of the parts found in the match and of those the
/// forge used before it, and the cat's strength at the start (nominal damage per second of its weapon, hearts).
/// </summary>
public sealed record CareerMatch(int number, Stage stage, Difficulty difficulty, bool won, bool quit, float seconds, int level,
    long[] earned, long spent, IReadOnlyList<string> bought, float damagePerSecond, int hearts, int coinsAfter, string character, string weapon, string pet,
    IReadOnlyList<string> partsFound, IReadOnlyList<string> partsUsed, string error)
{
    public long Earned => earned.Sum();

    /// <summary>What the career took into this match: upgrade levels, weapon, pet, character.</summary>
    public CareerKit? kit { get; init; }
}
