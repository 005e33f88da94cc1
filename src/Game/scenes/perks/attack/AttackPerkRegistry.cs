using Whiskerfall.Engine;
using Whiskerfall.Game.Perks;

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
        ["ZeusOnSteroids"] = e => AttackPerkTemplates.Evolution<ZeusOnSteroids>(e),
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
        PerkLevelBuilders.Register(PerksData.enumPerk.zeusCat, (level, perk, n) => AttackPerkTemplates.Level<ZeusCat>(level, perk, n));
        AttackPerkRegistry2.RegisterAll();
    }

    /// <summary>The values of level <paramref name="n"/> (1-based), or defaults when the asset has none.</summary>
    public static AttackPerkLevel LevelValues(PerksData perk, int n) =>
        n >= 1 && n <= perk.attackLevels.Count ? perk.attackLevels[n - 1] : new AttackPerkLevel();

    /// <summary>Binds every evolution template named by an evolution asset to this runtime's template registry.</summary>
    public static void RegisterEvolutionTemplates(IEnumerable<PerkEvoData> evolutions)
    {
        foreach (var evo in evolutions)
        {
            if (string.IsNullOrEmpty(evo.prefab)) continue;
            if (!Evolutions.TryGetValue(evo.prefab, out var build) && !AttackPerkRegistry2.Evolutions.TryGetValue(evo.prefab, out build)) continue;
            var captured = evo;
            Templates.Register(evo.prefab, () => build(captured));
        }
    }
}
