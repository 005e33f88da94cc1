namespace Whiskerfall.Game.Perks;

/// <summary>An evolved ball of wool: it hits as a plain one does and never vanishes.</summary>
public sealed class SpikyWoolEvo : SpikyWool
{
    protected override void OnEnable()
    {
        maxNumberOfHits = 0;
        base.OnEnable();
    }
}
