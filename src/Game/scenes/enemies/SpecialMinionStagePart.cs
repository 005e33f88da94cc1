using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// Binds the special minions the stage's pool list names (each with the kind its entry gives it) and
/// the puddles they leave (snow mud, slug goo) in the pool catalogue.
/// </summary>
public sealed class SpecialMinionStagePart : IStagePart
{
    /// <summary>After the attacks and elites, before the enemies' part, which fills the enemy pool from the catalogue.</summary>
    public int Order => 95;

    public void RegisterPoolTemplates(StageBuildContext context)
    {
        context.pools.Register(ObjectIDManager.enumObjectID.snowMud, new Template("SnowMud", SpecialMinionTemplates.SnowMud));
        context.pools.Register(ObjectIDManager.enumObjectID.slugGoo, new Template("SlugGoo", SpecialMinionTemplates.SlugGoo));
        var content = GameContent.Current;
        var pools = content?.Find<StagePoolsSO>(context.stage.sceneName);
        if (content == null || pools == null) return;
        var specials = content.All<SpecialMinionSO>();
        var settings = content.All<EnemyAttackSettingsSO>().FirstOrDefault();
        var looks = new SpecialMinionTemplates.Looks
        {
            bolt = content.Find<ProjectileDataSO>(EnemyAttackTemplates.BoltLook),
            spike = content.Find<ProjectileDataSO>("ShellSpike"),
            specialOf = id => specials.FirstOrDefault(s => s.enemyID == id),
            explosionRadius = settings?.explosionRadius ?? 1.8f,
        };
        var assets = EnemyTemplateAssets.From(name => content.Find<AnimationSO>(name), content.All<StatusEffectsSO>().FirstOrDefault(), context.Sprite);
        foreach (var entry in pools.enemiesToPool)
            if (SpecialMinionTemplates.Has(entry.enemyID) && entry.templateKind != null)
                context.pools.Register(entry.enemyID, SpecialMinionTemplates.For(entry.enemyID, entry.templateKind, assets, looks));
    }

    public void Build(StageBuildContext context) { }
}
