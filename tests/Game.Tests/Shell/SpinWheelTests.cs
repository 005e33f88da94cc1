/*
 * Tests the free-spin cooldown, the spin wheel menu and the weighted draw. The shell clock is
 * replaced by the field now in UTC, so time moves only when a test changes it. The cooldown tests
 * store a last spin time and ask SpinAvailability directly, while the menu test opens the real
 * menu, spins it and rereads the saved store from disk. A stored time has to be in place before
 * the check or the menu reads it.
 */
using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Scenes.Shell;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The spin wheel's free spin by the clock, the prize written with the spin's time, the weighted wheel.</summary>
public sealed class SpinWheelTests : IDisposable
{
    readonly ShellFixture f = new();
    DateTime now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public SpinWheelTests()
    {
        // The lambda reads the field on each call, so a later change to now is seen at once.
        ShellClock.Current.utcNow = () => now;
        // A fixed zone keeps stored text that names no zone from being read differently on each
        // machine.
        ShellClock.Current.zone = TimeZoneInfo.Utc;
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The cooldown is 24 hours, or 86400 seconds, and ends exactly at 24. After 23 hours 3600 are
    /// left; from 02:00 to 12:00 ten hours have passed, which leaves 14 hours or 50400. An
    /// unreadable time or one in the future counts as a spin made just now, so the full cooldown
    /// applies.
    /// </summary>
    public static TheoryData<string, string?, bool, double> Cases() => new()
    {
        // case, stored "LastSpinTime" (null: absent), free, seconds left
        { "none yet", null, true, 0 },
        { "23 hours ago", StoredTime.Write(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc).AddHours(-23)), false, 3600 },
        { "24 hours ago", StoredTime.Write(new DateTime(2026, 5, 31, 12, 0, 0, DateTimeKind.Utc)), true, 0 },
        { "unreadable", "the day before", false, 86400 },
        { "clock moved back", StoredTime.Write(new DateTime(2026, 6, 3, 12, 0, 0, DateTimeKind.Utc)), false, 86400 },
        { "older invariant text", new DateTime(2026, 6, 1, 2, 0, 0).ToString(CultureInfo.InvariantCulture), false, 50400 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheNextSpinIsFreeOnlyAFullCooldownAfterTheLastFreeSpin(string name, string? stored, bool free, double left)
    {
        if (stored != null) Prefs.SetString(GameConstants.LastSpinTimeKey, stored);
        var (isFree, secondsLeft) = SpinAvailability.Check(ShellClock.Current, 24);
        Assert.True(free == isFree, name);
        Assert.Equal(left, secondsLeft, 3);
        // A second look a moment later never frees what the first withheld.
        now = now.AddMinutes(1);
        Assert.Equal(free, SpinAvailability.Check(ShellClock.Current, 24).free);
    }

    [Fact]
    public void ALocaleChangeKeepsTheCooldown()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // The time is written under a month-first culture and read under a day-first one,
            // where culture-bound text would change its meaning or fail to parse.
            CultureInfo.CurrentCulture = Culture("MM/dd/yyyy h:mm tt");
            Prefs.SetString(GameConstants.LastSpinTimeKey, StoredTime.Write(now.AddHours(-2)));
            CultureInfo.CurrentCulture = Culture("dd.MM.yyyy HH:mm");
            var (free, left) = SpinAvailability.Check(ShellClock.Current, 24);
            Assert.False(free);
            Assert.Equal(22 * 3600, left, 3);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>A culture whose general date format is <paramref name="pattern"/> (the tests run without culture data).</summary>
    static CultureInfo Culture(string pattern)
    {
        // The shared invariant culture is read-only; its clone can be changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // The limit of 2 splits at the first space only, so "h:mm tt" stays whole.
        var parts = pattern.Split(' ', 2);
        culture.DateTimeFormat.ShortDatePattern = parts[0];
        culture.DateTimeFormat.ShortTimePattern = parts[1];
        return culture;
    }

    SpinWheelListener Open()
    {
        var copy = EngineObject.Instantiate(new Template("SpinWheel", SpinWheelMenu.Build));
        return copy.GetComponent<SpinWheelListener>()!;
    }

    [Fact]
    public void AFreeSpinPaysItsPieceWithTheSpinTimeAndTheNextSpinNeedsAVideo()
    {
        var menu = Open();
        // The menu has checked for a free spin by the time it is instantiated, with no frame
        // needed.
        Assert.True(menu.isFreeSpin);
        Assert.False(menu.adMarker!.activeSelf);
        menu.Spin();
        Assert.False(menu.Close_Btn!.interactable);
        // The prize isn't paid when the spin starts.
        Assert.Equal(0, GameConstants.GetCoins());
        f.host.RunUntil(() => !menu.spinWheel!.IsSpinning, 10f);
        var piece = menu.spinWheel!.pieces[menu.spinWheel.target];
        // The piece drawn by the wheel must also be the one that stops at the top, or the player
        // would see a different prize from the one paid.
        Assert.Equal(menu.spinWheel.target, menu.spinWheel.PieceAtTop());
        // The store is opened again from its file, which shows that the coins and the spin time
        // were both saved and not just held in memory.
        var reread = KeyValueStore.Open(Prefs.Current.path);
        Assert.Equal(piece.amount, reread.GetInt(GameConstants.CoinsKey));
        Assert.True(StoredTime.TryRead(reread.GetString(GameConstants.LastSpinTimeKey), ShellClock.Current, out var at));
        Assert.Equal(now, at);
        Assert.False(menu.isFreeSpin);
        // The close button, the doubling offer and the ad marker come back only after the wheel
        // has settled for this long.
        f.host.StepSeconds(SpinWheelListener.SettleSeconds + 0.1f);
        Assert.True(menu.Close_Btn.interactable);
        Assert.True(menu.doubleReward!.activeSelf);
        Assert.True(menu.adMarker.activeSelf);

        // No video loaded: the next spin does nothing and says so.
        menu.Spin();
        Assert.False(menu.spinWheel.IsSpinning);
        Assert.Contains(f.log, l => l.message == "alert: " + RewardedOffer.NotAvailable);
        Assert.Equal(piece.amount, GameConstants.GetCoins());
    }

    [Fact]
    public void TheWheelPicksByWeightAndNeverAPieceOfWeightZero()
    {
        var pieces = new List<WheelPiece> { new() { amount = 1, weight = 3 }, new() { amount = 2, weight = 0 }, new() { amount = 3, weight = 1 } };
        // A fixed seed makes the draws the same on each run.
        var random = new RandomSource(11);
        var counts = new int[3];
        for (int i = 0; i < 4000; i++) counts[PrizeWheel.PickWeighted(pieces, random)]++;
        Assert.Equal(0, counts[1]);
        // Weights of 3 and 1 give about 3000 and 1000 of the 4000 draws, a ratio near 3, and the
        // range leaves room for chance.
        Assert.InRange(counts[0] / (double)counts[2], 2.6, 3.4);
    }
}
