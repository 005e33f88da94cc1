using System.Text.Json.Serialization;
namespace Whiskerfall.Game.Core;

/// <summary>One pool entry as content writes it: the id by name, the copies made at start and whether it may grow.</summary>
public sealed class PoolEntryData
{
    [JsonRequired] public string id = "";
    [JsonRequired] public int amountToPool;
    public bool shouldExpand;
}
