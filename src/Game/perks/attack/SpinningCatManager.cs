namespace Whiskerfall.Game.Perks;

/// <summary>The spiky wool evolution: the same circling balls, without a hit limit, so none ever vanishes.</summary>
public sealed class SpinningCatManager : SpikyWoolManager
{
    protected override int HitLimit => 0;
}
