/*
 * Walks a bare transform over a 3 x 3 grid of tiles and checks that the ground always surrounds
 * it. WalkTo moves the cat and runs one frame, in which the scroller places its tiles again; Cells
 * then reads their positions as grid cells and Window gives the nine cells expected around a
 * centre. The last theories pin down the two pieces of arithmetic underneath: position to cell,
 * and cell to tile index.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

/// <summary>The endless ground: a 3 × 3 grid of 20-unit tiles laid out around a cat walked by hand.</summary>
public sealed class WorldScrollingTests : IDisposable
{
    const float Frame = 0.02f;
    readonly HeadlessHost host = new();
    readonly Transform cat = new GameObject("Cat").transform;
    readonly WorldScrolling ground;
    readonly GameObject[,] tiles = new GameObject[3, 3];

    public WorldScrollingTests()
    {
        Log.WriteToConsole = false;
        var go = new GameObject("Ground");
        // The ground stays inactive until the cat, the interval and all nine tiles are set, so its
        // start-up code finds a complete grid.
        go.SetActive(false);
        ground = go.AddComponent<WorldScrolling>();
        ground.playerTransform = cat;
        // A zero interval lets the layout follow on every frame, so a single step after a move is
        // enough.
        ground.updateInterval = 0f;
        for (int x = 0; x < 3; x++)
        for (int y = 0; y < 3; y++)
        {
            var tile = new GameObject($"Tile{x}{y}");
            tile.transform.SetParent(go.transform, false);
            tile.AddComponent<TerrainTile>().tilePosition = new Vector2Int(x, y);
            tiles[x, y] = tile;
        }
        go.SetActive(true);
        host.Step(Frame);
    }

    public void Dispose() => host.Dispose();

    void WalkTo(float x, float y)
    {
        cat.position = new Vector3(x, y, 0f);
        host.Step(Frame);
    }

    /// <summary>The cells the tiles stand on, as a set of (x, y) cells.</summary>
    HashSet<(int, int)> Cells() =>
        tiles.Cast<GameObject>().Select(t => ((int)MathF.Round(t.transform.position.X / 20f), (int)MathF.Round(t.transform.position.Y / 20f))).ToHashSet();

    /// <summary>
    /// Comparing sets also catches overlaps: two tiles on one cell collapse into one entry, leaving
    /// eight cells instead of nine.
    /// </summary>
    static HashSet<(int, int)> Window(int cx, int cy) =>
        Enumerable.Range(-1, 3).SelectMany(i => Enumerable.Range(-1, 3).Select(j => (cx + i, cy + j))).ToHashSet();

    [Fact]
    public void TheFirstLayoutCoversTheCatsCellAndItsNeighbours() => Assert.Equal(Window(0, 0), Cells());

    [Fact]
    public void CrossingACellBorderMovesTheColumnLeftBehindAhead()
    {
        WalkTo(19f, 5f);
        // Column index 2 starts on the left because cell -1 wraps to 2. Once the cat passes x = 20
        // the centre is cell 1, cell 2 also maps to index 2, and the tile jumps from -20 to 40.
        var left = tiles[2, 0];
        Assert.Equal(-20f, left.transform.position.X);
        WalkTo(21f, 5f);
        Assert.Equal(40f, left.transform.position.X);
        Assert.Equal(Window(1, 0), Cells());
    }

    [Theory]
    [InlineData(1000f, 0f)]
    [InlineData(-1000f, 0f)]
    [InlineData(0f, 1000f)]
    [InlineData(0f, -1000f)]
    [InlineData(-730f, 455f)]
    public void WalkingFarInAnyDirectionKeepsTheCatSurroundedByGround(float x, float y)
    {
        // Fifty steps over 1000 units move the cat 20 units a frame, exactly one tile, so the
        // layout has to shift on every step.
        for (int step = 1; step <= 50; step++) WalkTo(x * step / 50f, y * step / 50f);
        var cell = ground.CellOf(cat.position);
        Assert.Equal(Window(cell.x, cell.y), Cells());
    }

    /// <summary>
    /// The cell is x / 20 cut toward zero, less one when x is negative. So -0.1 gives 0 - 1 = -1,
    /// and exactly -20 gives -1 - 1 = -2, where a plain floor would give -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(19.9f, 0)]
    [InlineData(20f, 1)]
    [InlineData(-0.1f, -1)]
    [InlineData(-20f, -2)]
    [InlineData(-20.1f, -2)]
    public void ACellIsTruncatedTowardZeroAndOneLowerBelowZero(float x, int cell) => Assert.Equal(cell, ground.CellOf(new Vector3(x, 0f, 0f)).x);

    /// <summary>
    /// The % operator in C# keeps the sign of the dividend: -4 % 3 is -1, and adding 3 gives index
    /// 2. A negative index would miss the tile array.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 1)]
    [InlineData(-1, 2)]
    [InlineData(-3, 0)]
    [InlineData(-4, 2)]
    public void NegativeCellsWrapToTheNonNegativeRemainder(int cell, int wrapped) => Assert.Equal(wrapped, ground.CalculatePositionOnAxis(cell, true));

    [Fact]
    public void StandingStillMovesNoTile()
    {
        WalkTo(5f, 5f);
        // The Z offset marks the tiles. If it is still 1 after twenty frames in the same cell, no
        // layout has rewritten their positions.
        foreach (var t in tiles) t.transform.position += new Vector3(0f, 0f, 1f);
        for (int i = 0; i < 20; i++) host.Step(Frame);
        Assert.All(tiles.Cast<GameObject>(), t => Assert.Equal(1f, t.transform.position.Z));
    }
}
