/*
 * Checks how HitDamage rounds, how it multiplies a hit, and what it does when no match is running.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>The one damage rule every source uses: match multiplier × damage × factors, halves to even.</summary>
public sealed class HitDamageTests
{
    /// <summary>
    /// Only an exact half goes to the even neighbour: 2.5 gives 2 and 3.5 gives 4, but 2.4999998 is
    /// simply nearer to 2.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.5f, 0)]
    [InlineData(2.4999998f, 2)]
    [InlineData(10.5f, 10)]
    [InlineData(11.5f, 12)]
    public void HalvesGoToTheEvenNeighbour(float value, int expected) => Assert.Equal(expected, HitDamage.Round(value));

    [Theory]
    // match multiplier, damage, factor, what the hit deals
    [InlineData(1f, 7f, 1.5f, 10)]   // 10.5 → 10
    [InlineData(1.5f, 5f, 1f, 8)]    // 7.5 → 8
    [InlineData(1.5f, 3f, 1.5f, 7)]  // 6.75 → 7
    [InlineData(1.25f, 10f, 0.2f, 2)] // 2.5 → 2
    [InlineData(0f, 99f, 3f, 0)]
    public void AHitIsTheMatchMultiplierTimesItsDamageAndFactor(float match, float damage, float factor, int expected)
    {
        Log.WriteToConsole = false;
        using var host = new HeadlessHost();
        var matchObject = new GameObject("Match");
        // The object stays inactive so that the manager does not wake, and the static instance is
        // therefore set by hand.
        matchObject.SetActive(false);
        var manager = matchObject.AddComponent<GameplayManager>();
        GameplayManager.instance = manager;
        manager.damageMultiplier = match;
        Assert.Equal(expected, HitDamage.Of(damage, factor));
        // Factors left out count as 1, so adding a factor of 1 must change nothing.
        Assert.Equal(HitDamage.Of(damage, factor), HitDamage.Of(damage, factor, 1f));
        Assert.Equal(HitDamage.Round(match * damage), HitDamage.Of(damage));
    }

    /// <summary>
    /// With no manager present, 7 × 1.5 is 10.5 and still rounds to 10.
    /// </summary>
    [Fact]
    public void OutsideAMatchTheMultiplierIsOne()
    {
        using var host = new HeadlessHost();
        Assert.Equal(1f, HitDamage.MatchMultiplier);
        Assert.Equal(10, HitDamage.Of(7f, 1.5f));
        Assert.Equal(4, HitDamage.Of(3.5f));
    }
}
