/*
 * Raises the database's pick-up range multiplier by the amount last set; Apply adds, so calling it
 * twice counts twice.
 */
namespace Whiskerfall.Game.Meta;

/// <summary>Adds to the pick-up range bonus.</summary>
public sealed class MagnetUpgrade : UpgradeEffect
{
    public float pickUpRangeIncrease;

    public override void Apply(UpgradeDatabase database) => database.upgradePickUpRangeMultiplier += pickUpRangeIncrease;

    public override void SetIncrease(float increase) => pickUpRangeIncrease = increase;
}
