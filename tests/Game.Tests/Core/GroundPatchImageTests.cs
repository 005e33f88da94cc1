/*
 * Checks how GroundPatchImage joins picked tiles into one sprite, when it repaints, and which tile
 * sizes it accepts. Tiles paints a page whose colours encode tile and position, and Pick chooses a
 * tile for each cell, so every output pixel can be traced to its source.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Tests.CoreTests;

public sealed class GroundPatchImageTests
{
    // Three 2 × 2 tiles side by side on one page, each pixel telling its tile and its place in the tile.
    static Sprite[] Tiles()
    {
        var page = new Texture("page", 6, 2);
        for (int t = 0; t < 3; t++)
        for (int x = 0; x < 2; x++)
        for (int y = 0; y < 2; y++)
            page.SetPixel(t * 2 + x, y, new Color32((byte)(10 * (t + 1)), (byte)x, (byte)y, 255));
        return Enumerable.Range(0, 3).Select(t => new Sprite($"t{t}", page, new RectInt(t * 2, 0, 2, 2), new(0.5f, 0.5f), 2f)).ToArray();
    }

    /// <summary>
    /// The remainder is negative for negative cells, so 3 is added and the remainder taken again:
    /// (-1, 0) gives -7, then -1, then 2.
    /// </summary>
    static int Pick(int x, int y) => ((x * 7 + y * 3) % 3 + 3) % 3;

    [Fact]
    public void EachCellShowsItsPickedTileWithTheFirstRowOfCellsAtTheBottom()
    {
        var tiles = Tiles();
        var sprite = new GroundPatchImage().Get(tiles, 2, 1f, -2, 5, 3, 2, Pick);

        Assert.Equal(new RectInt(0, 0, 6, 4), sprite.Rect);
        Assert.Equal(new System.Numerics.Vector2(3f, 2f), sprite.WorldSize);
        Assert.Equal(System.Numerics.Vector2.Zero, sprite.Pivot);
        for (int j = 0; j < 2; j++)
        for (int i = 0; i < 3; i++)
        for (int px = 0; px < 2; px++)
        for (int py = 0; py < 2; py++)
        {
            int tile = Pick(-2 + i, 5 + j);
            // Cell row j counts up from the bottom; texture rows count down from the top.
            var got = sprite.Texture.GetPixel(i * 2 + px, (1 - j) * 2 + py);
            Assert.Equal(new Color32((byte)(10 * (tile + 1)), (byte)px, (byte)py, 255), got);
        }
    }

    [Fact]
    public void RepaintsOnlyWhenTheCellsChange()
    {
        var tiles = Tiles();
        var image = new GroundPatchImage();
        var first = image.Get(tiles, 2, 1f, 0, 0, 2, 2, Pick);
        int version = first.Texture.Version;

        // Same cells must return the same sprite with an unchanged texture version, which shows
        // that nothing was painted.
        Assert.Same(first, image.Get(tiles, 2, 1f, 0, 0, 2, 2, Pick));
        Assert.Equal(version, first.Texture.Version);

        var moved = image.Get(tiles, 2, 1f, 2, 0, 2, 2, Pick);
        Assert.True(moved.Texture.Version > version, "a patch moved to other cells is painted again");
        // Texture row 0 is the top, so with two rows starting at 0 it shows cell row 1. Pick(2, 1)
        // is 2, which gives red 30.
        Assert.Equal(new Color32((byte)(10 * (Pick(2, 1) + 1)), 0, 0, 255), moved.Texture.GetPixel(0, 0));
    }

    /// <summary>
    /// Returns the shared side in pixels, or 0 when tiles differ in size or, as with 2 by 3, are
    /// not square.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2, 2, 2)]
    [InlineData(2, 2, 3, 3, 0)]
    [InlineData(2, 3, 2, 3, 0)]
    public void OnlyTilesOfOneSquareSizeMakeAnImage(int w0, int h0, int w1, int h1, int expected)
    {
        var page = new Texture("page", 8, 8);
        var tiles = new[]
        {
            new Sprite("a", page, new RectInt(0, 0, w0, h0), default, 2f),
            new Sprite("b", page, new RectInt(4, 4, w1, h1), default, 2f),
        };
        Assert.Equal(expected, GroundPatchImage.CellPixels(tiles));
    }
}
