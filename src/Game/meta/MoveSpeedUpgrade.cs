/*
 * Keeps one increase, replaced by SetIncrease, and adds it to the database's move-speed multiplier
 * on every Apply, so repeated calls stack.
 */
namespace Whiskerfall.Game.Meta;

/// <summary>Adds to the move-speed bonus.</summary>
public sealed class MoveSpeedUpgrade : UpgradeEffect
{
    public float moveSpeedIncrease;

    public override void Apply(UpgradeDatabase database) => database.upgradeMoveSpeedMultiplier += moveSpeedIncrease;

    public override void SetIncrease(float increase) => moveSpeedIncrease = increase;
}
