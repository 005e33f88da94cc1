namespace Whiskerfall.Game.Core;

/// <summary>The four lasting kill counters of the egg conditions.</summary>
public sealed class EggDropConditionsData
{
    public int petiteKillCount;
    public int explosiveDiarrheaKillCount;
    public int bomberGoblinKillCount;
    public int apeBossKillCount;
}
