using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The table behind <see cref="PerkStatWriter"/>: each row names a stat change a perk level may make
/// (the name perk assets use in <c>levelStats</c>) and how it is written, with its scaling and cap. A
/// row runs once, when its level object first starts; nothing undoes it. New rows are added with
/// <see cref="Add"/>; a perk asset naming a row that does not exist is refused at load.
/// </summary>
public static class PerkStats
{
    /// <summary>A write: the perk manager, the match manager (null in some tests) and the amount.</summary>
    public delegate void Writer(PerkManager perks, GameplayManager? match, float amount);

    static readonly Dictionary<string, Writer> Rows = new(StringComparer.Ordinal);

    static PerkStats()
    {
        // The match manager's factors, scaled by the character's own factor of the same name.
        Add("IncreaseDamage", (_, m, a) => { if (m != null) m.damageMultiplier += Base(m, c => c.damageMultiplier) * a; });
        Add("IncreaseFireRate", (_, m, a) => { if (m != null) m.fireRateMultiplier += Base(m, c => c.fireRateMultiplier) * a; });
        Add("IncreaseMoveSpeed", (_, m, a) => { if (m != null) m.moveSpeedMultiplier += Base(m, c => c.moveSpeedMultiplier) * a; });
        Add("IncreaseReloadSpeed", (_, m, a) => { if (m != null) m.reloadSpeedMultiplier += Base(m, c => c.reloadSpeedMultiplier) * a; });
        Add("IncreaseKnockback", (_, m, a) => { if (m != null) m.knockbackMultiplier += Base(m, c => c.knockbackMultiplier) * a; });
        Add("IncreaseCriticalDamage", (_, m, a) => { if (m != null) m.criticalDamageMultiplier += a; });
        Add("IncreaseCriticalProbability", (_, m, a) => { if (m != null) m.criticalHitProbability = MathF.Min(1f, m.criticalHitProbability + a); });
        // The cat's hearts: one heart per whole unit of the amount, each added empty.
        Add("IncreaseMaxHealth", (_, m, a) =>
        {
            var player = m?.player;
            if (player == null) return;
            for (int i = 0; i < (int)MathF.Round(a); i++) player.IncreaseMaxHealth();
        });
        // The run stat block.
        Add("IncreaseAmmo", (p, _, a) => p.extraAmmo += (int)MathF.Round(a));
        Add("IncreaseExperienceGain", (p, _, a) => p.expGainMultiplier += a);
        Add("IncreaseMagnetRadius", (p, _, a) => p.magnetColliderRadiusMultiplier += a);
        Add("IncreaseProjectileSpeed", (p, _, a) => p.projectileSpeedMultiplier += a);
        Add("IncreaseWeaponDamage", (p, _, a) => p.weaponDamageMultiplier += a);
        Add("IncreaseProjectileNumber", (p, _, a) => p.projectilesShotAtOnce = Math.Min(5, p.projectilesShotAtOnce + (int)MathF.Round(a)));
        Add("IncreaseHeadshotProbability", (p, _, a) => p.headshotProbability = MathF.Min(1f, p.headshotProbability + a));
        Add("IncreaseReloadInstantlyProbability", (p, _, a) => p.reloadInstantlyProbability = MathF.Min(1f, p.reloadInstantlyProbability + a));
        Add("IncreaseShootTwiceProbability", (p, _, a) => p.shootTwiceProbability = MathF.Min(1f, p.shootTwiceProbability + a));
        Add("IncreaseFireSpread", (_, m, a) => { if (m != null) m.fireSpreadMultiplier = MathF.Max(0f, m.fireSpreadMultiplier + Base(m, c => c.fireSpreadMultiplier) * a); });
        Add("IncreasePlayerSize", (p, m, a) => { p.playerSizeMultiplier += a; m?.player?.SetPlayerSize(); });
        Add("IncreaseProjectileBounceNumber", (p, _, a) => p.projectileBounceNumber += (int)MathF.Round(a));
        Add("IncreaseSideProjectileNumber", (p, _, a) => p.eachSideProjectileNumber = Math.Min(2, p.eachSideProjectileNumber + (int)MathF.Round(a)));
        Add("IncreaseSideProjectileDamage", (p, _, a) => p.sideProjectileDamageMultiplier += a);
        Add("IncreaseRearProjectileNumber", (p, _, a) => p.rearProjectileNumber = Math.Min(2, p.rearProjectileNumber + (int)MathF.Round(a)));
        Add("IncreaseRearProjectileDamage", (p, _, a) => p.rearProjectileDamageMultiplier += a);
        // The clip bonus: the weapon puts it on while the clip is at least half full.
        Add("IncreaseDamageByAmmo", (p, _, a) => { p.hasBonusDamageByAmmoCount = true; p.ammoBonusDamageMultiplier += a; });
        // Shots grow their damage in flight at this speed.
        Add("IncreaseDamageByDistance", (p, _, a) => p.projectileIncreaseDamageSpeed += a);
        // Rage sets its factor (each level's amount is the whole bonus per missing heart), then reapplies it at once.
        Add("IncreaseDamageByHealthMissing", (p, m, a) => { p.rageBonusDamageMultiplier = 1f + a; m?.player?.RagePerk(false); });
        // Every fifth shot becomes the special shot; the amount raises its three factors.
        Add("EnableSpecialProjectile", (p, _, a) =>
        {
            p.hasSteadyPawsLv4 = true;
            p.specialProjectileDamageMultiplier += a;
            p.specialProjectileKnockbackMultiplier += a;
            p.specialProjectileSpeedMultiplier += a;
        });
        Add("EnableKaboomAbility", (p, _, _) => p.hasKaboomAbility = true);
        Add("IncreaseExplosionKnockback", (p, _, a) => p.explosionKnockbackAmount += a);
        // The kitten reads its factors when it is born and every frame after.
        Add("IncreaseKittenDamage", (p, _, a) => p.kittenDamageMultiplier += a);
        // The pet stat block; pets read it when they fight.
        Add("IncreasePetDamage", (_, _, a) => { if (PetManager.instance is { } pet) pet.damageMultiplier += a; });
        Add("IncreasePetFireRate", (_, _, a) => { if (PetManager.instance is { } pet) pet.fireRateMultiplier += a; });
        Add("IncreasePetProjectileNumber", (_, _, a) => { if (PetManager.instance is { } pet) pet.projectilesShotAtOnce = Math.Min(3, pet.projectilesShotAtOnce + (int)MathF.Round(a)); });
        Add("IncreasePetProjectilePiercing", (_, _, a) => { if (PetManager.instance is { } pet) pet.projectilePiercingNumber += (int)MathF.Round(a); });
    }

    /// <summary>Adds or replaces a row.</summary>
    public static void Add(string stat, Writer writer)
    {
        lock (Rows) Rows[stat] = writer;
    }

    public static bool Has(string stat)
    {
        lock (Rows) return Rows.ContainsKey(stat);
    }

    public static IReadOnlyList<string> Names
    {
        get { lock (Rows) return Rows.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList(); }
    }

    /// <summary>Writes one change; an unknown row is logged as an error and changes nothing.</summary>
    public static void Apply(PerkManager perks, GameplayManager? match, PerkStatChange change)
    {
        Writer? writer;
        lock (Rows) Rows.TryGetValue(change.stat, out writer);
        if (writer == null)
        {
            Log.Error($"perk stat '{change.stat}' is not a known stat change");
            return;
        }
        writer(perks, match, change.amount);
    }

    static float Base(GameplayManager match, Func<PlayerSO, float> factor)
    {
        var c = match.GetPlayerData();
        return c != null ? factor(c) : 1f;
    }
}
