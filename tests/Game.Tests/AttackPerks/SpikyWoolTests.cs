/*
 * Checks how the wool balls of the SpikyWool perk spend their hits, vanish, return and turn, and
 * how the evolved ones differ. A target placed on the orbit records each hit with its time, and
 * the tests compare those times and the balls' active state with the values given to the level.
 * The clock moves only through the fixture's steps, so the waits in a test add up to one timeline.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Perks;
using Xunit;

namespace Whiskerfall.Game.Tests.AttackPerks;

public sealed class SpikyWoolTests
{
    /// <summary>
    /// With no rotation the first ball stays at (1.5, 0), where a target can be hit again and
    /// again.
    /// </summary>
    static WoolLevel Values(int hits) => new()
    {
        damage = 5, colliderRadius = 0.4f, cooldownTime = 1f, spawnNumber = 1, rotationSpeed = 0f,
        maxNumberOfHits = hits, timeToHitSameEnemyAgain = 0.4f, orbitDistance = 1.5f,
    };

    [Fact]
    public void A_ball_vanishes_after_its_last_hit_and_returns_one_cooldown_later_with_a_fresh_count()
    {
        using var f = new AttackPerkFixture();
        var level = f.Level(PerksData.enumPerk.SpikyWool, Values(3));
        var ball = level.GetComponent<SpikyWoolManager>()!.spikyWools[0];
        var target = f.Target(new Vector2(1.5f, 0f));

        // The hits fall at about 0, 0.4 and 0.8 s. The third uses up the count, so the ball is
        // still there at 0.5 s and gone at 0.9 s.
        f.StepSeconds(0.5f);
        Assert.Equal(2, target.count);
        Assert.True(ball.gameObject.activeSelf);
        float gap = target.hits[1].time - target.hits[0].time;
        Assert.InRange(gap, 0.4f, 0.4f + 2 * AttackPerkFixture.Frame);

        f.StepSeconds(0.4f);
        Assert.Equal(3, target.count);
        Assert.False(ball.gameObject.activeSelf);
        float vanished = target.hits[2].time;

        // Now 1.8 s in, just short of one cooldown after the third hit; the next 0.2 s carries the
        // clock past it.
        f.StepSeconds(0.9f);
        Assert.False(ball.gameObject.activeSelf);
        Assert.Equal(3, target.count);
        f.StepSeconds(0.2f);
        Assert.True(ball.gameObject.activeSelf);
        Assert.Equal(4, target.count);
        Assert.InRange(target.hits[3].time - vanished, 1f, 1f + 2 * AttackPerkFixture.Frame);
        // The hit made on returning is the first of a new count, not the fourth of the old one.
        Assert.Equal(1, ball.currentNumberOfHits);
    }

    [Fact]
    public void A_ball_with_one_hit_left_still_hits_everything_it_touches_in_that_step()
    {
        using var f = new AttackPerkFixture();
        var level = f.Level(PerksData.enumPerk.SpikyWool, Values(1));
        // The targets stand at 1.40 to 1.55, all within the 0.4 radius of the ball at 1.5, so one
        // step touches all four although only one hit is left.
        var targets = Enumerable.Range(0, 4).Select(i => f.Target(new Vector2(1.4f + 0.05f * i, 0f))).ToList();
        f.Step(2);
        Assert.All(targets, t => Assert.Equal(1, t.count));
        Assert.False(level.GetComponent<SpikyWoolManager>()!.spikyWools[0].gameObject.activeSelf);
    }

    [Fact]
    public void The_balls_turn_clockwise_faster_with_the_fire_rate()
    {
        using var f = new AttackPerkFixture();
        f.match.match.fireRateMultiplier = 1.5f;
        var values = Values(3);
        values.rotationSpeed = -100f;
        var level = f.Level(PerksData.enumPerk.SpikyWool, values);
        f.StepSeconds(0.6f);
        // 150 degrees a second clockwise: 0.6 s later the manager has turned -90 degrees.
        Assert.InRange(Angles.DeltaAngle(0f, level.transform.eulerAngles.Z), -91.5f, -88.5f);
    }

    [Fact]
    public void The_evolved_balls_never_vanish()
    {
        using var f = new AttackPerkFixture();
        // The limit of one hit would remove an ordinary ball at once; at one hit per 0.4 s, two
        // seconds leave room for the four asked for below.
        var evo = f.Evolution("SpinningCat", Values(1));
        var target = f.Target(new Vector2(1.5f, 0f));
        f.StepSeconds(2f);
        Assert.True(target.count >= 4);
        Assert.All(evo.GetComponent<SpinningCatManager>()!.spikyWools, w => Assert.True(w.gameObject.activeSelf));
    }
}
