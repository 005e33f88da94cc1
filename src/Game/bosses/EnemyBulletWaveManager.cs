namespace Whiskerfall.Game.Bosses;

/// <summary>One authored curtain pattern: its rows, the first row first.</summary>
public sealed class EnemyBulletWaveManager
{
    public List<EnemyBulletWave> waves = new();
}
