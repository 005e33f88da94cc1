namespace Whiskerfall.Game.Core;

/// <summary>
/// What each difficulty does to a match (content/data/DifficultyTableSO, one asset): the hearts a hit
/// takes, and the factors on enemy health and speed, on spawn rate (a larger factor spawns faster), on
/// coins and on material part drops. The numbers live in the content file only; a row left out of it
/// changes nothing.
/// </summary>
public sealed class DifficultyTableSO
{
    public sealed class Row
    {
        public int damage = 1;
        public float health = 1f, moveSpeed = 1f, spawnRate = 1f, goldDropRate = 1f, dropRate = 1f;
    }

    public string name = "";
    public Row normal = new(), hard = new(), catastrophe = new();

    public Row For(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Catastrophe => catastrophe,
        Difficulty.Hard => hard,
        _ => normal,
    };

    public IEnumerable<(string field, Row row)> Rows()
    {
        yield return (nameof(normal), normal);
        yield return (nameof(hard), hard);
        yield return (nameof(catastrophe), catastrophe);
    }
}
