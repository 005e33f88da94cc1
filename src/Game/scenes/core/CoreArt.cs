/*
 * Paints three small sprites from character grids, one character to a pixel. Paint walks a grid,
 * asks ColorOf for each pixel's colour and wraps the texture in a sprite. The results are made
 * once, when the class initialises, and every caller shares the same instances.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Core;

/// <summary>The few pictures of the core screens that are drawn here: the two looks of an option switch and the critical burst.</summary>
public static class CoreArt
{
    static readonly string[] SwitchOn =
    {
        ".kkkkkkkkkkkkkk.",
        "kggggggggwwwwwwk",
        "kggggggggwwwwwwk",
        "kggggggggwwwwwwk",
        "kggggggggwwwwwwk",
        "kggggggggwwwwwwk",
        "kGGGGGGGGwwwwwwk",
        ".kkkkkkkkkkkkkk.",
    };

    static readonly string[] SwitchOff =
    {
        ".kkkkkkkkkkkkkk.",
        "kwwwwwwssssssssk",
        "kwwwwwwssssssssk",
        "kwwwwwwssssssssk",
        "kwwwwwwssssssssk",
        "kwwwwwwssssssssk",
        "kwwwwwwSSSSSSSSk",
        ".kkkkkkkkkkkkkk.",
    };

    static readonly string[] Burst =
    {
        ".......y.......",
        ".......y.......",
        "..y....y....y..",
        "...y..yyy..y...",
        "....yyyoyyy....",
        "....yoooooy....",
        "..yyyooooooyy..",
        "yyyyoooWoooyyyy",
        "..yyooooooyyy..",
        "....yoooooy....",
        "....yyyoyyy....",
        "...y..yyy..y...",
        "..y....y....y..",
        ".......y.......",
        ".......y.......",
    };

    /// <summary>
    /// Static initialisers run top to bottom, so the grids must stay declared above these
    /// properties; otherwise Paint would receive null and the class would fail to initialise.
    /// </summary>
    public static Sprite On { get; } = Paint("switch_on", SwitchOn);
    public static Sprite Off { get; } = Paint("switch_off", SwitchOff);
    public static Sprite CriticalBurst { get; } = Paint("critical_burst", Burst);

    static Sprite Paint(string name, string[] rows)
    {
        // The first row sets the width: a shorter later row throws, a longer one is cut off.
        int w = rows[0].Length, h = rows.Length;
        var texture = new Texture(name, w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                texture.SetPixel(x, y, ColorOf(rows[y][x]));
        // At 16 pixels to the unit, a 16 × 8 switch measures 1 × 0.5 units around its centre.
        return new Sprite(name, texture, new RectInt(0, 0, w, h), new Vector2(0.5f, 0.5f), 16f);
    }

    /// <summary>
    /// Case matters: 'g' and 'G' are two greens. An unlisted character such as '.' gives a clear
    /// pixel, so a typo shows as a hole, not an error.
    /// </summary>
    static Color32 ColorOf(char c) => c switch
    {
        'k' => new Color32(28, 24, 36, 255),
        'g' => new Color32(80, 200, 120, 255),
        'G' => new Color32(48, 150, 86, 255),
        's' => new Color32(120, 116, 136, 255),
        'S' => new Color32(88, 84, 104, 255),
        'w' => new Color32(246, 246, 246, 255),
        'W' => new Color32(255, 255, 230, 255),
        'y' => new Color32(255, 214, 64, 255),
        'o' => new Color32(255, 150, 40, 255),
        _ => Color32.Clear,
    };
}
