using System.Text.Json.Serialization;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>One enemy pool entry: which template (by id, with the kind it wears in the pool), how many, and whether it may grow.</summary>
public sealed class EnemyPoolData
{
    [JsonRequired] public EnemyIDManager.enumEnemyID enemyID;
    /// <summary>The kind the template carries of its own, and returns to at every release.</summary>
    public EnemyDataSO? templateKind;
    [JsonRequired] public int amountToPool;
    public bool shouldExpand;
}
