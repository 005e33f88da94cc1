using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// The stage's breakable props and its wooden stake, from the stage's <see cref="StageHazardsSO"/> (named
/// like its pool lists): the prop template in its pool, the manager that keeps the props topped up around
/// the cat, and the stake spawner.
/// </summary>
public sealed class HazardStagePart : IStagePart
{
    public const string HitSquashName = "hit_squash";

    /// <summary>After the cat, which the manager and the spawner look for when they start.</summary>
    public int Order => 10;

    static StageHazardsSO? HazardsOf(StageBuildContext context) => GameContent.Current?.Find<StageHazardsSO>(context.stage.pools);

    public void RegisterPoolTemplates(StageBuildContext context)
    {
        var hazards = HazardsOf(context);
        if (hazards is not { hasDestructibles: true }) return;
        context.pools.Register(ObjectIDManager.enumObjectID.destructibleArmchair,
            HazardTemplates.Armchair(hazards, GameContent.Current?.Find<AnimationSO>(HitSquashName)));
    }

    public void Build(StageBuildContext context)
    {
        var hazards = HazardsOf(context);
        if (hazards == null) return;
        if (hazards.hasDestructibles)
        {
            var managerObject = new GameObject("DestructiblesManager");
            managerObject.transform.SetParent(context.world, false);
            var manager = managerObject.AddComponent<DestructiblesManager>();
            manager.spawnTimeInterval = hazards.spawnTimeInterval;
            manager.minSpawnRadius = hazards.minSpawnRadius;
            manager.spawnOffsetRadius = hazards.spawnOffsetRadius;
            manager.maxDestructiblesInScene = hazards.maxDestructiblesInScene;
            manager.isDynamic = hazards.isDynamic;
            manager.destructibleObjId = ObjectIDManager.enumObjectID.destructibleArmchair;
            context.match.destructiblesManager = managerObject.transform;
        }
        if (hazards.hasWoodenStakes) HazardTemplates.BuildStakes(context.world, hazards);
    }
}
