using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public sealed class BitmapFontTests
{
    static string Pattern(char c)
    {
        var font = BitmapFont.Default;
        var cells = new char[BitmapFont.GlyphWidth * BitmapFont.GlyphHeight];
        for (int y = 0; y < BitmapFont.GlyphHeight; y++)
        for (int x = 0; x < BitmapFont.GlyphWidth; x++)
            cells[y * BitmapFont.GlyphWidth + x] = font.HasInk(c, x, y) ? '#' : '.';
        return new string(cells);
    }

    [Fact]
    public void EveryPrintableCharacterHasItsOwnGlyph()
    {
        var seen = new Dictionary<string, char>();
        foreach (char c in BitmapFontGlyphs.Characters)
        {
            if (c == ' ') continue;
            var p = Pattern(c);
            Assert.Contains('#', p);
            Assert.False(seen.TryGetValue(p, out char twin), $"'{c}' draws the same as '{twin}'");
            seen[p] = c;
        }
        Assert.DoesNotContain('#', Pattern(' '));
        Assert.Equal(Pattern('?'), Pattern('Ж')); // outside the font: a question mark
        foreach (char c in "áéíóúñçßÉÑÇ¿¡") Assert.True(BitmapFont.Covers(c), $"'{c}' has a glyph");
        Assert.False(BitmapFont.Covers('Ж'));
    }

    [Fact]
    public void OnlyDescendersReachBelowTheBaseline()
    {
        const string descenders = "gjpqy,;_|çÇ";
        foreach (char c in BitmapFontGlyphs.Characters)
        {
            bool below = Pattern(c)[(BitmapFont.Ascent * BitmapFont.GlyphWidth)..].Contains('#');
            Assert.True(below == descenders.Contains(c), $"'{c}' below the baseline: {below}");
        }
    }

    [Fact]
    public void TheTextureHoldsEachGlyphAndItsOutlineOnePixelWider()
    {
        var font = BitmapFont.Default;
        var g = font.GlyphRect('A');
        var o = font.OutlineRect('A');
        Assert.Equal((g.width + 2, g.height + 2), (o.width, o.height));
        int ink = 0, outline = 0;
        for (int y = 0; y < g.height; y++)
        for (int x = 0; x < g.width; x++)
            if (font.Texture.GetPixel(g.x + x, g.y + y).a == 255) ink++;
        for (int y = 0; y < o.height; y++)
        for (int x = 0; x < o.width; x++)
            if (font.Texture.GetPixel(o.x + x, o.y + y).a == 255) outline++;
        Assert.True(ink > 10 && outline > ink, $"ink {ink}, outline {outline}");
    }

    [Theory]
    [InlineData(36f, 1f, 4)]
    [InlineData(36f, 2f / 3f, 2)]
    [InlineData(10f, 0.5f, 1)]
    [InlineData(0f, 1f, 1)]
    [InlineData(float.NaN, 1f, 1)]
    [InlineData(200f, 1f, 20)]
    public void TextIsDrawnAtAWholeNumberOfPixelsPerFontPixel(float size, float pixelsPerUnit, int expected) =>
        Assert.Equal(expected, BitmapFont.ScaleFor(size, pixelsPerUnit));

    [Theory]
    [InlineData("", 40f, 1f, 0f, 0f)]
    [InlineData("abc", 40f, 1f, 17 * 4f, 9 * 4f)]
    [InlineData("<color=#FF0000>ab</color>\nlonger", 20f, 1f, 35 * 2f, 20 * 2f)]
    [InlineData("abc", 40f, 2f / 3f, 17 * 3 * 1.5f, 9 * 3 * 1.5f)] // 3 window pixels per font pixel, 1.5 units per pixel
    public void MeasureGivesTheDrawnSizeInTheUnitsOfTheFontSize(string text, float size, float pixelsPerUnit, float w, float h)
    {
        var m = BitmapFont.Measure(text, size, pixelsPerUnit);
        Assert.Equal(w, m.X, 3);
        Assert.Equal(h, m.Y, 3);
    }

    [Fact]
    public void LabelGlyphsLandOnWholePixelsAtAFractionalCanvasScale()
    {
        using var ui = new UITestHost(1280, 720); // canvas scale 2/3
        var canvas = ui.NewCanvas();
        var label = UIFactory.CreateLabel(canvas.rectTransform, "Label", "Crisp 123", 40f, Color.White);
        label.rectTransform.anchoredPosition = new Vector2(13.3f, 7.7f);
        ui.Step();
        var quads = ui.Frame.screen.Where(c => c.kind == DrawKind.Quad && c.texture == BitmapFont.Default.Texture).ToList();
        Assert.Equal(8, quads.Count); // the space draws nothing
        foreach (var q in quads)
        {
            Assert.Equal(q.p0, Vector2.Round(q.p0));
            Assert.Equal(q.p2, Vector2.Round(q.p2));
            Assert.Equal(BitmapFont.GlyphWidth * 3, q.p1.X - q.p0.X); // 40 × 2/3 / 10 → 3 pixels per font pixel
        }
    }

    [Fact]
    public void LabelWrapsAtWordsAndReportsItsSizeForLayout()
    {
        using var ui = new UITestHost(1920, 1080);
        var canvas = ui.NewCanvas();
        var label = UIFactory.CreateLabel(canvas.rectTransform, "Label", "one two three", 10f, Color.White);
        // 10 units at scale 1: one window pixel per font pixel, 6 per character.
        Assert.Equal(13 * 6 - 1, label.preferredWidth);
        label.rectTransform.sizeDelta = new Vector2(6 * 8, 100); // room for "one two" (7 characters)
        Assert.Equal(BitmapFont.LineHeight + BitmapFont.GlyphHeight, label.preferredHeight);
        label.wrap = false;
        Assert.Equal(BitmapFont.GlyphHeight, label.preferredHeight);
    }
}
