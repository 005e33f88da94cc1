/*
 * Checks the scratch attack's crowd bonus, first as plain arithmetic through
 * ScratchAttack.CrowdDamage, then through a CorneredCat level that scans around the cat in a
 * headless match.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Perks;
using Xunit;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.AttackPerks;

public sealed class ScratchTests
{
    /// <summary>
    /// The factor is 1 + 0.25 for each one found, at most 2, times the base of 10 and the run
    /// multiplier. With two found and 1.5 that is 10 x 1.5 x 1.5 = 22.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 10)]
    [InlineData(1, 1f, 12)] // 12.5 rounds to the even 12
    [InlineData(2, 1f, 15)]
    [InlineData(4, 1f, 20)]
    [InlineData(9, 1f, 20)] // capped at twice the base
    [InlineData(2, 1.5f, 22)] // 22.5 rounds to the even 22
    public void The_crowd_factor_grows_with_what_the_scan_found_up_to_its_cap(int found, float runMultiplier, int expected) =>
        Assert.Equal(expected, ScratchAttack.CrowdDamage(10, found, 0.25f, 2f, runMultiplier));

    [Fact]
    public void A_scan_comes_every_cooldown_hits_each_target_once_and_counts_every_collider_for_the_crowd()
    {
        using var f = new AttackPerkFixture();
        f.Level(PerksData.enumPerk.CorneredCat, new ScratchLevel
        {
            damage = 10, colliderRadius = 2f, cooldownTime = 1f, hasDamageMultipliedByEnemyCount = true,
            damageMultiplier = 0.25f, maxDamageMultiplied = 2f,
        });
        var a = f.Target(new Vector2(1f, 0f));
        var b = f.Target(new Vector2(-1f, 0.5f));
        // A collider that takes no damage still counts toward the crowd.
        var wall = new GameObject("Wall") { layer = GameLayers.Enemy };
        wall.AddComponent<CircleCollider2D>().radius = 0.3f;
        // Outside the scan radius of 2, it must be neither hit nor counted: a fourth collider
        // would raise the damage from 18 to 20.
        var far = f.Target(new Vector2(5f, 0f));

        f.StepSeconds(0.9f);
        Assert.Equal(0, a.count);
        f.StepSeconds(0.2f);
        Assert.Equal(1, a.count);
        Assert.Equal(1, b.count);
        Assert.Equal(0, far.count);
        Assert.Equal(18, a.hits[0].damage); // min(2, 0.25 x 3 + 1) x 10 = 17.5, rounded to the even 18

        f.StepSeconds(1f);
        Assert.Equal(2, a.count);
        Assert.Equal(2, b.count);
    }
}
