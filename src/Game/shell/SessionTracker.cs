using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>One session per run of the game: "start/" + application id when it starts, "end/" + application id when the game quits.</summary>
public sealed class SessionTracker : AnalyticsTracker
{
    public string baseUrl = AnalyticsHttp.SessionPath;

    sealed class Started { }

    public Uri? StartAddress() => Host() is { } h ? AnalyticsHttp.Compose(h, baseUrl, "start", ApplicationId) : null;
    public Uri? EndAddress() => Host() is { } h ? AnalyticsHttp.Compose(h, baseUrl, "end", ApplicationId) : null;

    protected override void Start()
    {
        if (AlreadyThisRun<Started>() || StartAddress() is not { } address) return;
        Request(address, outcome =>
        {
            if (!outcome.IsSuccess) Log.Error("Error starting session: " + outcome.error);
            else Log.Info("Session started successfully");
        });
    }

    protected override void OnApplicationQuit()
    {
        if (PerRuntime<Started>.Get() == null || EndAddress() is not { } address) return;
        // The game does not wait for the answer; it is logged if it comes before the process ends.
        _ = AnalyticsHttp.GetAsync(address).ContinueWith(t =>
        {
            var outcome = t.IsCompletedSuccessfully ? t.Result : new HttpOutcome(HttpOutcome.Kind.ConnectionError, "cancelled", "");
            if (!outcome.IsSuccess) Log.Error("Error ending session: " + outcome.error);
            else Log.Info("Session ended successfully: " + AnalyticsHttp.Cap(outcome.body));
        }, TaskScheduler.Default);
    }
}
