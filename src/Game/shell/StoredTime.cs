using System.Globalization;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// How the front end keeps a moment in the settings store: ISO 8601 round-trip text in UTC, which reads
/// the same in every locale and time zone. Older entries are still read: a bare decimal tick count (of
/// the player's own clock) and a date written in a culture's general format, tried in the current
/// culture and then the invariant one.
/// </summary>
public static class StoredTime
{
    public static string Write(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The stored moment in UTC, or false when the text is none of the forms above.</summary>
    public static bool TryRead(string? text, ShellClock clock, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var iso))
        {
            utc = iso.Kind switch
            {
                DateTimeKind.Utc => iso,
                DateTimeKind.Local => iso.ToUniversalTime(),
                _ => clock.ToUtc(iso),
            };
            return true;
        }
        if (text.All(char.IsAsciiDigit))
        {
            if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) || ticks > DateTime.MaxValue.Ticks) return false;
            utc = clock.ToUtc(new DateTime(ticks, DateTimeKind.Unspecified));
            return true;
        }
        foreach (var culture in new[] { CultureInfo.CurrentCulture, CultureInfo.InvariantCulture })
            if (DateTime.TryParse(text, culture, DateTimeStyles.None, out var local))
            {
                utc = clock.ToUtc(local);
                return true;
            }
        return false;
    }
}
