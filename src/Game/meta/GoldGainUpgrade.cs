/*
 * Carries one increase, set before Apply adds it to the database's gold multiplier.
 */
namespace Whiskerfall.Game.Meta;

/// <summary>Adds to the gold-gain bonus.</summary>
public sealed class GoldGainUpgrade : UpgradeEffect
{
    public float goldGainIncrease;

    /// <summary>
    /// Accumulates: each further call adds the increase again.
    /// </summary>
    public override void Apply(UpgradeDatabase database) => database.upgradeGoldMultiplier += goldGainIncrease;

    public override void SetIncrease(float increase) => goldGainIncrease = increase;
}
