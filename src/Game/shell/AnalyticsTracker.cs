using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// What the three HTTP trackers share: a request goes out only when the player has set the service's
/// address, and is logged on the main thread when it completes. With no address they say once per run
/// that they are off.
/// </summary>
public abstract class AnalyticsTracker : Behaviour
{
    sealed class OffNotice { public bool logged; }

    /// <summary>The host the requests go to; the settings' address unless set (tests).</summary>
    public Uri? host;

    protected Uri? Host()
    {
        host ??= AnalyticsHttp.ConfiguredHost();
        if (host != null) return host;
        var notice = PerRuntime<OffNotice>.GetOrMake(() => new OffNotice());
        if (!notice.logged)
        {
            notice.logged = true;
            Log.Info("analytics: no service address is set, so nothing is sent");
        }
        return null;
    }

    protected static string ApplicationId => AppInfo.Identifier;

    /// <summary>Sends the request and hands its outcome to <paramref name="report"/> on the main thread.</summary>
    protected void Request(Uri address, Action<HttpOutcome> report) => StartRoutine(Run(address, report));

    static IEnumerator Run(Uri address, Action<HttpOutcome> report)
    {
        var request = AnalyticsHttp.GetAsync(address);
        yield return new WaitUntil(() => request.IsCompleted);
        report(request.IsCompletedSuccessfully ? request.Result
            : new HttpOutcome(HttpOutcome.Kind.ConnectionError, request.Exception?.GetBaseException().Message ?? "cancelled", ""));
    }

    /// <summary>Whether this run has already done a once-per-run request of <typeparamref name="T"/>; marks it done.</summary>
    protected static bool AlreadyThisRun<T>() where T : class, new()
    {
        if (PerRuntime<T>.Get() != null) return true;
        PerRuntime<T>.Set(new T());
        return false;
    }
}
