/*
 * Pins the exact text MatchOverLine.Format returns, called alone with no world or log behind it,
 * so a change in wording, order or spacing fails here.
 */
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Tests.PetTests;

/// <summary>The line a finished match leaves in the log, which testers and scripts read.</summary>
public sealed class MatchOverLineTests
{
    /// <summary>
    /// Seconds are cut, not rounded: 540.7 gives 540. A null and an empty pet name both read as
    /// none.
    /// </summary>
    [Theory]
    [InlineData(true, 540.7f, 12, 31, 2210, "Icy Boy", 388, "match over: won, time 540 s, wave 12, level 31, kills 2210, pet Icy Boy, pet kills 388")]
    [InlineData(false, 187.2f, 4, 9, 115, null, 0, "match over: lost, time 187 s, wave 4, level 9, kills 115, pet none, pet kills 0")]
    [InlineData(false, 0f, 1, 1, 0, "", 0, "match over: lost, time 0 s, wave 1, level 1, kills 0, pet none, pet kills 0")]
    public void TheLineSaysHowTheMatchEndedAndWhatThePetDid(bool won, float seconds, int wave, int level, int kills, string? pet, int petKills, string line) =>
        Assert.Equal(line, MatchOverLine.Format(won, seconds, wave, level, kills, pet, petKills));
}
