using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// Stand-in for the analytics wrapper until the live services land: events are fire-and-forget and go
/// to the log only. Works without an instance in the scene, through <see cref="Events"/>.
/// </summary>
public sealed class AnalyticsHandler : Behaviour
{
    public static AnalyticsHandler? instance { get => PerRuntime<AnalyticsHandler>.Get(); set => PerRuntime<AnalyticsHandler>.Set(value); }

    sealed class SentEvents { public readonly List<string> list = new(); }

    static List<string> Sent => PerRuntime<SentEvents>.GetOrMake(() => new SentEvents()).list;

    /// <summary>Every event sent in the running game, in order (tests read it).</summary>
    public static IReadOnlyList<string> Events => Sent;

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
        Sent.Add(eventName);
        Log.Info("analytics: " + eventName);
    }

    public static void ClearEvents() => Sent.Clear();
}
