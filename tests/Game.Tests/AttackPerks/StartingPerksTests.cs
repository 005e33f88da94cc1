/*
 * Checks how StartingPerks.Parse turns a comma-separated text into grants: a missing level means
 * 1, "evo" asks for the evolution, and spaces and empty entries are skipped.
 */
using Whiskerfall.Game.Scenes.Perks;

namespace Whiskerfall.Game.Tests.AttackPerks;

/// <summary>The testing list of perks a stage grants at once (the desktop's --perks).</summary>
public sealed class StartingPerksTests
{
    [Theory]
    [InlineData("zeusCat", "zeusCat:1")]
    [InlineData("zeusCat:5, tailTornado:evo", "zeusCat:5|tailTornado:evo")]
    [InlineData("38:3,,FurBall", "38:3|FurBall:1")]
    public void AListReadsAsNamesWithLevelsOrEvolutions(string text, string expected)
    {
        var start = StartingPerks.Parse(text, out var error);
        Assert.Null(error);
        // The grants are written back as one text, so names, levels and order are compared
        // together.
        Assert.Equal(expected, string.Join("|", start!.grants.Select(g => g.perk + ":" + (g.evolve ? "evo" : g.level.ToString(System.Globalization.CultureInfo.InvariantCulture)))));
    }

    [Theory]
    [InlineData("zeusCat:0")]
    [InlineData("zeusCat:-2")]
    [InlineData("zeusCat:max")]
    [InlineData(" , ")]
    public void AMalformedListIsRefusedWithAReason(string text)
    {
        // A refusal gives null and fills the error; a list with nothing but blanks counts as
        // malformed too.
        Assert.Null(StartingPerks.Parse(text, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
