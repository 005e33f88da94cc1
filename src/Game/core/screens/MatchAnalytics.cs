using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Core;

/// <summary>The match's analytics reports, fire-and-forget, with or without a handler in the scene.</summary>
internal static class MatchAnalytics
{
    public static void LogCustomEvent(string eventName)
    {
        var handler = AnalyticsHandler.instance;
        if (handler != null) handler.LogCustomEvent(eventName);
        else AnalyticsHandler.Send(eventName);
    }

    public static void LogGameplayComplete()
    {
        var handler = AnalyticsHandler.instance;
        if (handler != null) handler.LogGameplayComplete();
        else AnalyticsHandler.Send("gameplay_complete");
    }
}
