using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// The enemies' share of a stage: the generic minion in the enemy pool, the wave manager with its wave
/// objects and the enemy containers, the wave label on the HUD, and the main camera's lens size at load,
/// which the spawn border is laid out from. A stage without a wave list is built without enemies.
/// </summary>
public sealed class EnemyStagePart : IStagePart
{
    /// <summary>After the player, which the waves look for.</summary>
    public int Order => 100;

    StageEnemyContent? stage;

    public void RegisterPoolTemplates(StageBuildContext context)
    {
        stage = StageEnemyContent.Find(context.stage.sceneName, context.content);
        if (stage == null) return;
        foreach (var entry in stage.pools.enemiesToPool)
            if (entry.enemyID == EnemyIDManager.enumEnemyID.enemyDefault && entry.templateKind != null)
                context.pools.Register(entry.enemyID, EnemyTemplates.Minion(entry.templateKind, stage.templateAssets));
    }

    public void Build(StageBuildContext context)
    {
        stage ??= StageEnemyContent.Find(context.stage.sceneName, context.content);
        if (stage == null) return;
        var waves = stage.waves;

        // The view measured at load fixes the border; the waves then zoom out to the size it was made for.
        context.mainCamera.orthographicSize = waves.cameraSizeAtLoad;
        context.followCamera.orthographicSize = waves.cameraSizeAtLoad;

        foreach (var entry in stage.pools.enemiesToPool)
        {
            var template = context.pools.Get(entry.enemyID);
            if (template == null)
            {
                Log.Warning($"{context.stage.sceneName}: no enemy template is bound for {entry.enemyID}; that pool stays empty");
                continue;
            }
            context.pooler.enemiesToPool.Add(new ObjectPoolEnemy(entry.enemyID, template, entry.amountToPool, entry.shouldExpand));
        }

        var label = CoreUi.Text(context.hud, "WaveLabel", "", 40f, new Vector2(0.5f, 1f), new Vector2(480, 56), new Vector2(0, -168));
        HudClearance.BlockIn(context.hud, label);
        var manager = WaveBuilder.Build(context.world, waves, label);
        context.match.spawnerManager = manager.transform;
        if (WaveStart.Current is { } start) manager.firstWaveIndex = Math.Clamp(start.wave - 1, 0, waves.waves.Count - 1);
    }
}
