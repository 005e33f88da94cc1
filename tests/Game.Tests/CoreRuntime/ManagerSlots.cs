using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.CoreRuntime;

/// <summary>
/// Empties the per-thread manager slots a test may have filled, so the next test on the same thread
/// (any team's) does not find a manager of a finished game and remove its own as a duplicate.
/// </summary>
internal static class ManagerSlots
{
    public static void Clear()
    {
        GameManager.instance = null;
        GameplayManager.instance = null;
        DataPersistenceManager.instance = null;
        AnalyticsHandler.instance = null;
        AchievementManager.instance = null;
    }
}
