using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes;

namespace Whiskerfall.Game.Tests.Match;

/// <summary>
/// Nearby seeds play unrelated matches: a match counts its own seed up at every offer, so unmixed seeds
/// N and N + 1 drew the same offers one step apart. A repeated seed still repeats its match.
/// </summary>
public sealed class NearbySeedOfferTests
{
    const int Offers = 8, Window = 4;

    /// <summary>The perk ids of the first offers of a plains match started with this seed, one string per offer.</summary>
    static List<string> OffersOf(MatchHost stage, int seed)
    {
        MatchSeed.Fix(stage.host.Runtime, seed);
        stage.host.LoadScene(SceneController.GameScene);
        stage.host.Step(MatchHost.Frame);
        var perks = PerkManager.instance!;
        return Enumerable.Range(0, Offers)
            .Select(_ => string.Join(",", perks.RandomizeAndGetPerks().Select(p => p.perkID)))
            .ToList();
    }

    [Fact]
    public void SeedsOneToTwentyShareNoShiftedRunOfOffersAndARepeatedSeedRepeats()
    {
        using var stage = new MatchHost(seed: 1);
        var bySeed = Enumerable.Range(1, 20).ToDictionary(s => s, s => OffersOf(stage, s));
        Assert.All(bySeed.Values, o => Assert.DoesNotContain(o, string.IsNullOrEmpty));

        foreach (var (a, first) in bySeed)
            foreach (var (b, second) in bySeed)
                for (int shift = a == b ? 1 : 0; shift <= Offers - Window; shift++)
                    Assert.False(first.Skip(shift).Take(Window).SequenceEqual(second.Take(Window)),
                        $"seed {a} from its offer {shift + 1} replays seed {b}'s first {Window} offers");

        Assert.Equal(bySeed[7], OffersOf(stage, 7));
        Assert.Equal(bySeed[13], OffersOf(stage, 13));
    }
}
