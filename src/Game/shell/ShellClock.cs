using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The wall clock the front end's timed rewards read: the daily reward's calendar days and the spin
/// wheel's cooldown. One per running game; tests set <see cref="utcNow"/> and <see cref="zone"/> to
/// walk it across midnights, months and a clock moved back.
/// </summary>
public sealed class ShellClock
{
    public Func<DateTime> utcNow = () => DateTime.UtcNow;
    /// <summary>The player's time zone: a calendar day is a day of this zone.</summary>
    public TimeZoneInfo zone = TimeZoneInfo.Local;

    public static ShellClock Current => PerRuntime<ShellClock>.GetOrMake(() => new ShellClock());

    /// <summary>Now in UTC (a value of any other kind is taken as UTC).</summary>
    public DateTime UtcNow => DateTime.SpecifyKind(utcNow(), DateTimeKind.Utc);

    /// <summary>Now on the player's own clock.</summary>
    public DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, zone);

    /// <summary>The calendar date of a UTC moment on the player's clock.</summary>
    public DateOnly LocalDate(DateTime utc) => DateOnly.FromDateTime(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone));

    /// <summary>A moment of the player's own clock (an older entry's value) in UTC.</summary>
    public DateTime ToUtc(DateTime local)
    {
        // The offset in force at that moment; a time skipped by a clock change takes the offset before it.
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        var offset = zone.IsInvalidTime(unspecified) ? zone.BaseUtcOffset : zone.GetUtcOffset(unspecified);
        long ticks = Math.Clamp(unspecified.Ticks - offset.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(ticks, DateTimeKind.Utc);
    }
}
