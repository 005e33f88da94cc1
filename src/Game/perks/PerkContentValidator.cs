/*
 * Collects content errors from the loaded assets instead of stopping at the first. Validate maps
 * each asset to its file, runs CheckPerk on every perk, and then checks what a single perk can't
 * show: missing or duplicate identities and the links between evolutions and their two perks. Gems
 * are checked last. An empty list means no rule was broken.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// Checks the perk, evolution and gem assets. For each perk the values that must agree do: its
/// <c>maxLevel</c> (which also makes its perk object's <c>perkMaxLevel</c> and its number of level
/// objects) and its number of descriptions; its stat changes name known stats on levels it has. Every
/// identity has exactly one asset; an evolution pairs an attack perk with the passive perk it names as
/// its requirement. Every error names the asset's file and field.
/// </summary>
public static class PerkContentValidator
{
    public static List<ContentError> Validate(IReadOnlyList<LoadedAsset> loaded)
    {
        var errors = new List<ContentError>();
        // Keyed by reference, so two assets that compare equal still keep their own file names.
        var fileOf = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        foreach (var l in loaded) fileOf[l.asset] = l.file;
        // An asset without a recorded file is reported under its type name.
        void Error(object asset, string field, string message) =>
            errors.Add(new ContentError(fileOf.TryGetValue(asset, out var f) ? f : asset.GetType().Name, 0, $"{field}: {message}"));

        var perks = loaded.Select(l => l.asset).OfType<PerksData>().ToList();
        foreach (var perk in perks) CheckPerk(perk, Error);

        // Undefined identities are grouped too, but the loop below visits only enum values;
        // CheckPerk reports the undefined ones.
        var byId = perks.GroupBy(p => p.perkID).ToDictionary(g => g.Key, g => g.ToList());
        // Skipped when no perks were loaded, since otherwise every identity would be reported
        // missing.
        if (perks.Count > 0)
            foreach (var id in Enum.GetValues<PerksData.enumPerk>())
            {
                // On a duplicate, the first asset in load order keeps the identity and each later
                // one gets the error.
                if (!byId.TryGetValue(id, out var list))
                    errors.Add(new ContentError($"{ContentLoader.DataFolderName}/{nameof(PerksData)}", 0, $"perkID: no perk asset has the identity {id} ({(int)id})"));
                else if (list.Count > 1)
                    foreach (var extra in list.Skip(1)) Error(extra, "perkID", $"{id} is already the identity of {list[0].name}");
            }

        foreach (var evo in loaded.Select(l => l.asset).OfType<PerkEvoData>())
        {
            if (evo.attackPerkData == null) Error(evo, "attackPerkData", "names no perk");
            else
            {
                if (!evo.attackPerkData.IsSpecial) Error(evo, "attackPerkData", $"'{evo.attackPerkData.name}' is not an attack perk");
                // The link must hold both ways: the attack perk has to point back to this same
                // evolution object.
                if (evo.attackPerkData.evoData != evo) Error(evo, "attackPerkData", $"'{evo.attackPerkData.name}' does not name this evolution as its evoData");
            }
            // These tests form a chain, so an evolution gets at most one passive perk error. The
            // requirement is compared only when an attack perk exists to ask.
            if (evo.passivePerkData == null) Error(evo, "passivePerkData", "names no perk");
            else if (evo.passivePerkData.IsSpecial) Error(evo, "passivePerkData", $"'{evo.passivePerkData.name}' is not a passive perk");
            else if (evo.attackPerkData != null && evo.attackPerkData.evoRequirementData != evo.passivePerkData)
                Error(evo, "passivePerkData", $"'{evo.attackPerkData.name}' requires '{evo.attackPerkData.evoRequirementData?.name}', not this perk");
            if (string.IsNullOrEmpty(evo.perkEvoName)) Error(evo, "perkEvoName", "empty");
        }

        foreach (var gem in loaded.Select(l => l.asset).OfType<ExpGemSO>())
        {
            // Zero is allowed; only negative amounts are refused.
            if (gem.expAmount < 0) Error(gem, "expAmount", "must not be negative");
        }
        return errors;
    }

    static void CheckPerk(PerksData perk, Action<object, string, string> error)
    {
        if (!Enum.IsDefined(perk.perkID)) error(perk, "perkID", $"{(int)perk.perkID} is not a perk identity");
        if (!Enum.IsDefined(perk.perkType)) error(perk, "perkType", $"{(int)perk.perkType} is not a perk type");
        if (perk.maxLevel < 1) error(perk, "maxLevel", "must be at least 1");
        // PerkButton uses the level as an index into the descriptions, so a short array would
        // leave a level without text.
        if (perk.descriptions.Length != perk.maxLevel)
            error(perk, "descriptions", $"has {perk.descriptions.Length} entries but maxLevel is {perk.maxLevel}: one description per level");
        if (string.IsNullOrEmpty(perk.perkName)) error(perk, "perkName", "empty");
        for (int i = 0; i < perk.levelStats.Count; i++)
        {
            var change = perk.levelStats[i];
            if (change.level < 1 || change.level > perk.maxLevel)
                error(perk, $"levelStats[{i}].level", $"{change.level} is not a level of this perk (1 to {perk.maxLevel})");
            if (!PerkStats.Has(change.stat))
                error(perk, $"levelStats[{i}].stat", $"'{change.stat}' is not a known stat change ({string.Join(", ", PerkStats.Names)})");
        }
        // The rule flips on this flag: registry perks need exactly one entry per level, and other
        // perks must have none. A registry perk with maxLevel 4 and 3 entries fails, because
        // ModifierPerkRegistry.Level would give level 4 a default entry with no bonus.
        bool bonusPerk = ModifierPerkRegistry.Perks.Contains(perk.perkID);
        if (bonusPerk ? perk.bonusLevels.Count != perk.maxLevel : perk.bonusLevels.Count > 0)
            error(perk, "bonusLevels", bonusPerk
                ? $"has {perk.bonusLevels.Count} entries but maxLevel is {perk.maxLevel}: one per level"
                : "only Can't Catch Me, Mark Territory and Warming Up read bonus levels");
        for (int i = 0; i < perk.bonusLevels.Count; i++)
        {
            var b = perk.bonusLevels[i];
            // Written as a negated comparison so that NaN is refused as well as zero and negative
            // values.
            if (!(b.timeToIncrease > 0f)) error(perk, $"bonusLevels[{i}].timeToIncrease", $"{b.timeToIncrease} must be above 0");
            // PerStack divides the bonus by this number, so zero must not get through.
            if (b.stacks < 1) error(perk, $"bonusLevels[{i}].stacks", $"{b.stacks} must be at least 1");
            if (b.bonus < 0f) error(perk, $"bonusLevels[{i}].bonus", $"{b.bonus} must not be negative");
        }
        // Checks the perk's own side of the evolution; Validate checks that the two sides match.
        if (perk.evoData != null)
        {
            if (!perk.IsSpecial) error(perk, "evoData", "only attack perks evolve");
            if (perk.evoRequirementData == null) error(perk, "evoRequirementData", "an evolving perk must name the passive perk it needs");
        }
    }
}
