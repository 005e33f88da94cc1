/*
 * Renders a sprite atlas into one labelled texture in two passes. Build turns each sprite and clip
 * into a Block, which has its size up front and a closure that paints it later. The first pass
 * flows blocks into rows and records positions, because the sheet's height is known only after the
 * last row; the second creates the texture, paints the background, then runs the closures over it.
 * DrawSprite samples the atlas pixels and PixelFont writes the text. The static fields are
 * constant, so calls share no changing state.
 */
namespace Whiskerfall.Engine;

/// <summary>
/// One picture of the whole art set: every sprite with its name, then every animation as a strip of
/// its frames with name, rate and looping. Artists look at it to judge the set side by side.
/// </summary>
public static class ContactSheet
{
    const int Margin = 8;
    const int Gap = 6;
    const int MinCell = 64;
    static readonly Color32 Page = new(38, 36, 48, 255);
    static readonly Color32 Ink = new(240, 236, 228, 255);
    static readonly Color32 Heading = new(255, 214, 74, 255);
    static readonly Color32 CheckA = new(184, 184, 194, 255);
    static readonly Color32 CheckB = new(164, 164, 176, 255);

    /// <summary>
    /// Layout trusts Width and Height, so Draw must paint inside that box, measured from the
    /// top-left it is given, or it will overlap its neighbours.
    /// </summary>
    sealed record Block(int Width, int Height, Action<Texture, int, int> Draw);

    /// <param name="scale">How many sheet pixels each sprite pixel covers.</param>
    /// <param name="width">Sheet width in pixels; blocks wrap to new rows at it.</param>
    public static Texture Build(SpriteAtlas atlas, int scale = 3, int width = 1280)
    {
        var sections = new List<(string title, List<Block> blocks)>
        {
            ($"SPRITES ({atlas.AllSprites.Count})", atlas.AllSprites.Select(s => SpriteBlock(s, scale)).ToList()),
            ($"ANIMATIONS ({atlas.AllAnimations.Count})", atlas.AllAnimations.Select(a => AnimationBlock(a, scale)).ToList()),
        };
        // The sheet widens to hold its widest block plus both margins, so one long strip is not
        // cut off. DefaultIfEmpty covers an atlas with no sprites or animations, where Max would
        // throw.
        width = Math.Max(width, sections.SelectMany(s => s.blocks).Select(b => b.Width + 2 * Margin).DefaultIfEmpty(0).Max());

        // Lay out first to learn the height, then draw.
        var placed = new List<(Block block, int x, int y)>();
        var titles = new List<(string text, int y)>();
        int cursorY = Margin;
        foreach (var (title, blocks) in sections)
        {
            titles.Add((title, cursorY));
            cursorY += PixelFont.GlyphHeight * 2 + Gap;
            int x = Margin, rowHeight = 0;
            foreach (Block block in blocks)
            {
                // A block that would cross the right margin starts a new row below the tallest
                // block of the current one. The x > Margin test keeps the first block of a row
                // from leaving an empty row behind.
                if (x + block.Width > width - Margin && x > Margin) { x = Margin; cursorY += rowHeight + Gap; rowHeight = 0; }
                placed.Add((block, x, cursorY));
                x += block.Width + Gap;
                rowHeight = Math.Max(rowHeight, block.Height);
            }
            cursorY += rowHeight + Gap * 3;
        }

        var sheet = new Texture("contact-sheet", width, Math.Max(cursorY, 1));
        Fill(sheet, 0, 0, sheet.Width, sheet.Height, Page);
        foreach (var (text, y) in titles) PixelFont.Draw(sheet, Margin, y, text, Heading, 2);
        foreach (var (block, x, y) in placed) block.Draw(sheet, x, y);
        return sheet;
    }

    static Block SpriteBlock(Sprite sprite, int scale)
    {
        int w = sprite.Rect.width * scale, h = sprite.Rect.height * scale;
        int cell = Math.Max(MinCell, w);
        // The limit is in characters: a 64-pixel cell gives 64 / 4 = 16 a line. Wrapping happens
        // here, before painting, because the line count sets the block's height.
        List<string> label = Wrap(sprite.Name, cell / PixelFont.Advance);
        int labelHeight = label.Count * (PixelFont.GlyphHeight + 2);
        return new Block(cell, h + 3 + labelHeight, (sheet, x, y) =>
        {
            int left = x + (cell - w) / 2;
            DrawSprite(sheet, sprite, left, y, scale);
            for (int i = 0; i < label.Count; i++)
                PixelFont.Draw(sheet, x, y + h + 3 + i * (PixelFont.GlyphHeight + 2), label[i], Ink);
        });
    }

