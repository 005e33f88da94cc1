namespace Whiskerfall.Game.Meta;

/// <summary>Adds to the chance that a hit on the cat is ignored.</summary>
public sealed class ProtectionUpgrade : UpgradeEffect
{
    public float protectionProbabilityIncrease;

    public override void Apply(UpgradeDatabase database) => database.protectionProbability += protectionProbabilityIncrease;

    public override void SetIncrease(float increase) => protectionProbabilityIncrease = increase;
}
