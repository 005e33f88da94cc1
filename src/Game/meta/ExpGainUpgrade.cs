/*
 * Apply adds the stored amount to the database's experience multiplier, so each further call adds
 * it again.
 */
namespace Whiskerfall.Game.Meta;

/// <summary>Adds to the experience-gain bonus.</summary>
public sealed class ExpGainUpgrade : UpgradeEffect
{
    public float expGainIncrease;

    public override void Apply(UpgradeDatabase database) => database.upgradeExpMultiplier += expGainIncrease;

    public override void SetIncrease(float increase) => expGainIncrease = increase;
}
