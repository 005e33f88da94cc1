/*
 * Runs shots through a PlayerFixture stage and reads the damage off the dummies' hit lists or off
 * the shot itself. Each test sets its perks or match factors first, fires with Shoot, then
 * advances the stage in fixed frames. The order matters where a factor is applied as the shot
 * leaves, so no test changes a perk after firing. Expected numbers are worked out from a speed of
 * 10 units per second and frames of 0.02 s, unless a test passes its own speed.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>The damage chain of a flying shot: piercing fall-off, edge bounces, long-shot growth and the rounding of the hit.</summary>
public sealed class ProjectileTests
{
    /// <summary>
    /// A pierce number of 2 lets the shot reach three targets, since the last hit is the one that
    /// ends it. Each target passed takes 3 off the first 20, giving 20, 17, 14 and 11, and the
    /// fifth hit stays at 11 instead of falling to 8.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { 20 })]
    [InlineData(2, false, new[] { 20, 17, 14 })]
    [InlineData(0, true, new[] { 20, 17, 14, 11, 11 })]
    public void EachTargetPassedLowersTheDamageUntilThePierceLimitEndsTheShot(int piercing, bool unlimited, int[] expected)
    {
        using var f = new PlayerFixture();
        f.perks.projectilePiercingNumber = piercing;
        f.perks.ignorePiercingNumber = unlimited;
        var dummies = Enumerable.Range(0, 5).Select(i => f.Dummy(new Vector2(1.5f + i, 0f))).ToArray();
        var shot = f.Shoot(new Vector2(0f, 0f), 0f, 20);
        f.StepSeconds(1f);
        int[] dealt = dummies.SelectMany(d => d.hits).ToArray();
        Assert.Equal(expected, dealt);
        // The flattened list above hides who was hit, so this rules out one dummy taking two of
        // the hits.
        Assert.All(dummies, d => Assert.True(d.hits.Count <= 1));
        Assert.Equal(unlimited, shot.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1f, 20, 1f, 20)]
    [InlineData(2.5f, 1, 1f, 2)]   // 2.5 rounds to the even 2
    [InlineData(0.5f, 7, 1f, 4)]   // 3.5 rounds to the even 4
    [InlineData(1f, 5, 1.5f, 8)]   // 7.5 rounds to the even 8
    [InlineData(1.5f, 3, 1f, 4)]   // 4.5 rounds to the even 4
    public void AHitDealsTheRoundedProductOfTheMatchAndWeaponFactors(float matchFactor, int damage, float weaponFactor, int expected)
    {
        using var f = new PlayerFixture();
        f.match.damageMultiplier = matchFactor;
        f.perks.weaponDamageMultiplier = weaponFactor;
        var dummy = f.Dummy(new Vector2(2f, 0f));
        f.Shoot(Vector2.Zero, 0f, damage);
        f.StepSeconds(0.5f);
        Assert.Equal(new[] { expected }, dummy.hits);
    }

    /// <summary>
    /// The starting damage is divided by the bounce's number: 30 / 1, 30 / 2, 30 / 3.
    /// </summary>
    [Fact]
    public void ShotsBounceOffTheViewEdgesWithTheNthBounceDealingTheNthPart()
    {
        using var f = new PlayerFixture();
        f.perks.projectileBounceNumber = 3;
        f.perks.bounceDamageMultiplier = 1f;
        float halfWidth = f.camera.orthographicSize * Screen.width / Screen.height;
        var shot = f.Shoot(new Vector2(halfWidth - 1f, 0f), 0f, 30, speed: 20f);
        var afterBounce = new List<(int damage, float heading)>();
        int seen = 0;
        // The loop leaves room for a fourth bounce, so the three-entry comparison below also
        // proves that the limit of 3 holds.
        for (int i = 0; i < 250 && afterBounce.Count < 4; i++)
        {
            f.Step();
            if (shot.currentBounceNumber != seen)
            {
                seen = shot.currentBounceNumber;
                afterBounce.Add((shot.damage, shot.transform.eulerAngles.Z));
            }
        }
        Assert.Equal(new[] { 30, 15, 10 }, afterBounce.Select(b => b.damage));
        Assert.Equal(new[] { 180f, 0f, 180f }, afterBounce.Select(b => MathF.Round(b.heading)));
        Assert.False(shot.canBounce);
    }

    /// <summary>
    /// The shot starts 0.3 from both edges at 45 degrees and so crosses them together. Mirroring
    /// the horizontal part alone gives 180 - 45 = 135, while mirroring both would give 225.
    /// </summary>
    [Fact]
    public void AShotLeavingThroughACornerMirrorsOnlyItsHorizontalPart()
    {
        using var f = new PlayerFixture();
        f.perks.projectileBounceNumber = 1;
        float halfWidth = f.camera.orthographicSize * Screen.width / Screen.height;
        float halfHeight = f.camera.orthographicSize;
        var shot = f.Shoot(new Vector2(halfWidth - 0.3f, halfHeight - 0.3f), 45f, 10);
        Assert.True(f.RunUntil(() => shot.currentBounceNumber == 1, 1f));
        Assert.Equal(135f, MathF.Round(shot.transform.eulerAngles.Z));
    }

    [Fact]
    public void TheLongShotGrowsWithTheDistanceFlownEveryFrame()
    {
        using var f = new PlayerFixture();
        f.perks.projectileIncreaseDamageSpeed = 0.5f;
        var shot = f.Shoot(new Vector2(-4f, 0f), 0f, 10);
        const int frames = 40;
        f.Step(frames);
        // Each frame adds distance × rate × frame time, the distance being that before the frame's move:
        // 1 + 0.5 × Σ (10 × 0.02 × k) × 0.02 for k = 0..39 = 2.56, so 10 becomes 26.
        Assert.Equal(26, shot.damage);
    }
}
