using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>Asks a stage to bring one elite to the cat as it starts (set as a runtime module by the desktop's --elite).</summary>
public sealed class EliteShowcase
{
    public EnemyIDManager.enumEnemyID enemyID;

    public static EliteShowcase? Current => Runtime.HasCurrent ? Runtime.Current.TryGetModule<EliteShowcase>() : null;
}
