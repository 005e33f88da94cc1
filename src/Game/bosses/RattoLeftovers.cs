using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// The rat boss's bottles, puddles and nests outlive the boss but not the match: once the match has
/// ended, or its waves have stopped (the field cleared for the exit portal), they leave on their own.
/// </summary>
internal static class RattoLeftovers
{
    public static bool MatchIsOver
    {
        get
        {
            if (GameplayManager.instance is { hasMatchEnded: true }) return true;
            var waves = WaveManager.instance;
            return waves != null && !waves.gameObject.activeInHierarchy;
        }
    }
}
