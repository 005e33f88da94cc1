using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// Binds the enemy attacks (shots, blasts, spikes, cages, lollipops) and every elite of the content in
/// the pool catalogue; the stage's pool lists then say which of them it holds and how many. With the
/// elite showcase asked for (a screenshot run), one elite is also brought to the cat at the start.
/// </summary>
public sealed class EliteStagePart : IStagePart
{
    /// <summary>Before the enemies' part, which fills the enemy pool from the catalogue.</summary>
    public int Order => 90;

    public const string BoltLook = EnemyAttackTemplates.BoltLook;

    public void RegisterPoolTemplates(StageBuildContext context)
    {
        var content = GameContent.Current;
        if (content == null) return;
        var settings = content.All<EnemyAttackSettingsSO>().FirstOrDefault() ?? new EnemyAttackSettingsSO();
        var elites = content.All<EliteDataSO>();
        EnemyAttackTemplates.Register(context.pools, settings, content.Find<ProjectileDataSO>(BoltLook),
            elites.FirstOrDefault(e => e.behaviour == EliteBehaviour.FrogMage));
        var assets = EnemyTemplateAssets.From(name => content.Find<AnimationSO>(name), content.All<StatusEffectsSO>().FirstOrDefault(), context.Sprite);
        foreach (var elite in elites)
            if (elite.kind != null) context.pools.Register(elite.enemyID, EliteTemplates.For(elite, assets, settings));
    }

    public void Build(StageBuildContext context)
    {
        if (EliteShowcase.Current is { } showcase)
        {
            var go = new GameObject("EliteShowcase");
            go.transform.SetParent(context.world, false);
            go.AddComponent<EliteShowcaseSpawner>().enemyID = showcase.enemyID;
        }
    }
}
