using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>A goblin riding a beetle: when the rider is killed, the mount may walk on alone.</summary>
public sealed class OppoRider : EnemyDeathSpawner
{
    public float spawnProbability = 0.5f;
    public EnemyDataSO? oppoEnemyData;

    public void SpawnEnemyProbability() => SpawnAt(lastPosition);

    protected override void SpawnAt(Vector3 at)
    {
        if (GameRandom.value >= spawnProbability) return;
        Bring(EnemyIDManager.enumEnemyID.enemyDefault, oppoEnemyData, at, WaveManager.instance?.enemyContainer);
    }
}
