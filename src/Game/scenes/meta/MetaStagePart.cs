using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>
/// The match counters' share of a stage: the kill counter on the HUD's kill label, the match stats on
/// the gameplay manager's object, the egg conditions beside the wave manager and the stage's chest parts.
/// </summary>
public sealed class MetaStagePart : IStagePart
{
    /// <summary>After the enemies, whose wave manager takes the egg conditions.</summary>
    public int Order => 110;

    public void Build(StageBuildContext context)
    {
        var kills = context.canvasReferences.killCountText;
        if (kills != null && kills.GetComponent<KillCount>() == null) kills.gameObject.AddComponent<KillCount>().killCountText = kills;
        var drops = GameContent.Current?.All<PartDropTableSO>().FirstOrDefault();
        PartDropTableSO.Current = drops != null ? (drops, context.stage.stage) : null;
        var stats = context.match.GetComponent<MatchStats>() ?? context.match.gameObject.AddComponent<MatchStats>();
        var waves = context.match.spawnerManager != null ? context.match.spawnerManager.GetComponent<WaveManager>() : null;
        if (waves != null && waves.eggDropManager == null)
        {
            var eggs = waves.gameObject.AddComponent<EggDropManager>();
            eggs.matchStats = stats;
            waves.eggDropManager = eggs;
        }
    }
}
