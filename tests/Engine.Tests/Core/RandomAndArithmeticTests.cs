/*
 * Checks the random generators, the seedable RandomSource and the shared GameRandom, and then the
 * rounding, angle and stepping helpers. Most range tests draw thousands of values from a
 * RandomSource with a fixed seed, so their statistical bounds give the same verdict on every run.
 * The host is created and disposed around each case.
 */
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Core;

/// <summary>The shared seedable generator, its ranges, and the single-precision helpers.</summary>
public sealed class RandomAndArithmeticTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 99);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes a new generator on each call, so two calls with one seed share no state and must still
    /// agree.
    /// </summary>
    static float[] Draw(int seed, int n)
    {
        var r = new RandomSource(seed);
        return Enumerable.Range(0, n).Select(_ => r.value).ToArray();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-12345)]
    [InlineData(int.MaxValue)]
    public void TheSameSeedGivesTheSameSequenceAndTheNextSeedAnUnrelatedOne(int seed)
    {
        Assert.Equal(Draw(seed, 100), Draw(seed, 100));
        // For int.MaxValue the next seed wraps round to int.MinValue; unchecked keeps that from
        // throwing even in a build with overflow checks.
        var next = Draw(unchecked(seed + 1), 100);
        // Two unrelated draws from 0 to 1 lie within 0.01 of each other about 2 times in 100, so a
        // limit of 10 leaves ample room for chance.
        int same = Draw(seed, 100).Zip(next).Count(p => MathF.Abs(p.First - p.Second) < 0.01f);
        Assert.True(same < 10, $"{same} of 100 draws nearly equal for neighbouring seeds");
    }

    [Fact]
    public void InitStateRestartsTheSharedGeneratorsSequence()
    {
        GameRandom.InitState(7);
        // ToArray draws the numbers now; left lazy, they would be drawn only after the second
        // InitState.
        var first = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.InitState(7);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 3f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(5f, 5f)]
    [InlineData(2f, -2f)]    // reversed ends still stay between them
    public void AFloatRangeStaysWithinBothEnds(float min, float max)
    {
        var r = new RandomSource(3);
        // InRange needs its bounds in order, so reversed ends such as 2 and -2 are sorted first.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        for (int i = 0; i < 20_000; i++) Assert.InRange(r.Range(min, max), lo, hi);
    }

    [Fact]
    public void ValueIsInTheClosedUnitIntervalAndSpreadsOverIt()
    {
        var r = new RandomSource(11);
        var draws = Enumerable.Range(0, 20_000).Select(_ => r.value).ToArray();
        Assert.All(draws, v => Assert.InRange(v, 0f, 1f));
        // The mean of 20,000 even draws strays by about 0.002, so these bounds are some ten times
        // wider than chance needs.
        Assert.InRange(draws.Average(), 0.48, 0.52);
        Assert.True(draws.Min() < 0.001f && draws.Max() > 0.999f);
    }

    [Theory]
    [InlineData(0, 3, new[] { 0, 1, 2 })]
    [InlineData(-2, 1, new[] { -2, -1, 0 })]
    [InlineData(5, 6, new[] { 5 })]
    [InlineData(5, 5, new[] { 5 })]           // empty range: min
    [InlineData(5, 2, new[] { 5 })]           // reversed: min
    [InlineData(int.MinValue, int.MinValue + 2, new[] { int.MinValue, int.MinValue + 1 })]
    public void AnIntRangeExcludesItsUpperEnd(int min, int max, int[] possible)
    {
        var r = new RandomSource(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(r.Range(min, max));
        // Compares the exact set: a value that never came up in 2000 draws fails, and so does the
        // excluded upper end.
        Assert.Equal(possible.OrderBy(x => x), seen.OrderBy(x => x));
    }

    [Fact]
    public void PointsInsideTheUnitCircleStayInside()
    {
        for (int i = 0; i < 5000; i++) Assert.True(GameRandom.insideUnitCircle.LengthSquared() <= 1f);
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.4999998f, 2)]
    public void RoundingIsHalfToEven(float value, int expected) => Assert.Equal(expected, Mathf.RoundToInt(value));

    /// <summary>
    /// The difference is folded into one half turn either way: from 350 to 10 is -340, plus 360
    /// gives 20. An exact half turn is reported as +180, even when the target is -180.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 10f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 720f, 0f)]
    public void DeltaAngleTakesTheShortWay(float a, float b, float expected) => Assert.Equal(expected, Angles.DeltaAngle(a, b), 4);

    [Theory]
    [InlineData(0f, 10f, 4f, 4f)]
    [InlineData(0f, 10f, 40f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    public void MoveTowardsNeverOvershoots(float from, float to, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(from, to, step));
}
