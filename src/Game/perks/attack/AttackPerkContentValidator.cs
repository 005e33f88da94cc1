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
            if (l.asset is PerksData perk && perk.attackLevels.Count > 0)
            {
                if (perk.attackLevels.Count != perk.maxLevel)
                    Error("attackLevels", $"has {perk.attackLevels.Count} entries but maxLevel is {perk.maxLevel}: one per level");
                for (int i = 0; i < perk.attackLevels.Count; i++) Check(perk.perkID, false, perk.attackLevels[i], $"attackLevels[{i}].", Error);
            }
            else if (l.asset is PerkEvoData { evolvedAttack: { } evolved, attackPerkData: { } attack })
                Check(attack.perkID, true, evolved, "evolvedAttack.", Error);
        }
        return errors;
    }

    static void Check(PerksData.enumPerk family, bool evolution, AttackPerkLevel v, string at, Action<string, string> error)
    {
        void Positive(string field, float value)
        {
            if (!(value > 0f)) error(at + field, $"{value} must be above 0");
        }
        Positive(nameof(v.colliderRadius), v.colliderRadius);
        bool paced = !(family is PerksData.enumPerk.FurBall or PerksData.enumPerk.ExplosiveDiarrhea) || evolution;
        if (paced || family == PerksData.enumPerk.ExplosiveDiarrhea) Positive(nameof(v.cooldownTime), v.cooldownTime);
        if (v.spawnNumber < 1) error(at + nameof(v.spawnNumber), $"{v.spawnNumber} must be at least 1");
        switch (family)
        {
            case PerksData.enumPerk.notTooClose:
                Positive(nameof(v.knockbackAnimationTime), v.knockbackAnimationTime);
                break;
            case PerksData.enumPerk.marksman:
                Positive(nameof(v.projectileSpeed), v.projectileSpeed);
                Positive(nameof(v.delayToShoot), v.delayToShoot);
                if (!(v.colliderSize.X > 0f && v.colliderSize.Y > 0f)) error(at + nameof(v.colliderSize), "both sides must be above 0");
                if (v.projectileData == null) error(at + nameof(v.projectileData), "names no projectile");
                break;
            case PerksData.enumPerk.FurBall:
                Positive(nameof(v.moveSpeed), v.moveSpeed);
                Positive(nameof(v.furballDuration), v.furballDuration);
                Positive(nameof(v.destroyTime), v.destroyTime);
                if (!evolution && v.spawnRotation.Length < FurballManager.TurnsUsed)
                    error(at + nameof(v.spawnRotation), $"has {v.spawnRotation.Length} entries; the balls take turns through the first {FurballManager.TurnsUsed}");
                if (!evolution && v.childCount < 1) error(at + nameof(v.childCount), $"{v.childCount} must be at least 1");
                break;
            case PerksData.enumPerk.tailTornado:
                Positive(nameof(v.tornadoSpeed), v.tornadoSpeed);
                Positive(nameof(v.durationTime), v.durationTime);
                if (evolution && v.spawnAngles.Length < v.spawnNumber)
                    error(at + nameof(v.spawnAngles), $"has {v.spawnAngles.Length} entries for {v.spawnNumber} tornadoes");
                break;
            case PerksData.enumPerk.felineVortex:
                Positive(nameof(v.drawSpeed), v.drawSpeed);
                Positive(nameof(v.durationTime), v.durationTime);
                if (v.minSpawnDistance < 0f || v.maxSpawnDistance < v.minSpawnDistance)
                    error(at + nameof(v.maxSpawnDistance), $"the spawn distances must run from 0 or more up ({v.minSpawnDistance} to {v.maxSpawnDistance})");
                break;
            case PerksData.enumPerk.ExplosiveDiarrhea:
                Positive(nameof(v.areaColliderRadius), v.areaColliderRadius);
                if (!evolution && v.childCount < 1) error(at + nameof(v.childCount), $"{v.childCount} must be at least 1");
                break;
        }
    }
}
