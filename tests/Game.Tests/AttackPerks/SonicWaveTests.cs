/*
 * Runs the FeedMe perk in a stepped match and checks its sonic waves: headings, spacing in time,
 * release and hits. Each test builds a level from Values, changes what it needs, then advances the
 * fixture's clock and reads the FeedMeManager or a target. The manager's angle index lives on
 * between volleys, so the expected headings depend on how many waves have already left.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Perks;
using Xunit;

namespace Whiskerfall.Game.Tests.AttackPerks;

public sealed class SonicWaveTests
{
    /// <summary>
    /// Four angles with a changeable wave count: at four the angle cycle fits one volley, at any
    /// other count the next volley starts part way round.
    /// </summary>
    static SonicWaveLevel Values(int waves) => new()
    {
        damage = 6, colliderRadius = 0.4f, cooldownTime = 3f, spawnNumber = waves, projectileSpeed = 10f, maxDistance = 2f,
        spawnAngles = [0f, 90f, 180f, 270f], spawnDelay = 0.25f,
    };

    /// <summary>
    /// The signed difference from zero reads a 270 degree turn as -90, the form the tests compare
    /// with.
    /// </summary>
    static float Heading(SonicWave w) => Angles.DeltaAngle(0f, w.transform.eulerAngles.Z);

    [Fact]
    public void Four_waves_leave_right_up_left_and_down_a_delay_apart_and_the_next_volley_starts_right_again()
    {
        using var f = new AttackPerkFixture();
        var values = Values(4);
        // At speed 10 a reach of 12 keeps a wave out for 1.2 s, so the early waves are still
        // flying while the later ones are checked.
        values.maxDistance = 12f;
        var manager = f.Level(PerksData.enumPerk.FeedMe, values).GetComponent<FeedMeManager>()!;
        var waves = manager.sonicWaves;
        f.Step();
        Assert.True(waves[0].gameObject.activeSelf);
        Assert.False(waves[1].gameObject.activeSelf);
        f.StepSeconds(0.1f);
        Assert.True(waves[0].transform.position.X > 0.5f);
        f.StepSeconds(0.2f);
        Assert.True(waves[1].gameObject.activeSelf);
        Assert.Equal(90f, Heading(waves[1]), 1);
        f.StepSeconds(0.5f);
        // Half a turn may read as 180 or -180, hence the absolute value.
        Assert.Equal(180f, MathF.Abs(Heading(waves[2])), 1);
        Assert.Equal(-90f, Heading(waves[3]), 1);
        Assert.True(waves[3].transform.position.Y < 0f);
        // Each wave is released 12 units out; at 4 s the next volley starts to the right again.
        f.StepSeconds(3f);
        Assert.All(waves, w => Assert.False(w.gameObject.activeSelf));
        f.StepSeconds(0.3f);
        Assert.True(waves[0].gameObject.activeSelf);
        Assert.Equal(0f, Heading(waves[0]), 1);
    }

    [Fact]
    public void With_three_waves_the_angle_cycle_carries_over_from_volley_to_volley()
    {
        using var f = new AttackPerkFixture();
        var manager = f.Level(PerksData.enumPerk.FeedMe, Values(3)).GetComponent<FeedMeManager>()!;
        f.StepSeconds(0.2f);
        Assert.Equal(1, manager.randomAngle);
        f.StepSeconds(3.75f - 0.2f + 0.1f); // one volley (3 x 0.25 s) plus the cooldown: the second starts at 270 degrees
        // Volley one uses indices 0, 1, 2, so volley two starts at index 3 (270 degrees) and goes
        // on with 0 and 1; volley three then starts at index 2, 180 degrees.
        Assert.Equal(-90f, Heading(manager.sonicWaves[0]), 1);
        f.StepSeconds(3.75f);
        Assert.Equal(180f, MathF.Abs(Heading(manager.sonicWaves[0])), 1);
    }

    [Fact]
    public void Each_wave_of_a_volley_hits_a_target_in_its_path()
    {
        using var f = new AttackPerkFixture();
        var values = Values(2);
        values.spawnAngles = [0f, 0f];
        values.maxDistance = 4f;
        f.Level(PerksData.enumPerk.FeedMe, values);
        var target = f.Target(new Vector2(1.5f, 0f));
        // The second wave leaves at 0.25 s and flies 0.4 s, so one second covers the whole volley,
        // and the 3 s cooldown keeps the next one out of the count.
        f.StepSeconds(1f);
        Assert.Equal(2, target.count);
        Assert.All(target.hits, h => Assert.Equal(6, h.damage));
    }
}
