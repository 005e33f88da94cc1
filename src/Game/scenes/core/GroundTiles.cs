using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>
/// The stage floor: the cells of a one-unit grid that the view covers, each showing one of the stage's
/// tiles, picked by a hash of the cell so the pattern is fixed in the world. Drawn behind everything.
/// </summary>
public sealed class GroundTiles : Renderer
{
    public Sprite[] tiles = Array.Empty<Sprite>();
    public float cellSize = 1f;
    /// <summary>Share of the cells that show the plain first tile; the rest vary.</summary>
    public float plainShare = 0.7f;
    /// <summary>
    /// Above 0, only the square of this side whose lower-left corner is the object's position is drawn
    /// (one tile of the endless ground), as one image of its cells when the tiles share a square size;
    /// otherwise every cell the view covers.
    /// </summary>
    public float patchSize;

    GroundPatchImage? patchImage;
    Func<int, int, int>? pick;

    // Below every depth-sorted sprite, however far from the origin it stands.
    protected override void Awake() => sortingOrder = int.MinValue;

    protected override void Draw(DrawList list)
    {
        if (tiles.Length == 0 || cellSize <= 0f) return;
        float halfH = list.orthographicSize, halfW = halfH * Screen.width / Math.Max(1, Screen.height);
        var c = list.cameraPosition;
        int x0 = (int)MathF.Floor((c.X - halfW) / cellSize) - 1, x1 = (int)MathF.Ceiling((c.X + halfW) / cellSize) + 1;
        int y0 = (int)MathF.Floor((c.Y - halfH) / cellSize) - 1, y1 = (int)MathF.Ceiling((c.Y + halfH) / cellSize) + 1;
        if (patchSize > 0f)
        {
            var p = transform.position;
            // The patch's cells are those whose lower-left corner lies in [corner, corner + size).
            int px0 = (int)MathF.Ceiling(p.X / cellSize), px1 = (int)MathF.Ceiling((p.X + patchSize) / cellSize) - 1;
            int py0 = (int)MathF.Ceiling(p.Y / cellSize), py1 = (int)MathF.Ceiling((p.Y + patchSize) / cellSize) - 1;
            if (px0 > x1 || px1 < x0 || py0 > y1 || py1 < y0) return;
            int cellPixels = GroundPatchImage.CellPixels(tiles);
            if (cellPixels > 0)
            {
                var image = (patchImage ??= new GroundPatchImage()).Get(tiles, cellPixels, cellSize, px0, py0, px1 - px0 + 1, py1 - py0 + 1, pick ??= Pick);
                list.world.Add(SpriteRenderer.Quad(image, new Vector2(px0 * cellSize, py0 * cellSize), Vector2.One, 0f, Color.White));
                return;
            }
            x0 = Math.Max(x0, px0); x1 = Math.Min(x1, px1);
            y0 = Math.Max(y0, py0); y1 = Math.Min(y1, py1);
        }
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var sprite = tiles[Pick(x, y)];
            float scale = cellSize / MathF.Max(1e-4f, sprite.WorldSize.X);
            var centre = new Vector2((x + 0.5f) * cellSize, (y + 0.5f) * cellSize);
            list.world.Add(SpriteRenderer.Quad(sprite, centre, new Vector2(scale, scale), 0f, Color.White));
        }
    }

    int Pick(int x, int y)
    {
        uint h = unchecked((uint)(x * 73856093) ^ (uint)(y * 19349663));
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        float r = (h & 0xFFFF) / 65535f;
        if (tiles.Length == 1 || r < plainShare) return 0;
        return 1 + (int)(h >> 16) % (tiles.Length - 1);
    }
}
