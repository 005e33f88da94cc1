using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>A slime that splits into smaller ones when killed: plain minions of a kind, or enemies of an id (which may split again).</summary>
public sealed class PinkSlime : EnemyDeathSpawner
{
    public int spawnNumber = 2;
    public Vector2[] spawnPositions = Array.Empty<Vector2>();
    public EnemyDataSO? enemyData;
    public bool spawnSpecialEnemy;
    public EnemyIDManager.enumEnemyID enemyID;

    public void SpawnEnemy() => SpawnAt(lastPosition);

    protected override void SpawnAt(Vector3 at)
    {
        var waves = WaveManager.instance;
        int n = Math.Min(spawnNumber, spawnPositions.Length);
        for (int i = 0; i < n; i++)
        {
            var p = at + new Vector3(spawnPositions[i], 0f);
            if (spawnSpecialEnemy) Bring(enemyID, null, p, waves?.specialEnemyContainer);
            else Bring(EnemyIDManager.enumEnemyID.enemyDefault, enemyData, p, waves?.enemyContainer);
        }
    }
}
