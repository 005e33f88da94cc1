/*
 * Opens the daily reward panel at chosen moments of a fake clock and claims its tiles. The field
 * local is the player's time; moving it and calling Open again stands for coming back later, since
 * claims persist in the preferences between two panels. A tile's status is 0 while it waits, 1
 * when it can be claimed and 2 once claimed. GetReward writes claim and coins at once, while the
 * coin flight and the double offer follow as the host is stepped.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Shell;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The daily reward against a clock the test moves: calendar days, the cycle, the claim written with its coins.</summary>
public sealed class DailyRewardTests : IDisposable
{
    readonly ShellFixture f = new();
    // A zone two hours ahead of UTC, so a calendar day of the player is not a UTC day.
    static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");
    DateTime local = new(2026, 3, 5, 12, 0, 0);

    public DailyRewardTests()
    {
        var clock = ShellClock.Current;
        clock.zone = Zone;
        // The lambda reads the field at each call, so assigning local later moves the clock
        // without setting it up again. The two hours match Zone, which turns the result back into
        // local.
        clock.utcNow = () => local - TimeSpan.FromHours(2);
    }

    public void Dispose() => f.Dispose();

    Daily Open()
    {
        // Built as one batch, as the welcome menu's copy is, so the panel wakes with its tiles.
        var copy = EngineObject.Instantiate(new Template("Daily", () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            DailyRewardPanel.Build(canvas.transform, new FrontEndRewardsSO(), () => { });
            return canvas.gameObject;
        }));
        return copy.GetComponentInChildren<Daily>()!;
    }

    static int[] Statuses(Daily d) => d.rewardStates.Select(s => s.Status).ToArray();

    /// <summary>
    /// Claims the first tile with status 1 and passes the amount of its day, 100 for index 0 up to
    /// 700 for index 6. It fails by name if no tile is claimable, so a wrong cycle is not mistaken
    /// for a wrong sum.
    /// </summary>
    static void ClaimClaimable(Daily d)
    {
        int i = d.rewardStates.FindIndex(s => s.Status == 1);
        Assert.True(i >= 0, "a tile is claimable");
        d.GetReward(i, 100 * (i + 1));
    }

    [Fact]
    public void TheFirstRunOffersDayOneReadyToClaimAndTheTilesShowTheirDaysAndCoins()
    {
        var d = Open();
        Assert.Equal([1, 0, 0, 0, 0, 0, 0], Statuses(d));
        Assert.Equal(Daily.ReadyText, d.RemainingText());
        var third = d.rewardObjects[2].GetComponent<RewardBtn>()!;
        Assert.Equal(("DAY 3", "300"), (third.dayTxt!.text, third.coinTxt!.text));
        Assert.True(d.rewardStates[0].ActiveState!.activeSelf);
        Assert.False(d.rewardStates[1].ActiveState!.activeSelf);
    }

    /// <summary>
    /// The countdown runs 24 hours from the claim, while the next tile opens with the local date.
    /// In row one 23:30 to 00:10 leaves 23:20:00, yet day 2 is open; both moments fall on 5 March
    /// in UTC, so a UTC date would keep it shut. Row two leaves 08:01:00 on the same date. A
    /// month's gap still offers day 2, and a clock set back one day is capped at 24:00:00.
    /// </summary>
    [Theory]
    // claim time, reopen time, day 2 claimable after the reopen, countdown at the reopen
    [InlineData("2026-03-05T23:30", "2026-03-06T00:10", true, "23:20:00")]
    [InlineData("2026-03-05T08:00", "2026-03-05T23:59", false, "08:01:00")]
    [InlineData("2026-03-05T12:00", "2026-04-05T12:00", true, "Ready to Claim")]
    [InlineData("2026-03-05T12:00", "2026-03-04T12:00", false, "24:00:00")]
    public void ANewCalendarDateOfThePlayersClockMakesTheNextDayClaimable(string claimAt, string reopenAt, bool dayTwo, string countdown)
    {
        local = DateTime.Parse(claimAt, System.Globalization.CultureInfo.InvariantCulture);
        int before = GameConstants.GetCoins();
        ClaimClaimable(Open());
        Assert.Equal(before + 100, GameConstants.GetCoins());
        local = DateTime.Parse(reopenAt, System.Globalization.CultureInfo.InvariantCulture);
        var d = Open();
        Assert.Equal(dayTwo ? 1 : 0, d.rewardStates[1].Status);
        Assert.Equal(2, d.rewardStates[0].Status);
        Assert.Equal(countdown, d.RemainingText());
    }

    [Fact]
    public void AfterTheLastTileTheCycleStartsAgainAtDayOne()
    {
        int paid = 0;
        // The clock moves on after each claim, so the loop ends on the eighth day with 2800 coins
        // paid. That new date is what lets the panel opened below begin a fresh cycle.
        for (int day = 0; day < 7; day++, local = local.AddDays(1))
        {
            ClaimClaimable(Open());
            paid += 100 * (day + 1);
        }
        Assert.Equal(paid, GameConstants.GetCoins());
        var d = Open();
        Assert.Equal([1, 0, 0, 0, 0, 0, 0], Statuses(d));
        d.GetReward(0, 100);
        // The keys count days from 1, unlike the tile indexes. The default of -1 tells a key that
        // is missing from one stored as 0, so the reset of the other six days must really have
        // been written.
        Assert.Equal([2, 0, 0, 0, 0, 0, 0], Enumerable.Range(1, 7).Select(n => Prefs.GetInt(Daily.DayKey(n), -1)).ToArray());
        Assert.Equal(paid + 100, GameConstants.GetCoins());
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(0)]
    public void OnlyTheClaimableTileCanBeClaimedAndOnlyOnce(int index)
    {
        var d = Open();
        // For index 0 the tile is claimed first, so the call below is a second claim. The other
        // rows leave day 1 unclaimed: 2 is a tile still waiting, 7 and -1 lie outside the cycle
        // and are also logged.
        if (index == 0) d.GetReward(0, 100);
        int coins = GameConstants.GetCoins();
        d.GetReward(index, 100 * (index + 1));
        Assert.Equal(coins, GameConstants.GetCoins());
        Assert.Equal(index == 0 ? 2 : 0, Prefs.GetInt(Daily.DayKey(1), 0));
        if (index is 7 or -1) Assert.Single(f.Lines($"Invalid dayIndex: {index}. Must be between 0 and 6."));
    }

    [Fact]
    public void AQuitBetweenTheClaimAndTheCoinFlightKeepsTheCoinsAndTheClaimTogether()
    {
        var d = Open();
        d.GetReward(0, 100);
        // The back button is locked while the coins fly and released after FlightSeconds, when the
        // double offer opens. The payment does not wait for this: the balance is 100 before and
        // after the flight.
        Assert.False(d.backBtn!.GetComponent<Button>()!.interactable);
        // The file as a new start would read it, before the flight has landed.
        var reread = KeyValueStore.Open(Prefs.Current.path);
        Assert.Equal(100, reread.GetInt(GameConstants.CoinsKey));
        Assert.Equal(2, reread.GetInt(Daily.DayKey(1)));
        Assert.True(StoredTime.TryRead(reread.GetString(GameConstants.LastClaimedDateKey), ShellClock.Current, out var at));
        // The stored time reads back as UTC, hence two hours less than the player's clock.
        Assert.Equal(local - TimeSpan.FromHours(2), at);
        f.host.StepSeconds(Daily.FlightSeconds + 0.1f);
        Assert.True(d.backBtn.GetComponent<Button>()!.interactable);
        Assert.True(d.rewardDoublePanel!.activeSelf);
        Assert.Equal(100, GameConstants.GetCoins());
    }

    [Fact]
    public void AnOlderClaimWrittenAsLocalTicksIsStillRead()
    {
        // The ticks are those of 09:00 on the player's clock, not of UTC. It is 12:00 now, so
        // three of the 24 hours have passed and 21:00:00 remain; read as UTC, the claim would lie
        // at 11:00 local and leave 23:00:00.
        Prefs.SetString(GameConstants.LastClaimedDateKey, new DateTime(2026, 3, 5, 9, 0, 0).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.SetInt(GameConstants.LastDateKey, 5);
        Prefs.SetInt(Daily.DayKey(1), 2);
        var d = Open();
        Assert.Equal(0, d.rewardStates[1].Status);
        Assert.Equal("21:00:00", d.RemainingText());
    }

    [Fact]
    public void TheDoublePaysTheClaimOnceMoreThroughAWatchedPlaceholder()
    {
        f.Switches(rewarded: true);
        var service = f.Service(showSeconds: 0.5f);
        f.Ads();
        f.UntilLoaded(service);
        var d = Open();
        d.GetReward(0, 100);
        // The flight has to land first, as that is what opens the double panel.
        f.host.StepSeconds(Daily.FlightSeconds + 0.1f);
        d.CollectDoubleReward();
        f.host.RunUntil(() => service.Showing == null, 3f);
        Assert.Equal(200, GameConstants.GetCoins());
        // The offer is used up by the first video, so a second call neither pays nor opens the
        // panel again.
        d.CollectDoubleReward();
        f.host.StepSeconds(1f);
        Assert.Equal(200, GameConstants.GetCoins());
        Assert.False(d.rewardDoublePanel!.activeSelf);
    }
}
