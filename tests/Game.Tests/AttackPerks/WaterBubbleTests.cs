using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Perks;
using Xunit;

namespace Whiskerfall.Game.Tests.AttackPerks;

public sealed class WaterBubbleTests
{
    static WaterBubbleLevel Values(int bubbles) => new()
    {
        damage = 10, colliderRadius = 1f, cooldownTime = 1f, spawnNumber = bubbles, fallSpeed = 3f, travelDistance = 6f,
        minSpawnTime = 0.2f, maxSpawnTime = 1f, shadowSize = 0.4f, shadowOffset = 0f,
    };

    [Theory]
    [InlineData(20f, 11.25f, 2f, 1f, 8f, 5f)] // 4.625 rounds to 5
    [InlineData(13f, 9f, 2f, 0f, 4f, 4f)] // 4.5 rounds to the even 4
    [InlineData(2f, 2f, 3f, 3f, 0f, 0f)] // margins wider than the view leave no room, never a negative size
    public void The_drop_area_is_half_the_view_less_the_margins_rounded_half_to_even(float width, float height, float mx, float my, float x, float y) =>
        Assert.Equal(new Vector2(x, y), BigTunaManager.HalfSizes(width, height, mx, my));

    [Fact]
    public void A_bubble_falls_for_its_height_over_its_speed_shows_itself_after_a_fifth_and_hits_what_is_under_it_once()
    {
        using var f = new AttackPerkFixture();
        var manager = f.Level(PerksData.enumPerk.BigTuna, Values(1)).GetComponent<BigTunaManager>()!;
        var bubble = manager.waterBubbles[0];
        Assert.True(bubble.isArmed);
        var land = bubble.transform.position - new Vector3(0f, 6f, 0f);
        var target = f.Target(land.XY());
        Assert.True(f.match.host.RunUntil(() => bubble.gameObject.activeSelf, 2f, AttackPerkFixture.Frame));
        float start = Time.time;
        Assert.False(bubble.spriteRenderer!.enabled);
        f.StepSeconds(0.5f);
        Assert.True(bubble.spriteRenderer.enabled);
        Assert.Equal(0, target.count);
        Assert.True(f.match.host.RunUntil(() => target.count > 0, 3f, AttackPerkFixture.Frame));
        Assert.InRange(Time.time - start, 2f - AttackPerkFixture.Frame, 2f + 2 * AttackPerkFixture.Frame);
        Assert.Equal(1f, bubble.shadow!.localScale.X, 2);
        f.StepSeconds(0.3f);
        Assert.Equal(1, target.count);
    }

    [Fact]
    public void Over_a_long_match_the_pending_timers_and_the_drops_a_minute_stay_flat()
    {
        using var f = new AttackPerkFixture();
        var manager = f.Level(PerksData.enumPerk.BigTuna, Values(3)).GetComponent<BigTunaManager>()!;
        var dropsPerMinute = new List<int>();
        int peak = 0;
        for (int minute = 0; minute < 10; minute++)
        {
            int before = manager.drops;
            for (int frame = 0; frame < 60 * 50; frame++)
            {
                f.Step();
                peak = Math.Max(peak, manager.pendingTimers);
            }
            dropsPerMinute.Add(manager.drops - before);
        }
        // A cycle is at most a 1 s delay, a 2 s fall, the burst and a 1 s cooldown: three bubbles land
        // about 40 to 60 times a minute, and the tenth minute no more often than the first.
        Assert.All(dropsPerMinute, d => Assert.InRange(d, 30, 70));
        Assert.InRange(dropsPerMinute[^1], 0, dropsPerMinute[0] + 10);
        // Per bubble: one delay, and one cooldown per burst.
        Assert.InRange(peak, 1, 2 * 3);
    }
}
