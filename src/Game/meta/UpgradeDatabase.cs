namespace Whiskerfall.Game.Meta;

/// <summary>
/// The accumulated permanent-upgrade bonuses and the list of every upgrade. The multipliers are added to
/// the match's multipliers when a stage starts, so 0 means no bonus.
/// </summary>
public sealed class UpgradeDatabase
{
    public string name = "";

    public float upgradeDamageMultiplier;
    public float upgradeKnockbackMultiplier;
    public float upgradeFireRateMultiplier;
    public float upgradeMoveSpeedMultiplier;
    public float upgradeReloadRateMultiplier;
    public float upgradeGoldMultiplier;
    public float upgradeExpMultiplier;
    public float upgradePickUpRangeMultiplier;
    public float protectionProbability;
    public int rerollLevel;
    public int banishLevel;
    public bool hasRecoveryUpgrade;
    /// <summary>Content, not a bonus: kills between two hearts healed by the recovery upgrade.</summary>
    public int killsPerRecoveryHeal = 5000;
    /// <summary>Every upgrade, in panel and save order.</summary>
    public List<UpgradeSO> upgradeDatabase = new();

    /// <summary>All twelve bonuses back to nothing and every upgrade to level 0.</summary>
    public void ResetData()
    {
        upgradeDamageMultiplier = 0f;
        upgradeKnockbackMultiplier = 0f;
        upgradeFireRateMultiplier = 0f;
        upgradeMoveSpeedMultiplier = 0f;
        upgradeReloadRateMultiplier = 0f;
        upgradeGoldMultiplier = 0f;
        upgradeExpMultiplier = 0f;
        upgradePickUpRangeMultiplier = 0f;
        protectionProbability = 0f;
        rerollLevel = 0;
        banishLevel = 0;
        hasRecoveryUpgrade = false;
        foreach (var upgrade in upgradeDatabase) upgrade?.ResetData();
    }

    public UpgradeSO? GetUpgrade(string id)
    {
        foreach (var upgrade in upgradeDatabase)
            if (upgrade != null && string.Equals(upgrade.id, id, StringComparison.Ordinal)) return upgrade;
        return null;
    }
}
