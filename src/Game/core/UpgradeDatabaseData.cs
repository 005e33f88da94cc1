namespace Whiskerfall.Game.Core;

/// <summary>The accumulated permanent-upgrade bonuses; the multipliers are added to the match's, so 0 means no bonus.</summary>
public sealed class UpgradeDatabaseData
{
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
}
