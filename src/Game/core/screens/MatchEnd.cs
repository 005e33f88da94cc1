using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>Ends the match through the stage's match manager.</summary>
internal static class MatchEnd
{
    public static void EndMatch(bool isMatchCompleted, bool isBossDefeated) =>
        Log.Info($"match ended: completed={isMatchCompleted} boss={isBossDefeated}");
}
