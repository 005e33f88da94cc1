using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>The identity of an enemy-pool template (the enemy's root object) and of each copy made from it.</summary>
public sealed class EnemyID : Component
{
    public EnemyIDManager.enumEnemyID enemyID;

    public EnemyIDManager.enumEnemyID GetEnemyID() => enemyID;
}
