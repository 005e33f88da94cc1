using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>What one pull of the trigger sends out: the fan, the rear and side shots, the repeats and the special shot.</summary>
public sealed class VolleyTests
{
    /// <summary>Aims at a point right of the cat, lets the bow turn there, and pulls the trigger for one frame.</summary>
    static void FireRight(PlayerFixture f)
    {
        f.input.MoveMouse(f.camera.WorldToScreenPoint(new Vector2(4f, 0f)));
        f.StepSeconds(1f);
        f.player.onFireInput = true;
        f.Step();
        f.player.onFireInput = false;
    }

    static float Signed(float degrees) => MathF.Round(degrees > 180f ? degrees - 360f : degrees, 1);

    static float[] Headings(PlayerFixture f) => f.LiveShots.Select(s => Signed(s.transform.eulerAngles.Z)).Order().ToArray();

    [Theory]
    [InlineData(3, 0, 0, new[] { -10f, 5f, 20f })]            // the fan is spread by 1.5, the drawn offset of 5 is not
    [InlineData(1, 1, 0, new[] { -10f, 180f })]               // one shot takes the fan's first angle
    [InlineData(1, 0, 1, new[] { -90f, -10f, 90f })]          // side and rear shots ignore spread and offset
    [InlineData(1, 0, 2, new[] { -100f, -80f, -10f, 80f, 100f })]
    [InlineData(2, 1, 1, new[] { -90f, -10f, 5f, 90f, 180f })]
    public void AVolleyLeavesAtItsFanRearAndSideAngles(int shotsAtOnce, int rear, int eachSide, float[] expected)
    {
        using var f = new PlayerFixture(w =>
        {
            w.projectileAngles = new[] { -10f, 0f, 10f, -20f, 20f };
            w.randomSpreadAngles = new[] { 5f };
            w.sideSpreadAngle = 10f;
        });
        f.match.fireSpreadMultiplier = 1.5f;
        f.perks.projectilesShotAtOnce = shotsAtOnce;
        f.perks.rearProjectileNumber = rear;
        f.perks.eachSideProjectileNumber = eachSide;
        FireRight(f);
        Assert.Equal(expected, Headings(f));
        Assert.Equal(9, f.bow.currentAmmo); // one ammo per volley, however many shots
    }

    [Fact]
    public void TwoRearShotsLeaveOneTenthOfASecondApart()
    {
        using var f = new PlayerFixture();
        f.perks.rearProjectileNumber = 2;
        FireRight(f);
        Assert.Equal(new[] { 0f, 180f }, Headings(f));
        f.StepSeconds(0.12f);
        Assert.Equal(2, f.LiveShots.Count(s => Signed(s.transform.eulerAngles.Z) == 180f));
    }

    [Theory]
    [InlineData(false, 60)]   // standing still: 20 × 1.5 × the bonus of 2
    [InlineData(true, 30)]
    public void SideShotsGetTheirBonusOnlyWhileTheCatStandsStill(bool moving, int expected)
    {
        using var f = new PlayerFixture();
        f.perks.eachSideProjectileNumber = 1;
        f.perks.sideProjectileDamageMultiplier = 1.5f;
        f.perks.sideProjectileBonusDamageMultiplier = 2f;
        f.perks.rearProjectileNumber = 1;
        f.perks.rearProjectileDamageMultiplier = 1.25f;
        if (moving)
        {
            f.player.moveInput = new Vector2(0f, 1f);
            f.player.canMove = false; // held in place, so the aim stays straight right
        }
        FireRight(f);
        var shots = f.LiveShots.ToDictionary(s => Signed(s.transform.eulerAngles.Z), s => s.damage);
        Assert.Equal(expected, shots[90f]);
        Assert.Equal(expected, shots[-90f]);
        Assert.Equal(25, shots[180f]);
        Assert.Equal(20, shots[0f]);
    }

    [Fact]
    public void ShootTwiceRepeatsTheVolleyWithItsFactorAndCostsNoAmmo()
    {
        using var f = new PlayerFixture();
        f.perks.shootTwiceProbability = 1f;
        f.perks.shootTwiceDamageMultiplier = 1.5f;
        f.perks.hasDoubleShotAbility = true;
        FireRight(f);
        Assert.Single(f.LiveShots);
        f.StepSeconds(0.1f);
        Assert.Equal(new[] { 20, 20 }, f.LiveShots.Select(s => s.damage).Order());   // the double shot
        f.StepSeconds(0.06f);
        Assert.Equal(new[] { 20, 20, 30 }, f.LiveShots.Select(s => s.damage).Order()); // the repeat, rolled once
        Assert.Equal(9, f.bow.currentAmmo);
    }

    [Fact]
    public void SteadyPawsSendsASpecialShotWithEveryFifthVolleyCountingDoubleShots()
    {
        using var f = new PlayerFixture();
        f.perks.hasSteadyPawsLv4 = true;
        f.perks.hasDoubleShotAbility = true;
        f.perks.specialProjectileDamageMultiplier = 3f;
        FireRight(f);                 // volleys 1 and 2
        FireRight(f);                 // volleys 3 and 4
        Assert.DoesNotContain(f.LiveShots, s => s.hasIgnoreCollision);
        FireRight(f);                 // volley 5 brings the special shot
        var special = Assert.Single(f.LiveShots, s => s.hasIgnoreCollision);
        Assert.Equal(60, special.damage);
    }
}
