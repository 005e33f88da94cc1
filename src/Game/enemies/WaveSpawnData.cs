namespace Whiskerfall.Game.Enemies;

/// <summary>One wave of a stage's list, as it is written in content; it becomes one wave object with its spawner.</summary>
public sealed class WaveSpawnData
{
    public float waveDurationTime = 60f;
    public bool isLastWave;
    public bool isBossWave;
    public EnemySpawner.EnemySpawn[] enemiesSpawn = [];
    public EnemySpawner.SpecialEnemySpawn[] specialEnemiesSpawn = [];
    public EnemySpawner.EliteSpawn[] eliteEnemySpawn = [];
    public EnemySpawner.BossSpawn[] bossSpawn = [];
}
