using Whiskerfall.Game.Content;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>
/// The attack perks' share of a stage: their level builders (before the perk pool is drawn up), their
/// evolution templates and the templates of their pooled attack objects.
/// </summary>
public sealed class AttackPerkStagePart : IStagePart
{
    public int Order => -95;

    public void RegisterPoolTemplates(StageBuildContext context)
    {
        AttackPerkRegistry.RegisterAll();
        var content = GameContent.Current;
        if (content != null) AttackPerkRegistry.RegisterEvolutionTemplates(content.All<PerkEvoData>());
        AttackPerkRegistry.RegisterPoolTemplates(context.pools);
        LatePerkRegistry.RegisterPools(context.pools);
    }

    public void Build(StageBuildContext context)
    {
        if (StartingPerks.Current is not { } start) return;
        var grant = new Engine.GameObject("StartingPerks").AddComponent<StartingPerkGrant>();
        grant.transform.SetParent(context.world, false);
        grant.perks = start;
    }
}
