namespace Whiskerfall.Engine.UI;

/// <summary>Draws laid-out text as glyph quads in a y-up space: outlines first, so no outline covers a neighbour's ink.</summary>
internal static class TextPainter
{
    /// <param name="box">The rectangle the text is aligned in (y up).</param>
    /// <param name="fontPixel">Size of one font pixel in the box's units.</param>
    /// <param name="lineStep">Font pixels from one line to the next.</param>
    /// <param name="alpha">Multiplies every character's alpha and the outline's (a fading label fades its coloured parts too).</param>
    public static void Paint(UIDrawContext context, TextLayout layout, UIRect box, float fontPixel, int lineStep,
        TextAnchor alignment, bool outline, Color outlineColor, float alpha, bool snap)
    {
        if (layout.LineCount == 0 || fontPixel <= 0) return;
        var font = BitmapFont.Default;
        var tex = font.Texture;
        float tw = tex.Width, th = tex.Height;
        float blockHeight = ((layout.LineCount - 1) * lineStep + BitmapFont.GlyphHeight) * fontPixel;
        float v = TextAnchorMath.Vertical(alignment), h = TextAnchorMath.Horizontal(alignment);
        float top = box.yMax - (box.height - blockHeight) * (1f - v);
        if (outline) outlineColor = outlineColor with { a = outlineColor.a * alpha };
        for (int pass = outline ? 0 : 1; pass < 2; pass++)
        {
            for (int line = 0; line < layout.LineCount; line++)
            {
                var (start, count) = layout.lines[line];
                float lineWidth = layout.LineWidth(line) * fontPixel;
                float x = box.xMin + (box.width - lineWidth) * h;
                float lineTop = top - line * lineStep * fontPixel;
                for (int i = 0; i < count; i++)
                {
                    var sc = layout.chars[start + i];
                    float gx = x + i * BitmapFont.Advance * fontPixel;
                    if (sc.c == ' ') continue;
                    if (pass == 0)
                    {
                        var r = font.OutlineRect(sc.c);
                        var quad = new UIRect(gx - fontPixel, lineTop - (BitmapFont.GlyphHeight + 1) * fontPixel, (BitmapFont.GlyphWidth + 2) * fontPixel, (BitmapFont.GlyphHeight + 2) * fontPixel);
                        context.AddRect(quad, tex, r.x / tw, r.y / th, r.xMax / tw, r.yMax / th, outlineColor, snap);
                    }
                    else
                    {
                        var r = font.GlyphRect(sc.c);
                        var quad = new UIRect(gx, lineTop - BitmapFont.GlyphHeight * fontPixel, BitmapFont.GlyphWidth * fontPixel, BitmapFont.GlyphHeight * fontPixel);
                        context.AddRect(quad, tex, r.x / tw, r.y / th, r.xMax / tw, r.yMax / th, alpha >= 1f ? sc.color : sc.color with { a = sc.color.a * alpha }, snap);
                    }
                }
            }
        }
    }

    public static int LineStep(float lineSpacing) => Math.Max(1, (int)MathF.Round(BitmapFont.LineHeight * (float.IsNaN(lineSpacing) ? 1f : lineSpacing)));

    public static float BlockHeight(int lines, int lineStep) => lines <= 0 ? 0 : (lines - 1) * lineStep + BitmapFont.GlyphHeight;
}
