using System.Collections;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// Sends the gameplay start for a match that began without the stage choice (a restart, a match started
/// from the command line), so each match's completion has a start to measure from. Waits for the
/// analytics start-up check, at most <see cref="MaxWaitSeconds"/> real seconds.
/// </summary>
public sealed class MatchAnalyticsStart : Behaviour
{
    public const float MaxWaitSeconds = 5f;

    protected override void Start() => StartRoutine(WhenReady());

    IEnumerator WhenReady()
    {
        double until = Time.realtimeSinceStartup + MaxWaitSeconds;
        yield return new WaitUntil(() => AnalyticsHandler.instance is not { } a || a.isCheckDone || Time.realtimeSinceStartup > until);
        if (AnalyticsHandler.instance is { isAnalyticsReady: true, isGameplayStarted: false } handler) handler.LogGameplayStart();
    }
}
