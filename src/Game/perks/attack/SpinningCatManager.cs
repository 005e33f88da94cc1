namespace Whiskerfall.Game.Perks;

/// <summary>The spiky wool evolution: the same circling balls, without a hit limit, so none ever vanishes.</summary>
public sealed class SpinningCatManager : SpikyWoolManager
{
    public override void Configure(AttackPerkLevel level)
    {
        base.Configure(level);
        maxNumberOfHits = 0;
    }
}
