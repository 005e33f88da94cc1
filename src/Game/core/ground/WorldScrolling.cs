using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Endless ground: a small fixed grid of tiles kept laid out in a window of cells around the cell the
/// player stands in. When the player crosses into another cell, the tiles left behind are moved ahead,
/// so the stage has no edge and the ground never makes or destroys an object.
/// </summary>
public sealed class WorldScrolling : Behaviour
{
    public Transform? playerTransform;
    public Vector2Int playerTilePosition;
    public float tileSize = 20f;
    public Vector2Int currentTilePosition;
    public int terrainTileHorizontalCount = 3;
    public int terrainTileVerticalCount = 3;
    public int fieldOfVisionHeight = 3;
    public int fieldOfVisionWidth = 3;
    /// <summary>Seconds between two looks at the player's cell; 0 or less looks every frame.</summary>
    public float updateInterval = 0.2f;

    public GameObject?[,] terrainTiles = new GameObject?[0, 0];

    bool laidOut;

    protected override void Awake() => terrainTiles = new GameObject?[Math.Max(1, terrainTileHorizontalCount), Math.Max(1, terrainTileVerticalCount)];

    protected override void Start()
    {
        playerTransform ??= GameplayManager.instance?.playerTransform;
        if (playerTransform != null) playerTilePosition = CellOf(playerTransform.position);
        currentTilePosition = playerTilePosition;
        UpdateTilesOnScreen();
        laidOut = true;
    }

    /// <summary>Stores a tile at its cell of the grid; a tile that starts after the first layout is placed at once.</summary>
    public void Add(GameObject tile, Vector2Int tilePosition)
    {
        EnsureGrid();
        if (tilePosition.x < 0 || tilePosition.y < 0 || tilePosition.x >= terrainTiles.GetLength(0) || tilePosition.y >= terrainTiles.GetLength(1))
        {
            Log.Warning($"{name}: ground tile {tile.name} names cell ({tilePosition.x}, {tilePosition.y}) outside the {terrainTiles.GetLength(0)} by {terrainTiles.GetLength(1)} grid; it is left out");
            return;
        }
        terrainTiles[tilePosition.x, tilePosition.y] = tile;
        if (laidOut) UpdateTilesOnScreen();
    }

    protected override void Update()
    {
        if (playerTransform == null)
        {
            playerTransform = GameplayManager.instance?.playerTransform;
            if (playerTransform == null) return;
        }
        if (updateInterval > 0f && Time.time % updateInterval >= Time.deltaTime) return;
        playerTilePosition = CellOf(playerTransform.position);
        if (playerTilePosition == currentTilePosition) return;
        currentTilePosition = playerTilePosition;
        UpdateTilesOnScreen();
    }

    /// <summary>The cell a point lies in: a point exactly on a negative multiple of the tile size counts one cell further down.</summary>
    public Vector2Int CellOf(Vector3 position) => new(CellOf(position.X), CellOf(position.Y));

    int CellOf(float v)
    {
        int cell = (int)(v / tileSize);
        return v < 0f ? cell - 1 : cell;
    }

    /// <summary>A cell coordinate wrapped into the grid: the non-negative remainder by its count.</summary>
    public int CalculatePositionOnAxis(float currentValue, bool horizontal)
    {
        float n = horizontal ? terrainTileHorizontalCount : terrainTileVerticalCount;
        if (currentValue >= 0f) return (int)(currentValue % n);
        return (int)((currentValue + 1f) % n + (n - 1f));
    }

    public Vector3 CalculateTilePosition(int x, int y) => new(tileSize * x, tileSize * y, 0f);

    void UpdateTilesOnScreen()
    {
        EnsureGrid();
        for (int i = -(fieldOfVisionWidth / 2); i <= fieldOfVisionWidth / 2; i++)
        for (int j = -(fieldOfVisionHeight / 2); j <= fieldOfVisionHeight / 2; j++)
        {
            int x = playerTilePosition.x + i, y = playerTilePosition.y + j;
            var tile = terrainTiles[CalculatePositionOnAxis(x, true), CalculatePositionOnAxis(y, false)];
            if (tile == null) continue;
            var target = CalculateTilePosition(x, y);
            if (Vector3.DistanceSquared(tile.transform.position, target) < 1e-10f) continue;
            tile.transform.position = target;
        }
    }

    void EnsureGrid()
    {
        int w = Math.Max(1, terrainTileHorizontalCount), h = Math.Max(1, terrainTileVerticalCount);
        if (terrainTiles.GetLength(0) == w && terrainTiles.GetLength(1) == h) return;
        var grid = new GameObject?[w, h];
        for (int x = 0; x < Math.Min(w, terrainTiles.GetLength(0)); x++)
        for (int y = 0; y < Math.Min(h, terrainTiles.GetLength(1)); y++)
            grid[x, y] = terrainTiles[x, y];
        terrainTiles = grid;
    }
}
