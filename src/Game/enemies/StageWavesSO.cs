namespace Whiskerfall.Game.Enemies;

/// <summary>
/// A stage's wave list with the wave manager's settings: the caps, the border offsets, the boss warning
/// time, the random volleys, and the main camera's lens size when the stage loads. The border is laid out
/// from the view at load, so that size and the offsets are chosen together: enemies must appear just
/// outside the view the waves zoom out to.
/// </summary>
public sealed class StageWavesSO
{
    /// <summary>The asset's own name: the stage scene it belongs to.</summary>
    public string name = "";
    /// <summary>Cap on the live minions, and separately on the live special minions.</summary>
    public int maxEnemyNumberTotal;
    public float spawnOffsetX = 9.8f;
    public float spawnOffsetY = 3.5f;
    public float timeToEnableWarning;
    /// <summary>Half the view height of the main camera as the stage loads, in world units.</summary>
    public float cameraSizeAtLoad = 7.5f;
    public float specialWaveProbability;
    public float specialWaveTimeInterval = 30f;
    public List<WaveSpawnData> waves = new();
}
