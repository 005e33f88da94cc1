using Whiskerfall.Engine;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The run's perk state. For now it carries the run stat block that weapons, projectiles and the cat read
/// at the moment of use; perk level objects write these fields once when they start, and nothing
/// recomputes them from the perks owned.
/// </summary>
public sealed class PerkManager : Behaviour
{
    public static PerkManager? instance;

    public float expGainMultiplier = 1f;
    public float playerSizeMultiplier = 1f;
    public float projectileSpeedMultiplier = 1f;
    public int projectilePiercingNumber;
    public int projectilesShotAtOnce = 1;
    public int extraAmmo;
    public float magnetColliderRadiusMultiplier = 1f;
    public float weaponDamageMultiplier = 1f;
    public float piercingDamageMultiplier = 1f;
    public float sideProjectileDamageMultiplier = 1f;
    public float sideProjectileBonusDamageMultiplier = 1f;
    public float sideProjectileKnockbackMultiplier = 1f;
    public float sideProjectileSizeMultiplier = 1f;
    public float rearProjectileDamageMultiplier = 1f;
    public int eachSideProjectileNumber;
    public int rearProjectileNumber;
    public float headshotDamageOnBossMultiplier = 1f;
    public float shootTwiceDamageMultiplier = 1f;
    public float ammoBonusDamageMultiplier;
    public float rageBonusDamageMultiplier;
    public float pierceDamageMultiplier = 0.15f;
    public float projectileIncreaseDamageSpeed;
    public float kittenSpawnTime;
    public float kittenDamageMultiplier = 1f;
    public float kittenAttackSpeedMultiplier = 1f;
    public float kittenKnockbackMultiplier = 1f;
    public float shootTwiceProbability;
    public float reloadInstantlyProbability;
    public float findHeartProbability;
    public bool ignorePiercingNumber;
    public bool ignoreBossImmunityToHeadshot;
    public bool hasBonusDamageByAmmoCount;
    public bool hasCriticalScalingWithMoveSpeed;
    public bool hasSteadyPawsLv4;
    public bool hasKittenScalingWithPlayerStats;
    public float specialProjectileDamageMultiplier = 1f;
    public float specialProjectileKnockbackMultiplier = 1f;
    public float specialProjectileSpeedMultiplier = 1f;
    public ProjectileDataSO? specialProjectileData;
    public bool hasMagneticKittenEvoPerk;
    public bool hasSpiritualInterventionEvoPerk;
    public bool hasKaboomAbility;
    public float explosionKnockbackAmount;
    public bool hasDoubleShotAbility;
    public int projectileBounceNumber;
    public float bounceDamageMultiplier = 1f;
    public float headshotProbability;
    public float enemyProjectileSpeedMultiplier = 1f;

    /// <summary>The one shield of the match once the shield perk made it (the shield's own code lands with its perk).</summary>
    public GameObject? spiritualShieldInScene;

    /// <summary>
    /// A hit absorbed by the shield charge starts the shield's cooldown. The shield lands with its perk;
    /// until a shield exists there is no cooldown to start.
    /// </summary>
    public void StartSpiritualShieldCooldown()
    {
        spiritualShieldInScene?.GetComponent<ISpiritualShield>()?.StartCooldown();
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
