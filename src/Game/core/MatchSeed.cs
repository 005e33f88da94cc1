using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Where each match's randomness starts. Normally the clock, so play differs every time; with a fixed
/// seed (the desktop's <c>--seed</c>) every match's seed follows from it (the first match gets the seed
/// itself, each later one the next step of a fixed sequence) and the shared generator restarts from it,
/// so the same seed and the same frames play out, and draw, the same.
/// </summary>
public sealed class MatchSeed
{
    /// <summary>Steps between the seeds of successive matches: far apart, so two matches never share draws.</summary>
    const int Stride = 1_000_003;

    int matches;

    public int? fixedSeed { get; }

    MatchSeed(int? fixedSeed) => this.fixedSeed = fixedSeed;

    /// <summary>From now on the runtime's randomness follows from <paramref name="seed"/>: the shared generator at once, and each match's seed.</summary>
    public static void Fix(Runtime runtime, int seed)
    {
        runtime.SetModule(new MatchSeed(seed));
        runtime.Random.InitState(seed);
    }

    /// <summary>The seed of a match starting now; with a fixed seed the shared generator restarts from it too.</summary>
    public static int ForNewMatch(Runtime runtime, DateTime now)
    {
        var fixedRun = runtime.TryGetModule<MatchSeed>();
        if (fixedRun?.fixedSeed is not int seed) return GameplayManager.SeedFromClock(now);
        int matchSeed = unchecked(seed + Stride * fixedRun.matches++);
        runtime.Random.InitState(matchSeed);
        return matchSeed;
    }
}
