using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The run's perk state for one match: the pool of perks that may still be offered, the equipped
/// modifiers, specials and evolutions with their caps, the current offer and the skill points, and the
/// run stat block that weapons, projectiles, enemies and the cat read at the moment of use. Every
/// equipped perk's object is a child of this object; perk levels write the stat block once when they
/// start. Granting is in PerkManager.Grant.cs, the level-up and offer operations in PerkManager.Offer.cs.
/// </summary>
public sealed partial class PerkManager : Behaviour
{
    public static PerkManager? instance { get => PerRuntime<PerkManager>.Get(); set => PerRuntime<PerkManager>.Set(value); }

    public List<PerksData> availablePerks = new();
    public List<PerksData> equippedModifierPerks = new();
    public List<PerksData> equippedSpecialPerks = new();
    public List<PerkEvoData> equippedEvolutionPerks = new();
    public List<PerksData> randomizedPerks = new();
    public int maxNumberOfModifiersEquipped = 6;
    public int maxNumberOfSpecialsEquipped = 6;
    public bool isBanishing;
    public PerkPanelManager? perkPanel;
    public PerkHUDPanelManager? PerkHUDPanel;
    public PerksPausePanelManager? perksPausePanel;
    public int numberOfPerksToChoose = 3;
    public int skillPoints;
    public int goldBonusWhenFullyUpgraded = 25;
    public PerksData? howManyInARowPerkData;

    // ------------------------------------------------------------ the run stat block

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

    /// <summary>The one shield of the match once the shield perk made it (set by <see cref="SpiritualShieldController"/>).</summary>
    public GameObject? spiritualShieldInScene;
    /// <summary>The latest kitten born this match.</summary>
    public Kitten? kittenInScene;

    /// <summary>
    /// A hit absorbed by the shield charge starts the shield's cooldown; until the shield perk has made
    /// its shield there is no cooldown to start.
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

    protected override void Start()
    {
        ManageAvailablePerks();
        var refs = GameManager.instance?.canvasUI?.GetComponent<GameCanvasReferences>();
        if (refs != null)
        {
            perkPanel ??= refs.perkPanel?.GetComponent<PerkPanelManager>();
            PerkHUDPanel ??= refs.perkHUDPanel?.GetComponent<PerkHUDPanelManager>();
            perksPausePanel ??= refs.pausePanel?.GetComponent<PausePanelManager>()?.perksPausePanel?.GetComponent<PerksPausePanelManager>();
        }
        perkPanel ??= Runtime.Current.FindFirst<PerkPanelManager>(includeInactive: true);
        PerkHUDPanel ??= Runtime.Current.FindFirst<PerkHUDPanelManager>(includeInactive: true);
        perksPausePanel ??= Runtime.Current.FindFirst<PerksPausePanelManager>(includeInactive: true);
        perkPanel?.InitRerollAndBanishPoints();
        CheckForWeaponPerk();
    }

    /// <summary>The chained-shot perk is kept out of the pool for weapons that do not fire a clip of shots.</summary>
    public void ManageAvailablePerks()
    {
        var weapon = GameManager.instance?.equippedWeaponData;
        if (weapon == null || howManyInARowPerkData == null) return;
        if (weapon.weaponType is WeaponDataSO.enumWeaponType.staff or WeaponDataSO.enumWeaponType.boomerang or WeaponDataSO.enumWeaponType.fish)
            availablePerks.Remove(howManyInARowPerkData);
    }

    /// <summary>The equipped weapon's own perk is granted at the start, without a skill point.</summary>
    public void CheckForWeaponPerk()
    {
        var perk = GameManager.instance?.equippedWeaponData?.perkData;
        if (perk != null && PerkLevelBuilders.HasBehaviour(perk)) ManageSelectedPerk(perk);
    }

    public List<PerksData> GetEquippedModifierPerks() => equippedModifierPerks;
    public List<PerksData> GetEquippedSpecialPerks() => equippedSpecialPerks;
}
