/*
 * Reports content mistakes in elites and shared attack values through the caller's error callback,
 * as asset, field name and message. Nothing is returned, and a failed check doesn't stop the ones
 * after it, so one pass can list several mistakes in the same asset. Each elite first gets the
 * checks common to all kinds, then those its behaviour calls for, because an elite reads only its
 * own attack's values. Ids shared between elites are looked for last, across the whole list.
 */
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// Checks the elites and the shared attack values: every time, speed and size an attack divides by or
/// waits on is above zero, each elite wears an elite kind, and the enemy ids are elite ids.
/// </summary>
public static class EliteContentValidator
{
    public static void Check(List<EliteDataSO> elites, List<EnemyAttackSettingsSO> settings, Action<object, string, string> error)
    {
        foreach (var e in elites) CheckElite(e, error);
        foreach (var s in settings) CheckSettings(s, error);
        // Gives one report per shared id, not one per elite: three elites with the same id yield a
        // single error, on the last of them in list order, with the count 3.
        foreach (var group in elites.GroupBy(e => e.enemyID).Where(g => g.Count() > 1))
            error(group.Last(), "enemyID", $"{group.Key} is carried by {group.Count()} elites");
    }

    static void Positive(object asset, string field, float value, Action<object, string, string> error)
    {
        // The negated test also catches NaN, which compares false with everything and would slip
        // past a check for zero or less.
        if (!(value > 0f)) error(asset, field, "must be above 0");
    }

    static void CheckElite(EliteDataSO e, Action<object, string, string> error)
    {
        // An undefined id prints as a bare number and would fail the prefix test too, so the else
        // keeps it to one report.
        if (!Enum.IsDefined(e.enemyID)) error(e, "enemyID", $"{(int)e.enemyID} is not an enemy id");
        else if (!e.enemyID.ToString().StartsWith("elite", StringComparison.Ordinal)) error(e, "enemyID", $"{e.enemyID} is not an elite id");
        if (!Enum.IsDefined(e.behaviour)) error(e, "behaviour", $"{(int)e.behaviour} is not an elite behaviour");
        ChestDrop.Check(e.chest, (field, message) => error(e, field, message));
        if (e.kind == null) error(e, "kind", "names no enemy kind");
        else if (e.kind.enemyType != EnemyType.Elite) error(e, "kind", $"{e.kind} is not an elite kind");
        // Plain has no case here, so its attack values go unchecked.
        switch (e.behaviour)
        {
            case EliteBehaviour.FrogMage or EliteBehaviour.OrcBaby:
                Walking(e, error);
                Positive(e, "attackFeedbackTime", e.attackFeedbackTime, error);
                Positive(e, "attackRadius", e.attackRadius, error);
                break;
            case EliteBehaviour.MonsterFrog:
                Walking(e, error);
                Positive(e, "attackFeedbackScale", e.attackFeedbackScale, error);
                if (e.projectileData == null) error(e, "projectileData", "names no projectile look");
                break;
            case EliteBehaviour.Beholder:
                Positive(e, "cooldown", e.cooldown, error);
                Positive(e, "projectileSpeed", e.projectileSpeed, error);
                if (e.projectileHealth < 1) error(e, "projectileHealth", "must be at least 1");
                // The beholder fires by looping over these points, so with none it would wait out
                // each cooldown and shoot nothing.
                if (e.firePoints.Count == 0) error(e, "firePoints", "a beholder needs at least one fire point");
                break;
            case EliteBehaviour.Bears:
                Positive(e, "cooldown", e.cooldown, error);
                Positive(e, "projectileSpeed", e.projectileSpeed, error);
                Positive(e, "duration", e.duration, error);
                // At 0 the bears' wait loop would end at once and show the held lollipop while the
                // thrown one is still out.
                Positive(e, "lollipopTimeout", e.lollipopTimeout, error);
                if (e.attackDelay < 0f) error(e, "attackDelay", "must not be negative");
                break;
        }
    }

    static void Walking(EliteDataSO e, Action<object, string, string> error)
    {
        // The elite walks while its distance is greater than this, so at 0 it would have to stand
        // exactly on the cat to attack.
        Positive(e, "distanceToAttack", e.distanceToAttack, error);
        Positive(e, "delayBetweenAttacks", e.delayBetweenAttacks, error);
    }

    static void CheckSettings(EnemyAttackSettingsSO s, Action<object, string, string> error)
    {
        Positive(s, "skyProjectileSpeed", s.skyProjectileSpeed, error);
        Positive(s, "skyFallHeight", s.skyFallHeight, error);
        Positive(s, "skyHitRadius", s.skyHitRadius, error);
        Positive(s, "homingLifetime", s.homingLifetime, error);
        Positive(s, "homingHitRadius", s.homingHitRadius, error);
        Positive(s, "plainHitRadius", s.plainHitRadius, error);
        Positive(s, "cageHalfSize", s.cageHalfSize, error);
        Positive(s, "lollipopHitRadius", s.lollipopHitRadius, error);
        Positive(s, "explosionRadius", s.explosionRadius, error);
        Positive(s, "swirlTime", s.swirlTime, error);
        if (s.cageEnableDelay < 0f) error(s, "cageEnableDelay", "must not be negative");
    }
}
