using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>
/// One tile of the endless ground painted into a texture of its own, cell by cell from the tiles'
/// pixels, so the floor under a crowd is a few large quads instead of a quad per one-unit cell. It is
/// painted again only when the tile moves to other cells. Needs tiles of one square size.
/// </summary>
internal sealed class GroundPatchImage
{
    Texture? texture;
    Sprite? sprite;
    int firstX = int.MinValue, firstY, columns, rows;
    Sprite[]? paintedTiles;

    /// <summary>The tile pixel size the image can be painted with, or 0 when the tiles differ in size or are not square.</summary>
    public static int CellPixels(Sprite[] tiles)
    {
        if (tiles.Length == 0) return 0;
        int size = tiles[0].Rect.width;
        foreach (var t in tiles)
            if (t.Rect.width != size || t.Rect.height != size) return 0;
        return size;
    }

    /// <summary>
    /// The image of the cells [x0, x0 + columns) × [y0, y0 + rows), each showing tiles[pick(x, y)], as a
    /// sprite whose lower-left corner is the first cell's and whose world size is the cells'.
    /// </summary>
    public Sprite Get(Sprite[] tiles, int cellPixels, float cellSize, int x0, int y0, int columns, int rows, Func<int, int, int> pick)
    {
        if (sprite != null && x0 == firstX && y0 == firstY && columns == this.columns && rows == this.rows && tiles == paintedTiles) return sprite;
        int width = columns * cellPixels, height = rows * cellPixels;
        if (texture == null || texture.Width != width || texture.Height != height)
        {
            texture = new Texture("ground-patch", width, height);
            sprite = new Sprite("ground-patch", texture, new RectInt(0, 0, width, height), default, cellPixels / cellSize);
        }
        var pixels = texture.Pixels;
        int rowBytes = cellPixels * 4;
        for (int j = 0; j < rows; j++)
        for (int i = 0; i < columns; i++)
        {
            var tile = tiles[pick(x0 + i, y0 + j)];
            var source = tile.Texture;
            // World y grows upwards, texture rows downwards: the first row of cells is the bottom of the image.
            int top = (rows - 1 - j) * cellPixels;
            for (int r = 0; r < cellPixels; r++)
                Buffer.BlockCopy(source.Pixels, ((tile.Rect.y + r) * source.Width + tile.Rect.x) * 4,
                    pixels, ((top + r) * width + i * cellPixels) * 4, rowBytes);
        }
        texture.MarkChanged();
        (firstX, firstY, this.columns, this.rows, paintedTiles) = (x0, y0, columns, rows, tiles);
        return sprite!;
    }
}
