/*
 * Connects the later attack perks to the perk system through builders keyed by perk, evolution
 * builders keyed by string and pool templates keyed by object id. RegisterAll hands over the level
 * builders and two static factories, while RegisterPools fills whichever catalogue it is given.
 * PoolItems runs RegisterPools on a catalogue of its own, so a template added there also reaches
 * hand-built stages. The objects themselves come from the template classes; the code here decides
 * which manager goes with which children and pictures.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>
/// The later attack perks (wool, scratch, sonic wave, fart, milk, water bubble, kitten, shield): their level
/// builders, evolution templates and pooled objects. A family is listed here only once it works.
/// </summary>
public static class LatePerkRegistry
{
    /// <summary>
    /// The wool and bubble entries pass a callback that adds children once there is a manager to
    /// read spawnNumber from. Their final true selects the evolved art, and for wool the evolved
    /// ball component too. BigTunaManager serves both the level and its evolution, so that flag is
    /// what sets their bubbles apart.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, AttackPerkRegistry.EvolutionBuilder> Evolutions =
        new Dictionary<string, AttackPerkRegistry.EvolutionBuilder>
        {
            ["SpinningCat"] = e => AttackPerkTemplates.Evolution<SpinningCatManager>(e, (m, root) => LatePerkTemplates.DressWool(m, root, m.spawnNumber, m.level.orbitDistance, true)),
            ["ScratchesEvo"] = e => AttackPerkTemplates.Evolution<ScratchesEvo>(e),
            ["HungryManager"] = e => AttackPerkTemplates.Evolution<HungryManager>(e),
            ["ButtButtManager"] = e => AttackPerkTemplates.Evolution<ButtButtManager>(e),
            ["MilkmanManager"] = e => AttackPerkTemplates.Evolution<MilkmanManager>(e),
            ["TunaTheWise"] = e => AttackPerkTemplates.Evolution<BigTunaManager>(e, (m, root) => LatePerkTemplates.DressBubbles(m, root, m.spawnNumber, true)),
            ["MagneticKitten"] = CompanionTemplates.MagneticKitten,
            ["SpiritualIntervention"] = CompanionTemplates.SpiritualIntervention,
        };

    /// <summary>Called once per process from <see cref="AttackPerkRegistry.RegisterAll"/>.</summary>
    public static void RegisterAll()
    {
        PerkLevelBuilders.Register(PerksData.enumPerk.SpikyWool, (level, perk, n) =>
        {
            // Level has to run first, because the ball count and orbit distance are read from the
            // manager it returns. With a spawnNumber of 4 the balls sit at 0, 90, 180 and 270
            // degrees; a spawnNumber of 0 still gives one ball.
            var manager = AttackPerkTemplates.Level<SpikyWoolManager>(level, perk, n);
            LatePerkTemplates.DressWool(manager, level, manager.spawnNumber, manager.level.orbitDistance, false);
        });
        PerkLevelBuilders.Register(PerksData.enumPerk.CorneredCat, (level, perk, n) =>
        {
            var scratch = LatePerkTemplates.ScratchChild(level);
            // The scratch is assigned only after Level returns, so nothing the manager does during
            // Level can rely on it.
            AttackPerkTemplates.Level<CorneredCatManager>(level, perk, n).scratch = scratch;
        });
        PerkLevelBuilders.Register(PerksData.enumPerk.FeedMe, (level, perk, n) =>
        {
            // The wave count comes from the finished manager, and at least one wave is built even
            // when it is 0.
            var manager = AttackPerkTemplates.Level<FeedMeManager>(level, perk, n);
            LatePerkTemplates.DressSonicWaves(manager, level, manager.spawnNumber);
        });
        PerkLevelBuilders.Register(PerksData.enumPerk.lookAtMyButt, (level, perk, n) =>
        {
            var cloud = LatePerkTemplates.FartChild(level);
            AttackPerkTemplates.Level<LookAtMyButt>(level, perk, n).fartAttack = cloud;
        });
        PerkLevelBuilders.Register(PerksData.enumPerk.spoiledMilk, (level, perk, n) => AttackPerkTemplates.Level<SpoiledMilk>(level, perk, n));
        PerkLevelBuilders.Register(PerksData.enumPerk.BigTuna, (level, perk, n) =>
        {
            var manager = AttackPerkTemplates.Level<BigTunaManager>(level, perk, n);
            LatePerkTemplates.DressBubbles(manager, level, manager.spawnNumber, false);
        });
        PerkLevelBuilders.Register(PerksData.enumPerk.InHeat, (level, perk, n) => AttackPerkTemplates.Level<KittenManager>(level, perk, n));
        PerkLevelBuilders.Register(PerksData.enumPerk.SpiritualProtection, (level, perk, n) => AttackPerkTemplates.Level<SpiritualShieldManager>(level, perk, n));
        // Kittens and shields are made through these static delegates and have no entry in
        // RegisterPools, so they must be set before anything asks for either.
        KittenNursery.makeKitten = CompanionTemplates.Kitten;
        SpiritualShieldController.makeShield = CompanionTemplates.Shield;
    }

    /// <summary>The templates of the pooled objects of these families.</summary>
    public static void RegisterPools(PoolTemplateCatalog pools)
    {
        // Each key repeats the id that its template writes into the ObjectID on its root, so
        // change the two together.
        pools.Register(ObjectIDManager.enumObjectID.scratchAttack, LatePerkTemplates.ScratchPicture());
        pools.Register(ObjectIDManager.enumObjectID.scratchEvo, LatePerkTemplates.ScratchEvoObject());
        pools.Register(ObjectIDManager.enumObjectID.sonicWaveEvo, LatePerkTemplates.SonicWaveEvo());
        pools.Register(ObjectIDManager.enumObjectID.buttButtAttack, LatePerkTemplates.ButtButtCloud());
        pools.Register(ObjectIDManager.enumObjectID.milkBottle, LatePerkTemplates.MilkBottle());
        pools.Register(ObjectIDManager.enumObjectID.milkPuddle, LatePerkTemplates.MilkPuddle());
        pools.Register(ObjectIDManager.enumObjectID.milkTower, LatePerkTemplates.MilkTower());
    }

    /// <summary>Pool entries of <paramref name="amount"/> (growing when short) for each pooled object of these families, for stages built by hand.</summary>
    public static IEnumerable<ObjectPoolItem> PoolItems(int amount)
    {
        // As an iterator this runs only when enumerated, and each enumeration builds a fresh
        // catalogue with new templates. Keep the result in a list if it is needed twice.
        var catalogue = new PoolTemplateCatalog();
        RegisterPools(catalogue);
        // Entries come out in enum order, and ids without a template are skipped.
        foreach (ObjectIDManager.enumObjectID id in Enum.GetValues<ObjectIDManager.enumObjectID>())
            if (catalogue.Get(id) is { } t) yield return new ObjectPoolItem(id, t, amount, true);
    }
}
