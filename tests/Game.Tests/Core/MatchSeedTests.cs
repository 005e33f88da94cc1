using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>Where a match's randomness starts: the clock, or a fixed seed that every later draw follows from.</summary>
public sealed class MatchSeedTests
{
    static readonly DateTime Morning = new(2026, 3, 1, 9, 0, 0), Evening = new(2026, 3, 1, 21, 0, 0);

    static float[] Draws(Runtime runtime) => Enumerable.Range(0, 4).Select(_ => runtime.Random.value).ToArray();

    [Fact]
    public void AFixedSeedGivesEveryMatchTheSameStartWhateverTheClockAndWhateverWasDrawnBefore()
    {
        using var a = new Runtime();
        using var b = new Runtime();
        MatchSeed.Fix(a, 42);
        MatchSeed.Fix(b, 42);
        _ = Draws(b); // the menu drew more in one run than in the other

        Assert.Equal(MatchSeed.ForNewMatch(a, Morning), MatchSeed.ForNewMatch(b, Evening));
        Assert.Equal(Draws(a), Draws(b));
        int secondA = MatchSeed.ForNewMatch(a, Morning), secondB = MatchSeed.ForNewMatch(b, Morning);
        Assert.Equal(secondA, secondB);
        Assert.NotEqual(42, secondA); // the next match does not replay the first
    }

    [Fact]
    public void WithoutASeedTheClockDecidesAndTheGeneratorIsLeftAlone()
    {
        using var r = new Runtime();
        r.Random.InitState(5);
        float expected = new RandomSource(5).value;
        Assert.Equal(GameplayManager.SeedFromClock(Morning), MatchSeed.ForNewMatch(r, Morning));
        Assert.NotEqual(MatchSeed.ForNewMatch(r, Morning), MatchSeed.ForNewMatch(r, Evening));
        Assert.Equal(expected, r.Random.value);
    }
}
