/*
 * Walks the loaded assets once and checks the numbers of each skill asset, passing over assets of
 * other types. The cooldown is checked for every skill; the switch on skillID then picks the
 * fields that this skill depends on. Two local functions, Error and Positive, write to one shared
 * list under the current asset's file. Nothing stops at the first problem, so one pass reports all
 * that the checks find, and an empty list means that none failed.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;

namespace Whiskerfall.Game.Players;

/// <summary>
/// Checks the skill assets when they load: every cooldown, and every duration, rate, speed and distance a
/// skill divides by or waits on, must be above zero (the butt scent's cloud fades over its duration less
/// one second, so that duration must exceed 1). Each error names the file and the field.
/// </summary>
public static class SkillContentValidator
{
    public static List<ContentError> Validate(IReadOnlyList<LoadedAsset> loaded)
    {
        var errors = new List<ContentError>();
        foreach (var (asset, file) in loaded)
        {
            // One list holds assets of several kinds; the rest are skipped without an error.
            if (asset is not SkillSO s) continue;
            void Error(string field, string message) => errors.Add(new ContentError(file, 0, $"{field}: {message}"));
            void Positive(string field, float value, string why)
            {
                // Written as a negated comparison so that NaN fails too: NaN > 0 is false, while a
                // test for value <= 0 would let it through.
                if (!(value > 0f)) Error(field, $"must be above 0 ({why})");
            }
            // Stands before the switch because the cooldown belongs to SkillBase, which all skills
            // share; a cooldown of 4 drains a quarter of the fill per second.
            Positive("cooldownTime", s.cooldownTime, "the cooldown drains at 1 / cooldown");
            // A skillID without a case here gets the cooldown check alone.
            switch (s.skillID)
            {
                case SkillManager.enumSkillID.dashSkill:
                    Positive("dashSpeed", s.dashSpeed, "the dash lasts distance / speed");
                    Positive("dashDistance", s.dashDistance, "a dash must go somewhere");
                    // Zero is allowed and means a dash without ghosts.
                    if (s.numberOfTrails < 0) Error("numberOfTrails", "must not be negative");
                    // Extra colours are fine, too few are not: 3 ghosts with 2 colours is an
                    // error, 3 with 5 passes.
                    if (s.trailColors.Length < s.numberOfTrails)
                        Error("trailColors", $"needs a colour for each of the {s.numberOfTrails} trail ghosts, has {s.trailColors.Length}");
                    // Checks the whole list, including colours beyond numberOfTrails, and reports
                    // each bad one separately.
                    foreach (var text in s.trailColors)
                        if (!Whiskerfall.Engine.Color.TryParseHex(text, out _)) Error("trailColors", $"\"{text}\" is not #RRGGBB or #RRGGBBAA");
                    break;
                case SkillManager.enumSkillID.backstabSkill:
                    Positive("backstabDistance", s.backstabDistance, "a backstab must go somewhere");
                    Positive("colliderRadius", s.colliderRadius, "the slash hits nothing otherwise");
                    break;
                case SkillManager.enumSkillID.screamSkill:
                    Positive("projectileSpeed", s.projectileSpeed, "a scream that does not fly never leaves the cat");
                    // ScreamSkill leaves the pooled projectile's look as it is when it has none to
                    // set, so a missing one is reported here, at load.
                    if (s.projectileData == null) Error("projectileData", "the scream needs its projectile look");
                    break;
                case SkillManager.enumSkillID.buttScentSkill:
                    // Positive is not enough here: a duration of 1 would leave 0 s to fade over,
                    // while 1.5 leaves 0.5 s.
                    if (!(s.duration > 1f)) Error("duration", "must be above 1 (the cloud holds for 1 s, then fades over duration - 1)");
                    // Either side at zero or below gives the same single error.
                    if (!(s.colliderSize.X > 0f) || !(s.colliderSize.Y > 0f)) Error("colliderSize", "both sides must be above 0");
                    break;
                case SkillManager.enumSkillID.sushiTimeSkill:
                    Positive("colliderRadius", s.colliderRadius, "the slashes hit nothing otherwise");
                    break;
                case SkillManager.enumSkillID.justiceBlade:
                    Positive("projectileSpeed", s.projectileSpeed, "a blade that does not fly never comes back");
                    Positive("maxDistance", s.maxDistance, "the blade's range");
                    Positive("colliderRadius", s.colliderRadius, "the blade cuts nothing otherwise");
                    Positive("timeToHitSameEnemyAgain", s.timeToHitSameEnemyAgain, "the re-hit delay");
                    // Zero passes, unlike the values above.
                    if (s.spotDuration < 0f) Error("spotDuration", "must not be negative");
                    break;
                case SkillManager.enumSkillID.droidSkill:
                    // A rate of 4 means 0.25 s between shots; a rate of 0 would make that wait
                    // endless.
                    Positive("fireRate", s.fireRate, "the droid waits 1 / fire rate between shots");
                    Positive("duration", s.duration, "the droid's time on");
                    Positive("projectileSpeed", s.projectileSpeed, "its shots must fly");
                    Positive("colliderRadius", s.colliderRadius, "the droid finds no target otherwise");
                    if (s.droidCount < 1) Error("droidCount", "at least one droid");
                    if (s.projectileData == null) Error("projectileData", "the droid needs its shot's look");
                    break;
            }
        }
        return errors;
    }
}
