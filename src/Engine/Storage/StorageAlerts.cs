using System.Diagnostics;

namespace Whiskerfall.Engine;

/// <summary>
/// What the player must be told about their files: a save or settings file that cannot be written (it
/// stays raised until a write there succeeds) or one that was unreadable and set aside (shown for a while).
/// One per file; the notice on screen shows them all.
/// </summary>
public static class StorageAlerts
{
    /// <summary>How long the note about a file set aside stays on screen.</summary>
    public const double SetAsideSeconds = 20;

    static readonly object Gate = new();
    static readonly Dictionary<string, StorageAlert> Alerts = new(StringComparer.Ordinal);
    static readonly Stopwatch Clock = Stopwatch.StartNew();

    /// <summary>Goes up with every change, so a notice knows when to redraw.</summary>
    public static int version { get; private set; }

    public static double now => Clock.Elapsed.TotalSeconds;

    /// <summary>Raises (or replaces) the alert about <paramref name="path"/>; it lasts until <see cref="Clear"/>.</summary>
    public static void Raise(string path, string text) => Put(new StorageAlert(path, text, double.PositiveInfinity));

    /// <summary>An alert that is shown for <paramref name="seconds"/> and then goes by itself.</summary>
    public static void RaiseFor(string path, string text, double seconds) => Put(new StorageAlert(path, text, now + seconds));

    /// <summary>The file can be written again: its lasting alert goes (a timed note runs its time).</summary>
    public static void Clear(string path)
    {
        lock (Gate)
        {
            if (Alerts.TryGetValue(path, out var alert) && double.IsPositiveInfinity(alert.untilSeconds) && Alerts.Remove(path)) version++;
        }
    }

    /// <summary>True while no alert was ever raised, or every one raised was cleared: nothing to show, and nothing to look at.</summary>
    public static bool None
    {
        get { lock (Gate) return Alerts.Count == 0; }
    }

    /// <summary>The alerts still to show, oldest file first.</summary>
    public static IReadOnlyList<StorageAlert> Current()
    {
        double t = now;
        lock (Gate) return Alerts.Values.Where(a => a.untilSeconds > t).ToArray();
    }

    public static StorageAlert? For(string path)
    {
        lock (Gate) return Alerts.TryGetValue(path, out var alert) && alert.untilSeconds > now ? alert : null;
    }

    static void Put(StorageAlert alert)
    {
        lock (Gate)
        {
            Alerts[alert.path] = alert;
            version++;
        }
    }
}
