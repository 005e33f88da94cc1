/*
 * Turns a stage's wave data into a ready WaveManager. The spawner is kept inactive while its
 * manager, waves and optional special wave are filled in, and is activated only when the wiring is
 * complete. Each wave becomes an inactive child holding an EnemySpawner, listed in the manager in
 * play order.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// Makes a stage's wave manager from its wave list: one inactive wave object per wave under it, and the
/// enemy containers beside it in the world, so that switching the spawner off stops the waves but leaves
/// the enemies where they are.
/// </summary>
public static class WaveBuilder
{
    /// <summary>
    /// A null world puts the spawner and the containers at the top of the scene. An empty wave list
    /// still gives a manager, with no waves in it.
    /// </summary>
    public static WaveManager Build(Transform? world, StageWavesSO list, Label? waveText)
    {
        var spawner = new GameObject("Spawner");
        spawner.transform.SetParent(world, false);
        // Holds back the start of the components added below, which would otherwise run before
        // their fields are set.
        spawner.SetActive(false);
        var manager = spawner.AddComponent<WaveManager>();
        manager.enemyContainer = Container(world, "Enemies");
        manager.specialEnemyContainer = Container(world, "SpecialEnemies");
        manager.eliteContainer = Container(world, "Elites");
        manager.bossContainer = Container(world, "Bosses");
        manager.eggDropperContainer = Container(world, "EggDroppers");
        manager.waveText = waveText;
        manager.maxEnemyNumberTotal = list.maxEnemyNumberTotal;
        manager.spawnOffsetX = list.spawnOffsetX;
        manager.spawnOffsetY = list.spawnOffsetY;
        manager.timeToEnableWarning = list.timeToEnableWarning;
        for (int i = 0; i < list.waves.Count; i++)
        {
            var data = list.waves[i];
            var wave = new GameObject($"Wave{i + 1}");
            wave.transform.SetParent(spawner.transform, false);
            // Each wave has its own switch, so activating the spawner at the end does not set all
            // of them going at once.
            wave.SetActive(false);
            var s = wave.AddComponent<EnemySpawner>();
            // Counted from 0, while the object's name counts from 1: Wave1 has index 0. It equals
            // the wave's place in enemyWavesPrefabs.
            s.waveIndex = i;
            s.waveDurationTime = data.waveDurationTime;
            s.isLastWave = data.isLastWave;
            s.isBossWave = data.isBossWave;
            s.enemiesSpawn = data.enemiesSpawn;
            s.specialEnemiesSpawn = data.specialEnemiesSpawn;
            s.eliteEnemySpawn = data.eliteEnemySpawn;
            s.bossSpawn = data.bossSpawn;
            manager.enemyWavesPrefabs.Add(wave);
        }
        // A probability of zero or less adds no SpecialWave component at all.
        if (list.specialWaveProbability > 0f)
        {
            var volleys = spawner.AddComponent<SpecialWave>();
            volleys.specialWaveProbability = list.specialWaveProbability;
            volleys.specialWaveTimeInterval = list.specialWaveTimeInterval;
            volleys.arrowVolleyWave = manager.arrowVolley;
        }
        spawner.SetActive(true);
        return manager;
    }

    static Transform Container(Transform? world, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(world, false);
        return go.transform;
    }
}
