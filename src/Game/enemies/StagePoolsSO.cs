namespace Whiskerfall.Game.Enemies;

/// <summary>A stage's enemy pool entries, as written in content.</summary>
public sealed class StagePoolsSO
{
    /// <summary>The asset's own name: the stage scene it belongs to.</summary>
    public string name = "";
    public List<EnemyPoolData> enemiesToPool = new();
}
