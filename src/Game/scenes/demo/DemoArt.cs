/*
 * Turns character grids into four 8×8 sprites that share one 32×8 texture. The constructor gives
 * each grid its own slot, and Paint writes the slot's pixels through ColorOf. The colours come
 * from DemoLayout, so code that checks the picture can compare against the same values. DemoScene
 * creates one instance per build and hands its sprites to the renderers.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Demo;

/// <summary>The demo's own pixel art, written as text grids and packed into one small texture.</summary>
public sealed class DemoArt
{
    /// <summary>
    /// Eight pixels at eight pixels per unit make each sprite one world unit square, the size
    /// DemoLayout.TileSize states separately, so change them together.
    /// </summary>
    const int Cell = 8, PixelsPerUnit = 8;

    static readonly string[] Tile =
    {
        "rrrrgggg", "rrrrgggg", "rrrrgggg", "rrrrgggg",
        "bbbbyyyy", "bbbbyyyy", "bbbbyyyy", "bbbbyyyy",
    };

    static readonly string[] White =
    {
        "wwwwwwww", "wwwwwwww", "wwwwwwww", "wwwwwwww",
        "wwwwwwww", "wwwwwwww", "wwwwwwww", "wwwwwwww",
    };

    static readonly string[] Cat =
    {
        "o......o",
        "oo....oo",
        "oooooooo",
        "oeoooeoo",
        "oooooooo",
        "ooonnooo",
        ".oooooo.",
        "..oooo..",
    };

    // Side view, facing right: ears, head with an eye, raised tail, legs.
    static readonly string[] Runner =
    {
        ".....s.s",
        ".....sss",
        "s....ses",
        "s...ssss",
        ".sssssss",
        ".sssssss",
        ".s.s.s.s",
        ".s.s.s.s",
    };

    public Sprite tile { get; }
    public Sprite white { get; }
    public Sprite cat { get; }
    public Sprite runner { get; }

    public DemoArt()
    {
        var texture = new Texture("demo", Cell * 4, Cell);
        tile = Paint(texture, 0, Tile, "demo.tile");
        white = Paint(texture, 1, White, "demo.white");
        cat = Paint(texture, 2, Cat, "demo.cat");
        runner = Paint(texture, 3, Runner, "demo.runner");
    }

    static Sprite Paint(Texture texture, int slot, string[] rows, string name)
    {
        for (int y = 0; y < Cell; y++)
            for (int x = 0; x < Cell; x++)
            {
                // A row shorter than Cell is padded with transparent pixels, but a grid with fewer
                // than Cell rows throws here.
                char c = x < rows[y].Length ? rows[y][x] : '.';
                texture.SetPixel(slot * Cell + x, y, ColorOf(c));
            }
        // The rectangle must match the columns just painted: slot 2 covers x 16 to 23.
        return new Sprite(name, texture, new RectInt(slot * Cell, 0, Cell, Cell), new Vector2(0.5f, 0.5f), PixelsPerUnit);
    }

    static Color32 ColorOf(char c) => c switch
    {
        'r' => DemoLayout.TopLeft,
        'g' => DemoLayout.TopRight,
        'b' => DemoLayout.BottomLeft,
        'y' => DemoLayout.BottomRight,
        'w' => Color32.White,
        'o' => DemoLayout.CatFur,
        'e' => DemoLayout.CatEye,
        'n' => DemoLayout.CatNose,
        's' => DemoLayout.RunnerFur,
        _ => Color32.Clear,
    };
}
