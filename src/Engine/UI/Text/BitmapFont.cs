namespace Whiskerfall.Engine.UI;

/// <summary>
/// The game's pixel font, drawn here as data (<see cref="BitmapFontGlyphs"/>) and rendered once into a
/// white texture that labels tint. Text is always drawn at a whole number of window pixels per font
/// pixel so that it stays crisp; <see cref="ScaleFor"/> picks that number for a wanted size.
/// Each glyph also has an outline twin (the glyph grown by one pixel all round) in the lower half of
/// the texture, so an outlined character costs two quads.
/// </summary>
public sealed class BitmapFont
{
    /// <summary>Ink columns and rows of a glyph.</summary>
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 9;
    /// <summary>Font pixels from one character to the next (one column of space included).</summary>
    public const int Advance = 6;
    /// <summary>Font pixels from one line to the next.</summary>
    public const int LineHeight = 11;
    /// <summary>Rows above the baseline (capitals are this tall).</summary>
    public const int Ascent = 7;
    /// <summary>
    /// Font pixels per unit of font size: a size of 40 draws 4 window pixels per font pixel (capitals
    /// 28 pixels tall, lines 44 apart) on a canvas at scale 1.
    /// </summary>
    public const float SizePerPixel = 10f;

    const int CellWidth = 8, CellHeight = 12, Columns = 16;
    static readonly int GlyphCount = BitmapFontGlyphs.Characters.Length;
    static readonly int Rows = (GlyphCount + Columns - 1) / Columns;

    static readonly Lazy<BitmapFont> Shared = new(() => new BitmapFont(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The one font of the game.</summary>
    public static BitmapFont Default => Shared.Value;

    readonly bool[] ink = new bool[GlyphCount * GlyphWidth * GlyphHeight];

    /// <summary>White glyphs on transparent: bodies in the top half, outlines in the bottom half.</summary>
    public Texture Texture { get; }

    BitmapFont()
    {
        Texture = new Texture("ui-font", Columns * CellWidth, Rows * CellHeight * 2);
        for (int i = 0; i < GlyphCount; i++)
        {
            string[] rows = BitmapFontGlyphs.Rows(BitmapFontGlyphs.Characters[i])!;
            for (int y = 0; y < GlyphHeight; y++)
            for (int x = 0; x < GlyphWidth; x++)
                ink[(i * GlyphHeight + y) * GlyphWidth + x] = rows[y][x] == '#';
        }
        var white = Color32.White;
        for (int i = 0; i < GlyphCount; i++)
        {
            var (cx, cy) = CellOrigin(i);
            for (int y = 0; y < GlyphHeight; y++)
            for (int x = 0; x < GlyphWidth; x++)
            {
                if (!Ink(i, x, y)) continue;
                Texture.SetPixel(cx + 1 + x, cy + 1 + y, white);
                // The outline cell is the body cell one texture half lower; grow by one pixel all round.
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    Texture.SetPixel(cx + 1 + x + dx, OutlineTop + cy + 1 + y + dy, white);
            }
        }
    }

    int OutlineTop => Rows * CellHeight;

    static (int x, int y) CellOrigin(int index) => (index % Columns * CellWidth, index / Columns * CellHeight);

    bool Ink(int index, int x, int y) => ink[(index * GlyphHeight + y) * GlyphWidth + x];

    /// <summary>Whether the font has a glyph of its own for <paramref name="c"/>.</summary>
    public static bool Covers(char c) => (c >= BitmapFontGlyphs.First && c <= BitmapFontGlyphs.Last) || BitmapFontGlyphs.Latin.IndexOf(c) >= 0;

    /// <summary>Characters the font lacks are drawn as '?'.</summary>
    public static char Normalize(char c) => Covers(c) ? c : '?';

    /// <summary>The glyph's place in <see cref="BitmapFontGlyphs.Characters"/> ('?' for one the font lacks).</summary>
    static int IndexOf(char c)
    {
        if (c >= BitmapFontGlyphs.First && c <= BitmapFontGlyphs.Last) return c - BitmapFontGlyphs.First;
        int latin = BitmapFontGlyphs.Latin.IndexOf(c);
        return latin >= 0 ? BitmapFontGlyphs.Last - BitmapFontGlyphs.First + 1 + latin : '?' - BitmapFontGlyphs.First;
    }

    /// <summary>True where glyph <paramref name="c"/> has ink at column x, row y (row 0 is the top).</summary>
    public bool HasInk(char c, int x, int y) =>
        x >= 0 && y >= 0 && x < GlyphWidth && y < GlyphHeight && Ink(IndexOf(c), x, y);

    /// <summary>The texture region of a glyph body (5×9 pixels).</summary>
    public RectInt GlyphRect(char c)
    {
        var (x, y) = CellOrigin(IndexOf(c));
        return new RectInt(x + 1, y + 1, GlyphWidth, GlyphHeight);
    }

    /// <summary>The texture region of a glyph's outline (7×11 pixels, one more on every side than the body).</summary>
    public RectInt OutlineRect(char c)
    {
        var (x, y) = CellOrigin(IndexOf(c));
        return new RectInt(x, OutlineTop + y, GlyphWidth + 2, GlyphHeight + 2);
    }

    /// <summary>
    /// Window pixels per font pixel for text of <paramref name="size"/> units shown at
    /// <paramref name="pixelsPerUnit"/> window pixels per unit: a whole number, at least 1.
    /// </summary>
    public static int ScaleFor(float size, float pixelsPerUnit = 1f)
    {
        float s = size * pixelsPerUnit / SizePerPixel;
        if (!(s > 1.5f)) return 1; // also catches NaN
        return (int)MathF.Min(MathF.Round(s), 4096);
    }

    /// <summary>Width in font pixels of one line of plain text (no trailing spacing column).</summary>
    public static int MeasureWidth(ReadOnlySpan<char> line) => line.Length == 0 ? 0 : line.Length * Advance - 1;

    /// <summary>Height in font pixels of <paramref name="lines"/> lines.</summary>
    public static int MeasureHeight(int lines) => lines <= 0 ? 0 : (lines - 1) * LineHeight + GlyphHeight;

    /// <summary>
    /// The size of <paramref name="text"/> (markup removed, '\n' breaking lines, no wrapping) drawn at
    /// <paramref name="size"/>, in the units of the size, for <paramref name="pixelsPerUnit"/> window pixels
    /// per unit (a canvas's scale factor, say).
    /// </summary>
    public static System.Numerics.Vector2 Measure(string? text, float size, float pixelsPerUnit = 1f, bool richText = true)
    {
        if (!(pixelsPerUnit > 0)) pixelsPerUnit = 1f;
        var layout = new TextLayout();
        layout.Build(text, Color.White, richText, int.MaxValue);
        float fontPixel = ScaleFor(size, pixelsPerUnit) / pixelsPerUnit;
        return new System.Numerics.Vector2(layout.width, text is null or "" ? 0 : layout.Height) * fontPixel;
    }
}
