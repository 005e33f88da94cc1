namespace Whiskerfall.Game.Bosses;

/// <summary>A flag of the boss volley round the cage; it keeps its template's look.</summary>
public sealed class BossWarFlag : WarFlagBase
{
    public BossArrowVolleyManager? arrowVolleyManager;

    protected override void CountOff() => arrowVolleyManager?.DecreaseWarFlagCount();
}
