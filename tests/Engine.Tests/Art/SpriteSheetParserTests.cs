/*
 * Checks how sprite sheet text becomes sprite and animation definitions, and how mistakes in it
 * are reported. Parse feeds inline text to SpriteSheetParser under a fixed file name and a shared
 * three-colour palette, so the expected errors can name that file and a line counted from 1.
 */
using System.Numerics;

namespace Whiskerfall.Engine.Tests.Art;

public sealed class SpriteSheetParserTests
{
    static readonly Palette Colours = Palette.Parse("k outline #000000\nw white #ffffff\nr red #ff0000", "palette.txt");

    static SpriteSheetData Parse(string text) => SpriteSheetParser.Parse(text, "test.sprites", Colours);

    [Fact]
    public void ReadsGridsWithTheirSettingsAndTheFileDefaults()
    {
        SpriteSheetData data = Parse("""
            defaults ppu=8 pivot=bottom
            sprite a
            .k.
            kwk

            sprite b ppu=16 pivot=0.25,0.75 border=1,0,1,0
            rr
            """);

        SpriteDefinition a = data.Sprites[0], b = data.Sprites[1];
        Assert.Equal((3, 2), (a.Width, a.Height));
        Assert.Equal(8f, a.PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0f), a.Pivot);
        Assert.Equal(Color32.Clear, a.Pixels[0]);
        // Pixels run row by row from the top: index 4 in a grid 3 wide is row 1, column 1, the 'w'
        // of "kwk".
        Assert.Equal(new Color32(255, 255, 255, 255), a.Pixels[4]);
        Assert.Equal(16f, b.PixelsPerUnit);
        Assert.Equal(new Vector2(0.25f, 0.75f), b.Pivot);
        Assert.Equal(new Vector4(1, 0, 1, 0), b.Border);
        Assert.Equal(6, b.Line);
    }

    [Fact]
    public void AnimationFramesExpandRangesAndRepeats()
    {
        // A range includes both ends and may count down, so run_5..4 gives run_5 and then run_4.
        SpriteSheetData data = Parse("anim walk fps=8 loop=false frames=run_0..2,idle*2,run_5..4");

        AnimationDefinition anim = Assert.Single(data.Animations);
        Assert.Equal(new[] { "run_0", "run_1", "run_2", "idle", "idle", "run_5", "run_4" }, anim.FrameNames);
        Assert.Equal(8, anim.Fps);
        Assert.False(anim.Loop);
    }

    [Theory]
    [InlineData("sprite a\nkw\nkx", 3, "'x' (column 2)")]
    [InlineData("sprite a\nkw\nkww", 3, "3 wide")]
    [InlineData("sprite a\n\nkw", 1, "no pixel rows")]
    [InlineData("sprite a pivot=middle\nk", 1, "pivot 'middle'")]
    [InlineData("sprite a ppu=-2\nk", 1, "field 'ppu'")]
    [InlineData("sprite a colour=red\nk", 1, "unknown field 'colour'")]
    [InlineData("sprite a border=1,1,1,1\nkw", 1, "border")]
    [InlineData("sprite\nk", 1, "needs a name")]
    [InlineData("\nanim a frames=b", 2, "fps")]
    [InlineData("anim a fps=4 frames=b_0..x", 1, "frame range")]
    [InlineData("kwk", 1, "expected 'sprite'")]
    public void MistakesNameTheFileAndLine(string text, int line, string fragment)
    {
        var ex = Assert.Throws<ContentFormatException>(() => Parse(text));

        Assert.Contains(ex.Errors, e => e.File == "test.sprites" && e.Line == line && e.Message.Contains(fragment));
    }

    [Fact]
    public void EveryMistakeOfAFileIsReportedAtOnce()
    {
        var ex = Assert.Throws<ContentFormatException>(() => Parse("sprite a\nkx\n\nsprite b\nkwq\n\nanim c frames=a"));

        Assert.Equal(new[] { 2, 5, 7 }, ex.Errors.Select(e => e.Line).ToArray());
    }
}
