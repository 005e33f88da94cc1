using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// Whether the spin wheel's next spin is free, from "LastSpinTime". The cooldown runs from the last
/// free spin by the UTC clock, so a time-zone or locale change moves nothing. A last spin later than
/// now (the clock moved back) or a value that cannot be read gives no free spin: the entry is written
/// again as now, so the wait is one cooldown from the moment it was found.
/// </summary>
public static class SpinAvailability
{
    /// <summary>Free, or the seconds until the next free spin.</summary>
    public static (bool free, double secondsLeft) Check(ShellClock clock, int cooldownHours)
    {
        if (!Prefs.HasKey(GameConstants.LastSpinTimeKey)) return (true, 0);
        string stored = Prefs.GetString(GameConstants.LastSpinTimeKey, "");
        double cooldown = cooldownHours * 3600.0;
        var now = clock.UtcNow;
        if (!StoredTime.TryRead(stored, clock, out var last))
        {
            Log.Warning($"spin wheel: the last spin time '{stored}' cannot be read; the next free spin comes one cooldown from now");
            Prefs.SetString(GameConstants.LastSpinTimeKey, StoredTime.Write(now));
            return (false, cooldown);
        }
        if (last > now)
        {
            Log.Warning("spin wheel: the last free spin lies in the future (the clock was moved back); the next free spin comes one cooldown from now");
            Prefs.SetString(GameConstants.LastSpinTimeKey, StoredTime.Write(now));
            return (false, cooldown);
        }
        double elapsed = (now - last).TotalSeconds;
        return elapsed >= cooldown ? (true, 0) : (false, cooldown - elapsed);
    }
}
