/*
 * Apply adds the stored amount to the database's damage multiplier, so each further call adds it
 * again.
 */
namespace Whiskerfall.Game.Meta;

/// <summary>Adds to the damage bonus.</summary>
public sealed class DamageUpgrade : UpgradeEffect
{
    public float damageIncrease;

    public override void Apply(UpgradeDatabase database) => database.upgradeDamageMultiplier += damageIncrease;

    public override void SetIncrease(float increase) => damageIncrease = increase;
}
