using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Bosses;

/// <summary>
/// Starts a stage at the wave that brings the showcased boss: its own wave on its own stage, or, on a
/// stage that does not bring it (its stage is not in the content yet), the stage's last boss wave with
/// the showcased boss in place of its own, pooled if the stage's list does not hold it.
/// </summary>
public static class BossShowcaseStart
{
    public static void Apply(StageBuildContext context, GameContent content, WaveManager manager)
    {
        if (BossShowcase.Current is not { } showcase) return;
        var entry = content.All<BossStagesSO>().FirstOrDefault()?.For(showcase.enemyID);
        int index = entry != null && entry.stage == context.stage.sceneName ? entry.wave - 1 : -1;
        if (index < 0 || index >= manager.enemyWavesPrefabs.Count)
            index = manager.enemyWavesPrefabs.FindLastIndex(w => w.GetComponent<EnemySpawner>() is { isBossWave: true, bossSpawn.Length: > 0 });
        if (index < 0)
        {
            Log.Warning($"BossShowcase: {context.stage.sceneName} has no boss wave to bring {showcase.enemyID}");
            return;
        }
        var spawner = manager.enemyWavesPrefabs[index].GetComponent<EnemySpawner>()!;
        if (spawner.bossSpawn.Length == 0 || spawner.bossSpawn[0].enemyID != showcase.enemyID)
            spawner.bossSpawn = [new EnemySpawner.BossSpawn { enemyID = showcase.enemyID }];
        manager.firstWaveIndex = index;
        if (!context.pooler.enemiesToPool.Any(e => e.enemyID == showcase.enemyID) && context.pools.Get(showcase.enemyID) is { } template)
            context.pooler.enemiesToPool.Add(new ObjectPoolEnemy(showcase.enemyID, template, 1, true));
        if (showcase.clipHealth)
        {
            var clip = new GameObject("BossShowcaseClip");
            clip.transform.SetParent(context.world, false);
            clip.AddComponent<BossShowcaseClip>().waves = manager;
        }
        Log.Info($"BossShowcase: {context.stage.sceneName} starts at wave {index + 1} with {showcase.enemyID}");
    }
}
