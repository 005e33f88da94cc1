using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Bosses;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Scenes.Bosses;

/// <summary>
/// Builds a boss from its asset: the enemy object of every enemy with the boss's own mover and health
/// (and no off-screen release: a boss leaves only by dying or by the match clearing the field), the
/// chest drop, the link to the boss bar, and the values of its attacks.
/// </summary>
public static class BossTemplates
{
    /// <summary>Lifts a boss's sprite so its feet stand on its body's point, as an elite's do.</summary>
    const float FeetBelowCentre = 0.12f;

    /// <summary>Binds every boss of the content and the bosses' attack objects in the pool catalogue.</summary>
    public static void Register(StageBuildContext context, GameContent content, BossSettingsSO settings)
    {
        var assets = EnemyTemplateAssets.From(name => content.Find<AnimationSO>(name), content.All<StatusEffectsSO>().FirstOrDefault(), context.Sprite);
        BossAttackTemplates.Register(context.pools, settings);
        BossVolleyTemplates.Register(context.pools);
        BossBulletTemplates.Register(context.pools);
        MrZorboTemplates.Register(context.pools, content.Find<AnimationSO>("hit_squash"));
        GodPetiteTemplates.Register(context.pools);
        RattoTemplates.Register(context.pools, content.All<BossDataSO>(), name => content.Find<AnimationSO>(name));
        foreach (var boss in content.All<BossDataSO>())
            if (boss.kind != null && Enum.IsDefined(boss.behaviour)) context.pools.Register(boss.enemyID, new Template("enemy." + boss.name, () => Build(boss, assets, settings)));
    }

    public static GameObject Build(BossDataSO data, EnemyTemplateAssets assets, BossSettingsSO settings)
    {
        var kind = data.kind ?? throw new InvalidOperationException($"{data.name} wears no kind");
        var root = EnemyTemplates.BuildEnemy(kind, assets, body => AddMover(body, data), body => AddHealth(body, data), releasedOffScreen: false);
        root.name = data.name;
        root.GetComponent<EnemyID>()!.enemyID = data.enemyID;
        var refs = root.GetComponent<EnemyReferences>()!;
        var body = refs.enemyBrain!;
        data.chest.ApplyTo(body.AddComponent<DropChestUponDeath>(), Chest.enumChestType.boss);
        body.AddComponent<BossHealthManager>();
        var mover = body.GetComponent<EnemyDefault>()!;
        float height = kind.sprite?.WorldSize.Y ?? 2.5f;
        mover.enemySprite!.localPosition = new Vector3(0f, height * 0.5f - FeetBelowCentre, 0f);
        // The parts a boss hangs off its whole object, once it is built.
        switch (data.behaviour)
        {
            case BossBehaviour.IceKing: IceKingTemplates.Dress(root, data); break;
            case BossBehaviour.HotheadedTrio: HotheadedTemplates.AddHeads(root, data); break;
        }
        return root;
    }

    static EnemyDefault AddMover(GameObject body, BossDataSO data)
    {
        switch (data.behaviour)
        {
            case BossBehaviour.SnowApe:
                var ape = body.AddComponent<SnowApeBoss>();
                ape.tuning = data.Tuning<SnowApeTuning>();
                return ape;
            case BossBehaviour.Cyclops:
                var cyclops = body.AddComponent<CyclopsBoss>();
                cyclops.tuning = data.Tuning<CyclopsTuning>();
                return cyclops;
            case BossBehaviour.SkeletonGeneral:
                return body.AddComponent<EnemyBossSkeleton>();
            case BossBehaviour.MrZorbo:
                return MrZorboTemplates.AddMover(body, data);
            case BossBehaviour.GodPetite: return GodPetiteTemplates.Mover(body, data);
            case BossBehaviour.Ratto: return RattoTemplates.Mover(body, data);
            case BossBehaviour.IceKing: return IceKingTemplates.AddMover(body, data);
            case BossBehaviour.HotheadedTrio: return HotheadedTemplates.AddMover(body, data);
            default:
                throw new NotSupportedException($"{data.name}: no boss is built for {data.behaviour}");
        }
    }

    static SkeletonBossHealth Skeleton(GameObject body, BossDataSO data)
    {
        var health = body.AddComponent<SkeletonBossHealth>();
        health.tuning = data.Tuning<SkeletonGeneralTuning>();
        health.regularSprite = data.kind?.sprite;
        return health;
    }

    static EnemyHealthDefault AddHealth(GameObject body, BossDataSO data) => data.behaviour switch
    {
        BossBehaviour.SnowApe => body.AddComponent<SnowApeBossHealth>(),
        BossBehaviour.Cyclops => body.AddComponent<CyclopsBossHealth>(),
        BossBehaviour.SkeletonGeneral => Skeleton(body, data),
        BossBehaviour.MrZorbo => MrZorboTemplates.AddHealth(body),
        BossBehaviour.GodPetite => GodPetiteTemplates.Health(body, data),
        BossBehaviour.Ratto => RattoTemplates.Health(body),
        BossBehaviour.IceKing => IceKingTemplates.AddHealth(body),
        BossBehaviour.HotheadedTrio => body.AddComponent<HotheadedBossHealth>(),
        _ => throw new NotSupportedException($"{data.name}: no boss is built for {data.behaviour}"),
    };
}
