namespace Whiskerfall.Game.Bosses;

/// <summary>One row of a bullet curtain: the slots left empty, the gaps the cat slips through.</summary>
public sealed class EnemyBulletWave
{
    public List<int> skipIndexes = new();

    /// <summary>Whether the row fires from <paramref name="slot"/>: a missing list skips nothing.</summary>
    public bool Fires(int slot) => skipIndexes == null || !skipIndexes.Contains(slot);
}
