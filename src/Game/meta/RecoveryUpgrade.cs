namespace Whiskerfall.Game.Meta;

/// <summary>Gives the cat the recovery heal; it has no increase.</summary>
public sealed class RecoveryUpgrade : UpgradeEffect
{
    public override void Apply(UpgradeDatabase database) => database.hasRecoveryUpgrade = true;

    public override void SetIncrease(float increase) { }
}
