/*
 * Walks the loaded assets once and gathers a ContentError for each tuning value out of bounds, so
 * one run reports all the problems it finds instead of stopping at the first. Validate checks a
 * PetSO itself and hands a PetTemplateSO to CheckTemplate, together with two local functions that
 * write to the same list. CheckTemplate tests the fields shared by all templates first, then
 * chooses further tests by the template's name. Assets of other types are passed over, and an
 * empty list means nothing was found.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// Checks the pets' match tuning when it loads: every rate, time and size a pet divides by or waits on
/// is above zero (a fire rate of 0 would let a pet attack once and never again), Baby Petite has an angle
/// for each shot it can fire (its own three and the two the pet projectile perk adds), and the chicken
/// wave has its two lanes. Each error names the file and the field.
/// </summary>
public static class PetContentValidator
{
    /// <summary>The most extra shots the pet projectile perk can add to a normal attack.</summary>
    public const int MostExtraShots = 2;

    public static List<ContentError> Validate(IReadOnlyList<LoadedAsset> loaded)
    {
        var errors = new List<ContentError>();
        foreach (var (asset, file) in loaded)
        {
            // Captures the file of the current loop pass, so an error raised deep in CheckTemplate
            // still lands under the right asset.
            void Error(string field, string message) => errors.Add(new ContentError(file, 0, $"{field}: {message}"));
            void Positive(string field, float value)
            {
                // The negated test also catches NaN, for which every comparison is false; written
                // as value <= 0 it would let NaN through.
                if (!(value > 0f)) Error(field, "must be above 0");
            }
            switch (asset)
            {
                case PetSO pet:
                    Positive(nameof(pet.fireRate), pet.fireRate);
                    Positive(nameof(pet.baseMoveSpeed), pet.baseMoveSpeed);
                    Positive(nameof(pet.baseAttackRange), pet.baseAttackRange);
                    break;
                case PetTemplateSO t:
                    CheckTemplate(t, Positive, Error);
                    break;
            }
        }
        return errors;
    }

    static void CheckTemplate(PetTemplateSO t, Action<string, float> positive, Action<string, string> error)
    {
        positive(nameof(t.evoAttackCooldown), t.evoAttackCooldown);
        positive(nameof(t.enemyDetectionRadius), t.enemyDetectionRadius);
        positive(nameof(t.maxDistanceFromPlayer), t.maxDistanceFromPlayer);
        positive(nameof(t.distanceToTeleport), t.distanceToTeleport);
        // Both ends are allowed: 0 and 1 pass, 1.2 is reported.
        if (t.applyEffectProbability is < 0f or > 1f) error(nameof(t.applyEffectProbability), "must be 0 to 1");
        if (t.evoDamage < 0) error(nameof(t.evoDamage), "must not be negative");
        // The match is exact, including case, and nameof ties each case to its enum member:
        // renaming a PetID member changes the asset name expected here, and a new pet needs a case
        // of its own.
        switch (t.name)
        {
            case nameof(PetID.Jimmy):
                positive(nameof(t.evoColliderSize) + ".X", t.evoColliderSize.X);
                positive(nameof(t.evoColliderSize) + ".Y", t.evoColliderSize.Y);
                break;
            case nameof(PetID.KittenTheCat):
            case nameof(PetID.BomberJr):
                positive(nameof(t.ballSpeed), t.ballSpeed);
                positive(nameof(t.ballRadius), t.ballRadius);
                positive(nameof(t.evoSpawnNumber), t.evoSpawnNumber);
                if (t.name == nameof(PetID.KittenTheCat)) positive(nameof(t.evoDuration), t.evoDuration);
                else
                {
                    positive(nameof(t.bouncesUntilExplode), t.bouncesUntilExplode);
                    positive(nameof(t.explosionSize), t.explosionSize);
                }
                break;
            case nameof(PetID.Thundercock):
                positive(nameof(t.evoMoveSpeed), t.evoMoveSpeed);
                positive(nameof(t.waveCooldown), t.waveCooldown);
                positive(nameof(t.waveColliderSize) + ".X", t.waveColliderSize.X);
                positive(nameof(t.waveColliderSize) + ".Y", t.waveColliderSize.Y);
                // Each list is counted separately, so a template short in both gets two errors;
                // more than two entries pass.
                if (t.spawnPositions.Count < 2) error(nameof(t.spawnPositions), "the chicken wave needs two lanes (two entries)");
                if (t.targetPositions.Count < 2) error(nameof(t.targetPositions), "the chicken wave needs two lanes (two entries)");
                break;
            case nameof(PetID.Oppy):
                positive(nameof(t.projectileSpeed), t.projectileSpeed);
                positive(nameof(t.evoSpawnInterval), t.evoSpawnInterval);
                if (t.projectileData == null) error(nameof(t.projectileData), "names no projectile");
                break;
            case nameof(PetID.BabyPetite):
                positive(nameof(t.projectileSpeed), t.projectileSpeed);
                positive(nameof(t.bulletSpawnInterval), t.bulletSpawnInterval);
                positive(nameof(t.bulletSpawnNumberPerRotation), t.bulletSpawnNumberPerRotation);
                if (t.projectileData == null) error(nameof(t.projectileData), "names no projectile");
                // With 3 shots of its own this needs 3 + 2 = 5 angles. PetBabyPetite caps its
                // shots at the number of angles, so a shorter list would not fail in play but
                // quietly drop the extra shots.
                int needed = t.projectilesShotAtOnce + MostExtraShots;
                if (t.projectileAngles.Length < needed)
                    error(nameof(t.projectileAngles), $"has {t.projectileAngles.Length} angles; {needed} shots need one each ({nameof(t.projectilesShotAtOnce)} {t.projectilesShotAtOnce} and up to {MostExtraShots} more)");
                break;
            case nameof(PetID.IcyBoy):
                positive(nameof(t.snowballSpeed), t.snowballSpeed);
                positive(nameof(t.snowballTimeToFullyScale), t.snowballTimeToFullyScale);
                positive(nameof(t.snowballInitialSize) + ".X", t.snowballInitialSize.X);
                // Only the widths are compared, and equal ones pass, which gives a snowball that
                // keeps its width.
                if (t.snowballMaxSize.X < t.snowballInitialSize.X) error(nameof(t.snowballMaxSize), "is smaller than the starting size");
                positive(nameof(t.evoAttackRadius), t.evoAttackRadius);
                break;
            // A misspelt name ends up here after the shared checks, so its pet's own fields stay
            // untested until the name matches.
            default:
                error("name", $"'{t.name}' is not a pet (the file is named after the pet it tunes)");
                break;
        }
    }
}
