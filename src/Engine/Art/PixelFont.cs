/*
 * Draws single-line text into a texture from a built-in table of glyph patterns. Draw looks up
 * each character, paints its ink cells as scale-by-scale squares and moves right by Advance, while
 * MeasureWidth computes the same extent without drawing, so callers can reserve room first. Both
 * count UTF-16 chars and neither wraps, so a caller that wants several lines splits the text and
 * calls Draw for each. The table is only read after it is built.
 */
namespace Whiskerfall.Engine;

/// <summary>
/// A tiny 3×5 capital-letter font for labels drawn straight into textures (contact sheets, debug
/// pictures). Lower case is shown as upper case; unknown characters as a small box.
/// </summary>
public static class PixelFont
{
    /// <summary>
    /// Draw indexes every glyph by these two sizes, so each entry in the table needs at least
    /// GlyphHeight rows of GlyphWidth characters; a shorter one would throw when drawn. Changing
    /// them also moves Advance, and with it the label wrapping and block heights in ContactSheet.
    /// </summary>
    public const int GlyphWidth = 3;
    public const int GlyphHeight = 5;
    /// <summary>Horizontal distance from one character to the next, one column of space included.</summary>
    public const int Advance = GlyphWidth + 1;

    // Five rows per glyph, top to bottom, '#' = ink.
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = new[] { ".#.", "#.#", "###", "#.#", "#.#" },
        ['B'] = new[] { "##.", "#.#", "##.", "#.#", "##." },
        ['C'] = new[] { ".##", "#..", "#..", "#..", ".##" },
        ['D'] = new[] { "##.", "#.#", "#.#", "#.#", "##." },
        ['E'] = new[] { "###", "#..", "##.", "#..", "###" },
        ['F'] = new[] { "###", "#..", "##.", "#..", "#.." },
        ['G'] = new[] { ".##", "#..", "#.#", "#.#", ".##" },
        ['H'] = new[] { "#.#", "#.#", "###", "#.#", "#.#" },
        ['I'] = new[] { "###", ".#.", ".#.", ".#.", "###" },
        ['J'] = new[] { "..#", "..#", "..#", "#.#", ".#." },
        ['K'] = new[] { "#.#", "#.#", "##.", "#.#", "#.#" },
        ['L'] = new[] { "#..", "#..", "#..", "#..", "###" },
        ['M'] = new[] { "#.#", "###", "###", "#.#", "#.#" },
        ['N'] = new[] { "##.", "#.#", "#.#", "#.#", "#.#" },
        ['O'] = new[] { ".#.", "#.#", "#.#", "#.#", ".#." },
        ['P'] = new[] { "##.", "#.#", "##.", "#..", "#.." },
        ['Q'] = new[] { ".#.", "#.#", "#.#", "##.", ".##" },
        ['R'] = new[] { "##.", "#.#", "##.", "#.#", "#.#" },
        ['S'] = new[] { ".##", "#..", ".#.", "..#", "##." },
        ['T'] = new[] { "###", ".#.", ".#.", ".#.", ".#." },
        ['U'] = new[] { "#.#", "#.#", "#.#", "#.#", "###" },
        ['V'] = new[] { "#.#", "#.#", "#.#", "#.#", ".#." },
        ['W'] = new[] { "#.#", "#.#", "###", "###", "#.#" },
        ['X'] = new[] { "#.#", "#.#", ".#.", "#.#", "#.#" },
        ['Y'] = new[] { "#.#", "#.#", ".#.", ".#.", ".#." },
        ['Z'] = new[] { "###", "..#", ".#.", "#..", "###" },
        ['0'] = new[] { "###", "#.#", "#.#", "#.#", "###" },
        ['1'] = new[] { ".#.", "##.", ".#.", ".#.", "###" },
        ['2'] = new[] { "##.", "..#", ".#.", "#..", "###" },
        ['3'] = new[] { "##.", "..#", ".#.", "..#", "##." },
        ['4'] = new[] { "#.#", "#.#", "###", "..#", "..#" },
        ['5'] = new[] { "###", "#..", "##.", "..#", "##." },
        ['6'] = new[] { ".##", "#..", "###", "#.#", "###" },
        ['7'] = new[] { "###", "..#", ".#.", ".#.", ".#." },
        ['8'] = new[] { "###", "#.#", "###", "#.#", "###" },
        ['9'] = new[] { "###", "#.#", "###", "..#", "##." },
        [' '] = new[] { "...", "...", "...", "...", "..." },
        ['_'] = new[] { "...", "...", "...", "...", "###" },
        ['-'] = new[] { "...", "...", "###", "...", "..." },
        ['.'] = new[] { "...", "...", "...", "...", ".#." },
        [','] = new[] { "...", "...", "...", ".#.", "#.." },
        [':'] = new[] { "...", ".#.", "...", ".#.", "..." },
        ['/'] = new[] { "..#", "..#", ".#.", "#..", "#.." },
        ['='] = new[] { "...", "###", "...", "###", "..." },
        ['+'] = new[] { "...", ".#.", "###", ".#.", "..." },
        ['*'] = new[] { "...", "#.#", ".#.", "#.#", "..." },
        ['('] = new[] { ".#.", "#..", "#..", "#..", ".#." },
        [')'] = new[] { ".#.", "..#", "..#", "..#", ".#." },
        ['!'] = new[] { ".#.", ".#.", ".#.", "...", ".#." },
        ['?'] = new[] { "##.", "..#", ".#.", "...", ".#." },
        ['#'] = new[] { "#.#", "###", "#.#", "###", "#.#" },
        ['%'] = new[] { "#.#", "..#", ".#.", "#..", "#.#" },
    };

    /// <summary>
    /// Stands in for any character without a table entry, line breaks and tabs included. Its
    /// pattern is the same as that of '0'.
    /// </summary>
    static readonly string[] Unknown = { "###", "#.#", "#.#", "#.#", "###" };

    /// <summary>
    /// The blank column after the last character is not counted: six characters measure 6 * 4 - 1 =
    /// 23 pixels, or 46 at scale 2. Empty text is handled apart because the formula would give a
    /// negative width.
    /// </summary>
    public static int MeasureWidth(string text, int scale = 1) =>
        text.Length == 0 ? 0 : (text.Length * Advance - 1) * scale;

    /// <summary>Draws <paramref name="text"/> with its top-left at (x, y); pixels outside the texture are skipped.</summary>
    public static void Draw(Texture target, int x, int y, string text, Color32 color, int scale = 1)
    {
        foreach (char raw in text)
        {
            // The table has no lower-case keys, so letters are raised first. The invariant form
            // keeps 'i' mapping to 'I' under every system culture, Turkish included.
            char c = char.ToUpperInvariant(raw);
            string[] rows = Glyphs.TryGetValue(c, out string[]? g) ? g : Unknown;
            for (int gy = 0; gy < GlyphHeight; gy++)
            for (int gx = 0; gx < GlyphWidth; gx++)
            {
                // Cells without ink are skipped, not painted, so whatever the texture already
                // holds shows through between the strokes.
                if (rows[gy][gx] != '#') continue;
                for (int sy = 0; sy < scale; sy++)
                for (int sx = 0; sx < scale; sx++)
                {
                    // Each ink cell covers a scale-by-scale square: at scale 2, column 1 fills x +
                    // 2 and x + 3.
                    int px = x + gx * scale + sx, py = y + gy * scale + sy;
                    // Clipping is done per pixel, so text that starts left of or above the texture
                    // still shows the part that falls inside.
                    if (px >= 0 && py >= 0 && px < target.Width && py < target.Height) target.SetPixel(px, py, color);
                }
            }
            // The parameter x doubles as the pen position. It moves on after every character,
            // including spaces, unknown ones and those wholly outside the texture, which keeps the
            // spacing in step with MeasureWidth.
            x += Advance * scale;
        }
    }
}
