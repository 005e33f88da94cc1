/*
 * Checks how experience becomes levels and levels become perk offers. AddExperience scales the
 * gain, pays for as many levels as it covers, and grants a skill point for each while perks remain
 * to offer. Stepping the fixture afterwards runs the level-up effect, which pauses the game and
 * then queues the perk screen.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using static Whiskerfall.Game.Perks.PerksData.enumPerk;

namespace Whiskerfall.Game.Tests.Perks;

/// <summary>The run level: the curve, the multi-level loop, skill points and the one queued offer per series.</summary>
public sealed class LevelUpTests : IDisposable
{
    readonly PerkFixture f = new(p => p.availablePerks.Add(PerkFixture.Modifier("Sharp", sharpWeapon)));

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The need is the level times a band factor: 500 below 20, 750 from 20, 1100 from 40 and 1400
    /// from 60. So 19 × 500 = 9500, but 20 × 750 = 15000.
    /// </summary>
    [Theory]
    [InlineData(1, 500)]
    [InlineData(19, 9500)]
    [InlineData(20, 15000)]
    [InlineData(39, 29250)]
    [InlineData(40, 44000)]
    [InlineData(59, 64900)]
    [InlineData(60, 84000)]
    public void TheCurveChangesItsStepAtTheBandEdges(int level, int needed) => Assert.Equal(needed, LevelUp.ToLevelUp(level));

    /// <summary>
    /// 1600 pays 500 for level 1 and 1000 for level 2 and carries 100; 1000 pays for the first
    /// only, as the 500 left are short of the next 1000.
    /// </summary>
    [Theory]
    [InlineData(500, 2, 0, 1)]
    [InlineData(1600, 3, 100, 2)]
    [InlineData(1000, 2, 500, 1)]
    [InlineData(499, 1, 499, 0)]
    public void AGainCrossesEveryLevelItPaysForAndCarriesTheRest(int gain, int level, int left, int points)
    {
        f.level.AddExperience(gain);
        Assert.Equal(level, f.level.level);
        Assert.Equal(left, f.level.experience);
        Assert.Equal(points, f.perks.skillPoints);
    }

    [Fact]
    public void ASeriesOfLevelUpsPausesOnceAndQueuesOneOffer()
    {
        f.level.AddExperience(1600);
        f.Step();
        Assert.True(GameOptions.isGamePaused);
        f.StepSeconds(PerkManager.DefaultLevelUpEffectTime + 0.1f);
        Assert.Equal(new[] { GameScreen.Perk }, f.screens.gameScreensQueue);
        // Points still pending: a further level only adds a point.
        f.level.AddExperience(1400);
        f.StepSeconds(1f);
        Assert.Equal(4, f.level.level);
        Assert.Equal(3, f.perks.skillPoints);
        Assert.Single(f.screens.gameScreensQueue);
    }

    /// <summary>
    /// Halves go to the even neighbour: 4.5 becomes 4 and 7.5 becomes 8. A gain of 0.4 is lost
    /// entirely.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 3, 4)]
    [InlineData(1.5f, 5, 8)]
    [InlineData(0.01f, 40, 0)]
    public void GainsAreScaledAndRoundedHalfToEven(float multiplier, int gem, int gained)
    {
        f.perks.expGainMultiplier = multiplier;
        f.level.AddExperience(gem);
        Assert.Equal(gained, f.level.experience);
    }

    [Fact]
    public void WithAnEmptyPoolALevelUpGivesTheCoinBonusAndNoPoint()
    {
        f.perks.availablePerks.Clear();
        int before = GameConstants.GetCoins();
        f.level.AddExperience(500);
        Assert.Equal(2, f.level.level);
        Assert.Equal(0, f.perks.skillPoints);
        Assert.Equal(before + f.perks.goldBonusWhenFullyUpgraded, GameConstants.GetCoins());
        // Waits past the effect's time, so an offer queued late would still be caught.
        f.StepSeconds(2f);
        Assert.Empty(f.screens.gameScreensQueue);
    }
}
