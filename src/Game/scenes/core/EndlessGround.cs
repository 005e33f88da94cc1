using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>
/// The stage floor: a 5 × 5 grid of 24-unit ground tiles that follows the cat. Two tiles on every side
/// of the cat's own cover the widest view a wave zooms out to (20 units high on a 21:9 window), and each
/// tile draws only its cells inside the view.
/// </summary>
public static class EndlessGround
{
    public const int Count = 5;
    public const float TileSize = 24f;

    public static WorldScrolling Build(Transform world, Sprite[] sprites)
    {
        var ground = new GameObject("Ground");
        ground.transform.SetParent(world, false);
        var scrolling = ground.AddComponent<WorldScrolling>();
        scrolling.tileSize = TileSize;
        scrolling.terrainTileHorizontalCount = scrolling.terrainTileVerticalCount = Count;
        scrolling.fieldOfVisionWidth = scrolling.fieldOfVisionHeight = Count;
        scrolling.updateInterval = 0.1f;
        for (int x = 0; x < Count; x++)
        for (int y = 0; y < Count; y++)
        {
            var tile = new GameObject($"Tile{x}{y}");
            tile.transform.SetParent(ground.transform, false);
            tile.AddComponent<TerrainTile>().tilePosition = new Vector2Int(x, y);
            var look = tile.AddComponent<GroundTiles>();
            look.tiles = sprites;
            look.patchSize = TileSize;
        }
        return scrolling;
    }
}
