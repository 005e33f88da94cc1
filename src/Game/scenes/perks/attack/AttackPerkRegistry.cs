using Whiskerfall.Engine;
using Whiskerfall.Game.Perks;
using Id = Whiskerfall.Game.Core.ObjectIDManager.enumObjectID;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>
/// Where the attack perks plug into the perk core: for each family, the builder of its level objects
/// (registered with <see cref="PerkLevelBuilders"/>, which also lets it into the pool) and the builder of
/// its evolution's object, found by the name in the evolution asset's <c>prefab</c>. A family is listed
/// here only once it works.
/// </summary>
public static class AttackPerkRegistry
{
    public delegate GameObject EvolutionBuilder(PerkEvoData evolution);

    /// <summary>The evolutions' object templates by the name their asset gives in <c>prefab</c>.</summary>
    public static readonly IReadOnlyDictionary<string, EvolutionBuilder> Evolutions = new Dictionary<string, EvolutionBuilder>
    {
        ["ZeusOnSteroids"] = e => AttackPerkTemplates.Evolution(e, AttackPerkTemplates.Plain<ZeusOnSteroids>),
        ["Territorial"] = e => AttackPerkTemplates.Evolution(e, AttackPerkTemplates.Proximity<Territorial>),
        ["Vexmire"] = e => AttackPerkTemplates.Evolution(e, AttackPerkTemplates.Stare<Vexmire>),
        ["CamperCat"] = e => AttackPerkTemplates.Evolution(e, AttackPerkTemplates.Plain<CamperCat>),
        ["TripleTornado"] = e => AttackPerkTemplates.Evolution(e, AttackPerkTemplates.Plain<TripleTornado>),
        ["ExplosiveVortexManager"] = e => AttackPerkTemplates.Evolution(e, AttackPerkTemplates.Plain<ExplosiveVortexManager>),
        ["FurryManager"] = e => AttackPerkTemplates.Evolution(e, AttackPerkTemplates.Plain<FurryManager>),
        ["BrownPantsManager"] = e => AttackPerkTemplates.Evolution(e, AttackPerkTemplates.Plain<BrownPantsManager>),
    };

    static readonly object Gate = new();
    static bool registered;

    /// <summary>Registers every family's level builder once per process.</summary>
    public static void RegisterAll()
    {
        lock (Gate)
        {
            if (registered) return;
            registered = true;
        }
        Register(PerksData.enumPerk.zeusCat, AttackPerkTemplates.Plain<ZeusCat>);
        Register(PerksData.enumPerk.notTooClose, AttackPerkTemplates.Proximity<NotTooClose>);
        Register(PerksData.enumPerk.deathStare, AttackPerkTemplates.Stare<DeathStare>);
        Register(PerksData.enumPerk.marksman, AttackPerkTemplates.Plain<Marksman>);
        Register(PerksData.enumPerk.tailTornado, AttackPerkTemplates.Plain<TailTornado>);
        Register(PerksData.enumPerk.felineVortex, AttackPerkTemplates.Plain<FelineVortex>);
        PerkLevelBuilders.Register(PerksData.enumPerk.FurBall, (level, perk, n) =>
            AttackPerkTemplates.Level(level, perk, n, go => AttackPerkTemplates.Furballs(go, LevelValues<FurballLevel>(perk, n).childCount)));
        PerkLevelBuilders.Register(PerksData.enumPerk.ExplosiveDiarrhea, (level, perk, n) =>
            AttackPerkTemplates.Level(level, perk, n, go => AttackPerkTemplates.Mines(go, LevelValues<MineLevel>(perk, n).childCount)));
        LatePerkRegistry.RegisterAll();
    }

    static void Register(PerksData.enumPerk id, Func<GameObject, PerkAttackManager> add) =>
        PerkLevelBuilders.Register(id, (level, perk, n) => AttackPerkTemplates.Level(level, perk, n, add));

    /// <summary>Binds the templates of every pooled attack object to the stage's pool catalogue.</summary>
    public static void RegisterPoolTemplates(global::Whiskerfall.Game.Core.PoolTemplateCatalog pools)
    {
        if (!pools.Contains(Id.petThundercockAttack)) pools.Register(Id.petThundercockAttack, AttackPerkTemplates.Bolt(Id.petThundercockAttack, "attack_bolt"));
        pools.Register(Id.thunderEvo, AttackPerkTemplates.Bolt(Id.thunderEvo, "attack_bolt_evo"));
        pools.Register(Id.marksmanAim, AttackPerkTemplates.MarksmanAim());
        pools.Register(Id.tornado, AttackPerkTemplates.Tornado(Id.tornado));
        pools.Register(Id.tornadoEvo, AttackPerkTemplates.Tornado(Id.tornadoEvo));
        pools.Register(Id.vortex, AttackPerkTemplates.Vortex<Vortex>(Id.vortex));
        pools.Register(Id.explosiveVortex, AttackPerkTemplates.Vortex<ExplosiveVortex>(Id.explosiveVortex));
        pools.Register(Id.vortexExplosion, AttackPerkTemplates.VortexExplosion());
        pools.Register(Id.furballEvo, AttackPerkTemplates.FurballEvo());
        pools.Register(Id.explosiveDiarrheaEvo, AttackPerkTemplates.MineEvo());
    }

    /// <summary>The values of level <paramref name="n"/> (1-based), or the common defaults when the asset has none.</summary>
    public static AttackPerkLevel LevelValues(PerksData perk, int n) =>
        n >= 1 && n <= perk.attackLevels.Count ? perk.attackLevels[n - 1] : new AttackPerkLevel();

    /// <summary>The family's record of level <paramref name="n"/>, or the family's defaults when the asset has none.</summary>
    public static T LevelValues<T>(PerksData perk, int n) where T : AttackPerkLevel, new() => AttackPerkFamilies.Expect<T>(LevelValues(perk, n));

    /// <summary>Binds every evolution template named by an evolution asset to this runtime's template registry.</summary>
    public static void RegisterEvolutionTemplates(IEnumerable<PerkEvoData> evolutions)
    {
        foreach (var evo in evolutions)
        {
            if (string.IsNullOrEmpty(evo.prefab)) continue;
            if (!Evolutions.TryGetValue(evo.prefab, out var build) && !LatePerkRegistry.Evolutions.TryGetValue(evo.prefab, out build)) continue;
            var captured = evo;
            Templates.Register(evo.prefab, () => build(captured));
        }
    }
}
