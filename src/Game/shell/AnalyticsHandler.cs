using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// Stand-in for the analytics wrapper until the live services land: events are fire-and-forget and go
/// to the log only. Works without an instance in the scene, through <see cref="Events"/>.
/// </summary>
public sealed class AnalyticsHandler : Behaviour
{
    [ThreadStatic] public static AnalyticsHandler? instance;

    /// <summary>Every event sent this run on this thread, in order (tests read it).</summary>
    [ThreadStatic] static List<string>? sent;

    public static IReadOnlyList<string> Events => sent ??= new List<string>();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void LogCustomEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null) => Send(eventName);

    public void LogGameplayComplete() => Send("gameplay_complete");

    /// <summary>The same as <see cref="LogCustomEvent"/> when no handler is in the scene.</summary>
    public static void Send(string eventName)
    {
        (sent ??= new List<string>()).Add(eventName);
        Log.Info("analytics: " + eventName);
    }

    public static void ClearEvents() => sent?.Clear();
}
