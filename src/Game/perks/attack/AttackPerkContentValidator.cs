/*
 * Validate walks the loaded assets and passes each attack record it finds, a perk's levels or an
 * evolution's values, to Check. Check tests the values common to all families first, then those of
 * the record's own class. Errors are collected rather than thrown, so one run reports the problems
 * of all assets; an empty list means none were found.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// Checks the attack values of the attack perks and their evolutions: one entry per level, and no value
/// that the attacks divide by or pace by may be zero or below (a fade time, a life, a cooldown, a speed),
/// nor a table shorter than the attack indexes. Every error names the asset's file and the field.
/// </summary>
public static class AttackPerkContentValidator
{
    public static List<ContentError> Validate(IReadOnlyList<LoadedAsset> loaded)
    {
        var errors = new List<ContentError>();
        foreach (var l in loaded)
        {
            void Error(string field, string message) => errors.Add(new ContentError(l.file, 0, $"{field}: {message}"));
            // A perk without attack levels is skipped, even if its maxLevel is above 0.
            if (l.asset is PerksData perk && perk.attackLevels.Count > 0)
            {
                if (perk.attackLevels.Count != perk.maxLevel)
                    Error("attackLevels", $"has {perk.attackLevels.Count} entries but maxLevel is {perk.maxLevel}: one per level");
                // The prefix locates the entry: a zero cooldown at level 3 reads
                // "attackLevels[2].cooldownTime: 0 must be above 0".
                for (int i = 0; i < perk.attackLevels.Count; i++) Check(perk.perkID, false, perk.attackLevels[i], $"attackLevels[{i}].", Error);
            }
            else if (l.asset is PerkEvoData { evolvedAttack: { } evolved, attackPerkData: { } attack })
                Check(attack.perkID, true, evolved, "evolvedAttack.", Error);
        }
        return errors;
    }

    /// <summary>
    /// An evolution is judged under the family of the attack perk it belongs to, with the flag
    /// switching the rules that differ.
    /// </summary>
    static void Check(PerksData.enumPerk family, bool evolution, AttackPerkLevel v, string at, Action<string, string> error)
    {
        void Positive(string field, float value)
        {
            // Negating "above 0" also rejects NaN, which "value <= 0" would let through.
            if (!(value > 0f)) error(at + field, $"{value} must be above 0");
        }
        Positive(nameof(v.colliderRadius), v.colliderRadius);
        // False only for the base forms of these two families. The next line adds
        // ExplosiveDiarrhea back, so the base FurBall alone may have a cooldown of 0; its
        // evolution may not.
        bool paced = !(family is PerksData.enumPerk.FurBall or PerksData.enumPerk.ExplosiveDiarrhea) || evolution;
        if (paced || family == PerksData.enumPerk.ExplosiveDiarrhea) Positive(nameof(v.cooldownTime), v.cooldownTime);
        if (v.spawnNumber < 1) error(at + nameof(v.spawnNumber), $"{v.spawnNumber} must be at least 1");
        // Chosen by the record's class, not the family; a class without a case gets the common
        // checks only.
        switch (v)
        {
            case ProximityLevel p:
                Positive(nameof(p.knockbackAnimationTime), p.knockbackAnimationTime);
                break;
            case MarksmanLevel m:
                Positive(nameof(m.projectileSpeed), m.projectileSpeed);
                Positive(nameof(m.delayToShoot), m.delayToShoot);
                if (!(m.colliderSize.X > 0f && m.colliderSize.Y > 0f)) error(at + nameof(m.colliderSize), "both sides must be above 0");
                if (m.projectileData == null) error(at + nameof(m.projectileData), "names no projectile");
                break;
            case FurballLevel f:
                Positive(nameof(f.moveSpeed), f.moveSpeed);
                Positive(nameof(f.furballDuration), f.furballDuration);
                Positive(nameof(f.destroyTime), f.destroyTime);
                // A longer table passes, since only its first entries are used.
                if (!evolution && f.spawnRotation.Length < FurballManager.TurnsUsed)
                    error(at + nameof(f.spawnRotation), $"has {f.spawnRotation.Length} entries; the balls take turns through the first {FurballManager.TurnsUsed}");
                if (!evolution && f.childCount < 1) error(at + nameof(f.childCount), $"{f.childCount} must be at least 1");
                break;
            case TornadoLevel t:
                Positive(nameof(t.tornadoSpeed), t.tornadoSpeed);
                Positive(nameof(t.durationTime), t.durationTime);
                // Needs an angle per tornado: spawnNumber 3 with 2 angles is an error, with 4 it
                // passes.
                if (evolution && t.spawnAngles.Length < t.spawnNumber)
                    error(at + nameof(t.spawnAngles), $"has {t.spawnAngles.Length} entries for {t.spawnNumber} tornadoes");
                break;
            case VortexLevel w:
                Positive(nameof(w.drawSpeed), w.drawSpeed);
                Positive(nameof(w.durationTime), w.durationTime);
                // Equal distances pass, so 2 to 2 is valid while 2 to 1 is not.
                if (w.minSpawnDistance < 0f || w.maxSpawnDistance < w.minSpawnDistance)
                    error(at + nameof(w.maxSpawnDistance), $"the spawn distances must run from 0 or more up ({w.minSpawnDistance} to {w.maxSpawnDistance})");
                break;
            case MineLevel d:
                Positive(nameof(d.areaColliderRadius), d.areaColliderRadius);
                if (!evolution && d.childCount < 1) error(at + nameof(d.childCount), $"{d.childCount} must be at least 1");
                break;
        }
    }
}
