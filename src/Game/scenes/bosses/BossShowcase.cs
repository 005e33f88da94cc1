using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Bosses;

/// <summary>Asks a stage to start at the wave that brings this boss (set as a runtime module by the desktop's --boss).</summary>
public sealed class BossShowcase
{
    public EnemyIDManager.enumEnemyID enemyID;
    /// <summary>Clip the boss to half health two seconds after it comes (pictures of both phases).</summary>
    public bool clipHealth;

    public static BossShowcase? Current => Runtime.HasCurrent ? Runtime.Current.TryGetModule<BossShowcase>() : null;
}
