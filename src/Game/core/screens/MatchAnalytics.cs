using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The match's analytics reports, sent fire-and-forget.</summary>
internal static class MatchAnalytics
{
    public static void LogCustomEvent(string eventName) => Log.Info($"analytics: {eventName}");

    public static void LogGameplayComplete() => Log.Info("analytics: gameplay_complete");
}
