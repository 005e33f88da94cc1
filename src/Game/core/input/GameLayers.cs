using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The game's physics layers. Game code sets the enemy layers by number (<see cref="Enemy"/> = 7,
/// <see cref="DeadEnemy"/> = 12: a killed enemy moves there so that hits and aim stop finding it, and back
/// when the pool reuses it); everything else is looked up by name in the engine's table, which
/// <see cref="Register"/> fills (the game module does it once, before any of its code runs).
/// </summary>
public static class GameLayers
{
    public const int Enemy = 7;
    public const int DeadEnemy = 12;

    /// <summary>The names by number; the engine's own (0 and 2) are repeated so the table reads whole.</summary>
    public static readonly IReadOnlyList<string> Names =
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
    ];

    /// <summary>Names the game's layers in the engine's table; calling it again changes nothing.</summary>
    public static void Register()
    {
        for (int i = 0; i < Names.Count; i++)
            if (Layers.LayerToName(i) != Names[i]) Layers.Define(i, Names[i]);
    }
}
