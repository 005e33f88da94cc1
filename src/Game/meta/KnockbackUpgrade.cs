/*
 * Raises the database's knockback multiplier by a settable amount; each Apply adds it again, so
 * repeated calls stack.
 */
namespace Whiskerfall.Game.Meta;

/// <summary>Adds to the knockback bonus.</summary>
public sealed class KnockbackUpgrade : UpgradeEffect
{
    public float knockbackIncrease;

    public override void Apply(UpgradeDatabase database) => database.upgradeKnockbackMultiplier += knockbackIncrease;

    public override void SetIncrease(float increase) => knockbackIncrease = increase;
}
