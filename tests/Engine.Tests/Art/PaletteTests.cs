/*
 * Tests Palette.Parse on short texts: one valid palette, then one mistake per row. Lines hold a
 * one-character key, a name and a colour, and a mistake must be reported with its file and line.
 */
namespace Whiskerfall.Engine.Tests.Art;

public sealed class PaletteTests
{
    [Fact]
    public void ReadsKeysNamesAndColours()
    {
        // Six digits give alpha 255, eight carry it in the last two. The dot is never declared
        // here, yet it reads as clear.
        var palette = Palette.Parse("# comment\nk outline #231a2e\n\n: shadow #231a2e59\n", "p.txt");

        Assert.True(palette.TryGetColor('k', out Color32 outline));
        Assert.Equal(new Color32(0x23, 0x1a, 0x2e, 255), outline);
        Assert.Equal(new Color32(0x23, 0x1a, 0x2e, 0x59), palette.GetColor("shadow"));
        Assert.True(palette.TryGetColor('.', out Color32 clear));
        Assert.Equal(Color32.Clear, clear);
        Assert.False(palette.TryGetColor('q', out _));
    }

    [Theory]
    [InlineData("k outline #231a2e\nk other #000000", 2, "used twice")]
    [InlineData("k outline #231a2e\nw outline #ffffff", 2, "used twice")]
    [InlineData("k outline #23", 1, "#RRGGBB")]
    [InlineData(". clear #000000", 1, "reserved")]
    [InlineData("kk outline #000000", 1, "single character")]
    [InlineData("\n\nk outline", 3, "key name #RRGGBB")]
    public void MistakesNameTheFileAndLine(string text, int line, string fragment)
    {
        var ex = Assert.Throws<ContentFormatException>(() => Palette.Parse(text, "sprites/palette.txt"));

        ContentError error = Assert.Single(ex.Errors);
        Assert.Equal("sprites/palette.txt", error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(fragment, error.Message);
        Assert.StartsWith($"sprites/palette.txt:{line}:", ex.Message);
    }
}
