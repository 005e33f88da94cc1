/*
 * Asks for its address once at start, sends the request and just logs the outcome.
 */
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>One count per run of the game: GET host + "/api/session_count/" + application id.</summary>
public sealed class SessionCount : AnalyticsTracker
{
    public string url = AnalyticsHttp.SessionCountPath;

    /// <summary>
    /// Type argument that keeps this once-per-run check separate from SessionTracker's, which uses
    /// Started.
    /// </summary>
    sealed class Counted { }

    public Uri? Address() => Host() is { } h ? AnalyticsHttp.Compose(h, url, ApplicationId) : null;

    protected override void Start()
    {
        // With no host, Address gives null and no request goes out.
        if (AlreadyThisRun<Counted>() || Address() is not { } address) return;
        Request(address, outcome =>
        {
            if (!outcome.IsSuccess) Log.Info("Download count couldn't be increased");
            else Log.Info("Download count increased Successfully");
        });
    }
}