    static Block AnimationBlock(SpriteAnimationClip clip, int scale)
    {
        // Every frame gets a slot as large as the largest one, so frames of mixed sizes stay
        // evenly spaced. The clip needs at least one frame, as Max throws on an empty array.
        int frameW = clip.Frames.Max(f => f.Rect.width) * scale, frameH = clip.Frames.Max(f => f.Rect.height) * scale;
        // Slots are 2 pixels apart with none after the last: four 48-pixel frames take 4 * 50 - 2
        // = 198.
        int stripW = clip.Frames.Length * (frameW + 2) - 2;
        string label = $"{clip.Name} {clip.Fps}FPS {(clip.Loop ? "LOOP" : "ONCE")}";
        int w = Math.Max(stripW, PixelFont.MeasureWidth(label));
        return new Block(w, PixelFont.GlyphHeight + 3 + frameH, (sheet, x, y) =>
        {
            PixelFont.Draw(sheet, x, y, label, Ink);
            for (int i = 0; i < clip.Frames.Length; i++)
                DrawSprite(sheet, clip.Frames[i], x + i * (frameW + 2), y + PixelFont.GlyphHeight + 3, scale);
        });
    }

    /// <summary>Draws a sprite scaled up over a checkerboard, so transparency and outlines both show.</summary>
    static void DrawSprite(Texture sheet, Sprite sprite, int left, int top, int scale)
    {
        RectInt r = sprite.Rect;
        for (int y = 0; y < r.height * scale; y++)
        for (int x = 0; x < r.width * scale; x++)
        {
            int px = left + x, py = top + y;
            // Only the right and bottom edges are clipped; left and top must not be negative.
            if (px >= sheet.Width || py >= sheet.Height) continue;
            Color32 back = ((x / 4 + y / 4) & 1) == 0 ? CheckA : CheckB;
            // Integer division repeats each source pixel: at scale 3, x = 3 to 5 all read column 1
            // of the sprite's rectangle on its atlas page.
            Color32 c = sprite.Texture.GetPixel(r.x + x / scale, r.y + y / scale);
            sheet.SetPixel(px, py, Over(c, back));
        }
    }

    /// <summary>
    /// Blends by the top colour's alpha and always returns an opaque colour when the backdrop is
    /// opaque, as both checker colours are. For example, 255 at alpha 128 over 184 gives 56008 /
    /// 255 = 219.
    /// </summary>
    static Color32 Over(Color32 top, Color32 back)
    {
        if (top.a == 255) return top;
        if (top.a == 0) return back;
        int a = top.a;
        return new Color32((byte)((top.r * a + back.r * (255 - a)) / 255), (byte)((top.g * a + back.g * (255 - a)) / 255),
            (byte)((top.b * a + back.b * (255 - a)) / 255), 255);
    }

    static void Fill(Texture t, int x0, int y0, int w, int h, Color32 c)
    {
        for (int y = y0; y < y0 + h; y++)
        for (int x = x0; x < x0 + w; x++) t.SetPixel(x, y, c);
    }

    /// <summary>Breaks a name into lines of at most <paramref name="max"/> characters, preferring '_' as the break.</summary>
    static List<string> Wrap(string text, int max)
    {
        var lines = new List<string>();
        max = Math.Max(1, max);
        while (text.Length > max)
        {
            // The search runs backwards from the last character that fits, and the underscore
            // stays on the upper line: "cat_walk_left_00" at 10 becomes "cat_walk_" and "left_00".
            // An underscore at index 0 is not used, and with max at least 1 every pass shortens
            // the text, so the loop ends.
            int cut = text.LastIndexOf('_', max - 1);
            cut = cut > 0 ? cut + 1 : max;
            lines.Add(text[..cut]);
            text = text[cut..];
        }
        lines.Add(text);
        return lines;
    }
}
