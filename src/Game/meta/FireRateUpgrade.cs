/*
 * Apply adds the stored amount to the database's fire-rate multiplier, so each further call adds
 * it again.
 */
namespace Whiskerfall.Game.Meta;

/// <summary>Adds to the fire-rate bonus.</summary>
public sealed class FireRateUpgrade : UpgradeEffect
{
    public float fireRateIncrease;

    public override void Apply(UpgradeDatabase database) => database.upgradeFireRateMultiplier += fireRateIncrease;

    public override void SetIncrease(float increase) => fireRateIncrease = increase;
}
