using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>Named events to the analytics service: GET host + "/api/event/" + application id + "/" + event name.</summary>
public sealed class EventTracker : AnalyticsTracker
{
    public string baseUrl = AnalyticsHttp.EventPath;

    /// <summary>The address of an event, or null when no service is set.</summary>
    public Uri? AddressOf(string eventName) => Host() is { } h ? AnalyticsHttp.Compose(h, baseUrl, ApplicationId, eventName) : null;

    public void TrackEvent(string eventName)
    {
        if (AddressOf(eventName) is not { } address) return;
        Request(address, outcome =>
        {
            if (outcome.kind is HttpOutcome.Kind.ConnectionError or HttpOutcome.Kind.ProtocolError or HttpOutcome.Kind.DataError)
                Log.Error("Error logging event: " + outcome.error);
            else Log.Info("Event '" + eventName + "' logged successfully");
        });
    }
}
