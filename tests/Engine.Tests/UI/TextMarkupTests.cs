/*
 * Checks TextMarkup, which turns a string with colour tags into a list of coloured characters. The
 * tests compare two things: the characters left over, and the colour each one carries. A tag that
 * is understood vanishes from the text, while one that is not must stay in it, character for
 * character, in the base colour.
 */
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public sealed class TextMarkupTests
{
    /// <summary>
    /// A grey that none of the test tags use, so a character that kept the base colour cannot be
    /// mistaken for a tagged one.
    /// </summary>
    static readonly Color Base = new(0.5f, 0.5f, 0.5f);

    /// <summary>Each character as its colour's first letter: b(ase), r(ed), g(reen), y(ellow), or ? for others.</summary>
    static string Colours(List<StyledChar> chars) => string.Concat(chars.Select(c =>
        c.color == Base ? 'b' : c.color == Color.Red ? 'r' : c.color == new Color(0, 1, 0) ? 'g' : c.color == new Color(1, 1, 0, 0.5019608f) ? 'y' : '?'));

    /// <summary>
    /// The third case shows that tags nest: closing green returns to red, not to the base. In the
    /// fifth, the hex digits 80 are the alpha, 128 / 255 = 0.50196, which is the value 'y' is
    /// matched against. An unclosed tag colours the text to its end.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "bbbbb")]
    [InlineData("a<color=#FF0000>bc</color>d", "abcd", "brrb")]
    [InlineData("<color=#ff0000>x<color=#00FF00>y</color>z</color>w", "xyzw", "rgrb")]
    [InlineData("<COLOR=\"#FF0000\">q</COLOR>", "q", "r")]
    [InlineData("<color=#FFFF0080>half</color>", "half", "yyyy")]
    [InlineData("<color=#FF0000>never closed", "never closed", "rrrrrrrrrrrr")]
    public void ColourTagsColourTheirTextAndDisappear(string markup, string visible, string colours)
    {
        var chars = TextMarkup.Parse(markup, Base);
        Assert.Equal(visible, string.Concat(chars.Select(c => c.c)));
        Assert.Equal(colours, Colours(chars));
    }

    [Theory]
    [InlineData("<color=#GG0000>x</color>")]       // not hex
    [InlineData("<color=#FF00>x</color>")]         // wrong length
    [InlineData("<color=#FF0000 x")]                // never closed bracket
    [InlineData("</color>stray close")]             // nothing open
    [InlineData("1 < 2 and 3 > 2")]                 // comparisons
    [InlineData("<b>bold</b> <size=40>big</size>")] // tags this font does not have
    [InlineData("<")]
    [InlineData("<color=>")]
    public void MalformedTagsShowAsTheTextTheyAre(string markup)
    {
        var chars = TextMarkup.Parse(markup, Base);
        // The whole input has to come back unchanged, so half-parsed tags may not swallow
        // characters.
        Assert.Equal(markup, string.Concat(chars.Select(c => c.c)));
        Assert.All(chars, c => Assert.Equal(Base, c.color));
    }

    [Fact]
    public void AStrayCloseAfterAClosedColourIsTextAndDeepNestingNeverThrows()
    {
        // The first close uses up the one open colour; the second finds nothing open and is kept
        // as text.
        Assert.Equal("ab</color>", TextMarkup.PlainText("<color=#FF0000>a</color>b</color>"));
        // 40 opens against 45 closes: 40 pairs vanish and the 5 closes left over appear after the
        // x. A parser with a smaller fixed depth would lose count and leave a different number.
        string deep = string.Concat(Enumerable.Repeat("<color=#FF0000>", 40)) + "x" + string.Concat(Enumerable.Repeat("</color>", 45));
        var chars = TextMarkup.Parse(deep, Base);
        Assert.Equal("x" + string.Concat(Enumerable.Repeat("</color>", 5)), string.Concat(chars.Select(c => c.c)));
    }

    [Fact]
    public void RichTextOffShowsTagsLiterally()
    {
        var into = new List<StyledChar>();
        // This overload fills the caller's list instead of returning a new one.
        TextMarkup.Parse("<color=#FF0000>a</color>", Base, into, richText: false);
        Assert.Equal("<color=#FF0000>a</color>", string.Concat(into.Select(c => c.c)));
    }
}
