namespace Whiskerfall.Engine;

/// <summary>
/// The project's table of 32 physics layers. Game code sets the enemy layers by number
/// (<see cref="Enemy"/> = 7, <see cref="DeadEnemy"/> = 12: a killed enemy moves there so that hits and
/// aim stop finding it, and back when the pool reuses it); everything else is looked up by name.
/// Unnamed slots are empty strings.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int Enemy = 7;
    public const int DeadEnemy = 12;

    static readonly string[] Names =
    [
        "Default",          // 0
        "Ground",           // 1  the endless floor and decals: never queried
        "IgnoreQueries",    // 2  objects that want a collider for their bounds only
        "Wall",             // 3  blocks movement and ray casts
        "Obstacle",         // 4  props the cat gets stuck on and bushes
        "UI",               // 5
        "Player",           // 6
        "Enemy",            // 7
        "PlayerProjectile", // 8
        "EnemyProjectile",  // 9
        "Pickup",           // 10 experience gems, coins, power-ups
        "Pet",              // 11
        "DeadEnemy",        // 12
        "Breakable",        // 13 props that drop loot
        "Chest",            // 14
        "Portal",           // 15
        "Hazard",           // 16 spikes, goo and other ground attacks
        "", "", "", "", "", "", "", "", "", "", "", "", "", "", "",
    ];

    static Layers()
    {
        if (Names.Length != Count) throw new InvalidOperationException("the layer table must have 32 entries");
    }

    /// <summary>The layer's number, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>Names a free slot or renames one, for content that defines its own layers.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are numbered 0 to 31");
        ArgumentNullException.ThrowIfNull(name);
        lock (Names) Names[layer] = name;
    }
}
