using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>
/// A difficulty table of the tests' own, for checks of how a row is applied: the shipped rows are
/// tuned by the benchmarks and move, the arithmetic does not.
/// </summary>
internal static class FixedDifficulties
{
    public static DifficultyTableSO Table() => new()
    {
        hard = new() { damage = 1, health = 1.5f, moveSpeed = 1f, spawnRate = 1.5f, goldDropRate = 1.5f, dropRate = 1.5f },
        catastrophe = new() { damage = 2, health = 2.5f, moveSpeed = 1.25f, spawnRate = 2f, goldDropRate = 3f, dropRate = 2f },
    };
}
