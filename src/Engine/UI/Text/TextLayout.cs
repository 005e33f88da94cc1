namespace Whiskerfall.Engine.UI;

/// <summary>
/// Breaks styled characters into lines, in font pixels: words wrap at spaces, a word wider than the
/// line breaks between characters, '\n' always breaks. Each label keeps one and re-runs it only when
/// its text, size or width changed.
/// </summary>
internal sealed class TextLayout
{
    public readonly List<StyledChar> chars = new();
    /// <summary>Per line: first character and count, trailing spaces excluded.</summary>
    public readonly List<(int start, int count)> lines = new();

    /// <summary>Widest line in font pixels.</summary>
    public int width;
    public int LineCount => lines.Count;
    public int Height => BitmapFont.MeasureHeight(lines.Count);

    // What the current result was made from, to skip repeated work.
    string? madeText;
    Color madeColor;
    bool madeRich;
    int madeWrap = -1;

    /// <param name="wrapWidth">Font pixels a line may take; int.MaxValue for no wrapping.</param>
    public void Build(string? text, Color color, bool richText, int wrapWidth)
    {
        if (ReferenceEquals(text, madeText) && madeColor == color && madeRich == richText && madeWrap == wrapWidth) return;
        madeText = text; madeColor = color; madeRich = richText; madeWrap = wrapWidth;
        chars.Clear();
        TextMarkup.Parse(text, color, chars, richText);
        BreakLines(Math.Max(wrapWidth, BitmapFont.GlyphWidth));
    }

    /// <summary>
    /// A text field's write: the same characters keep the string already there, which this layout knows by
    /// reference, so a label rewritten each frame with what it shows (a clock, a counter) is not broken into
    /// lines again. Null is the empty text.
    /// </summary>
    public static void Keep(ref string field, string? value)
    {
        value ??= "";
        if (!string.Equals(value, field, StringComparison.Ordinal)) field = value;
    }

    /// <summary>Forgets the cached result (the font size changed the wrap width in a way the caller knows).</summary>
    public void Invalidate() => madeText = null;

    void BreakLines(int wrapWidth)
    {
        lines.Clear();
        width = 0;
        int maxChars = wrapWidth >= int.MaxValue - BitmapFont.Advance ? int.MaxValue : Math.Max(1, (wrapWidth + 1) / BitmapFont.Advance);
        int lineStart = 0, lastSpace = -1, i = 0;
        while (i < chars.Count)
        {
            char c = chars[i].c;
            if (c == '\n')
            {
                EndLine(lineStart, i - lineStart);
                lineStart = i + 1; lastSpace = -1; i++;
                continue;
            }
            if (c == ' ')
            {
                // Spaces never force a break; they are trimmed at the end of the line they finish.
                lastSpace = i; i++;
                continue;
            }
            if (i - lineStart + 1 > maxChars)
            {
                if (lastSpace >= lineStart)
                {
                    EndLine(lineStart, lastSpace - lineStart);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    EndLine(lineStart, i - lineStart);
                    lineStart = i;
                }
                while (lineStart < chars.Count && chars[lineStart].c == ' ') lineStart++;
                lastSpace = -1;
                i = Math.Max(i, lineStart);
                continue;
            }
            i++;
        }
        EndLine(lineStart, chars.Count - lineStart);
    }

    void EndLine(int start, int count)
    {
        while (count > 0 && chars[start + count - 1].c == ' ') count--;
        lines.Add((start, Math.Max(0, count)));
        width = Math.Max(width, LineWidth(lines.Count - 1));
    }

    public int LineWidth(int line) => lines[line].count == 0 ? 0 : lines[line].count * BitmapFont.Advance - 1;

    /// <summary>Width in font pixels of the text on one line, however long.</summary>
    public static int UnwrappedWidth(string? text, bool richText, List<StyledChar> scratch)
    {
        scratch.Clear();
        TextMarkup.Parse(text, Color.White, scratch, richText);
        int best = 0, run = 0;
        foreach (var sc in scratch)
        {
            if (sc.c == '\n') { best = Math.Max(best, run); run = 0; continue; }
            run++;
        }
        best = Math.Max(best, run);
        return best == 0 ? 0 : best * BitmapFont.Advance - 1;
    }
}
