namespace Whiskerfall.Game.Core;

/// <summary>One pool entry as content writes it: the id by name, the copies made at start and whether it may grow.</summary>
public sealed class PoolEntryData
{
    public string id = "";
    public int amountToPool;
    public bool shouldExpand;
}
