using Whiskerfall.Engine;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The code behind perk levels that are more than stat writes: for a perk identity, a builder that adds
/// the components of one level object (an attack, a companion, a movement-driven bonus). The perk and
/// attack teams register theirs here; a perk with neither a builder nor stat changes has no behaviour
/// and is kept out of the pool.
/// </summary>
public static class PerkLevelBuilders
{
    /// <summary>Adds the components of level <paramref name="level"/> (1-based) of <paramref name="perk"/> to <paramref name="levelObject"/>.</summary>
    public delegate void Builder(GameObject levelObject, PerksData perk, int level);

    static readonly Dictionary<PerksData.enumPerk, Builder> Builders = new();

    static PerkLevelBuilders()
    {
        ModifierPerkRegistry.RegisterAll();
    }

    /// <summary>Adds or replaces the builder of a perk identity.</summary>
    public static void Register(PerksData.enumPerk perk, Builder builder)
    {
        lock (Builders) Builders[perk] = builder;
    }

    public static Builder? Find(PerksData.enumPerk perk)
    {
        lock (Builders) return Builders.GetValueOrDefault(perk);
    }

    /// <summary>Whether picking the perk does something: a builder, or a stat change on every level.</summary>
    public static bool HasBehaviour(PerksData perk)
    {
        if (Find(perk.perkID) != null) return true;
        if (perk.maxLevel < 1) return false;
        for (int level = 1; level <= perk.maxLevel; level++)
            if (!perk.levelStats.Any(c => c.level == level)) return false;
        return true;
    }
}
