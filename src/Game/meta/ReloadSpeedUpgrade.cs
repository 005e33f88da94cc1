/*
 * Keeps one increase, replaced by SetIncrease, and adds it to the database's reload-rate
 * multiplier, so applying it twice adds it twice.
 */
namespace Whiskerfall.Game.Meta;

/// <summary>Adds to the reload-rate bonus.</summary>
public sealed class ReloadSpeedUpgrade : UpgradeEffect
{
    public float reloadSpeedIncrease;

    public override void Apply(UpgradeDatabase database) => database.upgradeReloadRateMultiplier += reloadSpeedIncrease;

    public override void SetIncrease(float increase) => reloadSpeedIncrease = increase;
}
