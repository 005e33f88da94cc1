using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Where each match's randomness starts. Normally the clock, so play differs every time; with a fixed
/// seed (the desktop's <c>--seed</c>) every match's seed follows from it (each match the next step of a
/// fixed sequence, mixed) and the shared generator restarts from it, so the same seed and the same frames
/// play out, and draw, the same. The mixing matters because a match counts its own seed up by one at
/// every offer and chest: unmixed, seed N + 1 would replay seed N's offers shifted by one.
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
        int matchSeed = Mix(unchecked(seed + Stride * fixedRun.matches++));
        runtime.Random.InitState(matchSeed);
        return matchSeed;
    }

    /// <summary>A bijective scramble of a seed (the finaliser of a 32-bit hash): neighbours land far apart, and one seed always lands in one place.</summary>
    public static int Mix(int seed)
    {
        uint x = unchecked((uint)seed);
        x ^= x >> 16;
        x = unchecked(x * 0x7FEB352Du);
        x ^= x >> 15;
        x = unchecked(x * 0x846CA68Bu);
        x ^= x >> 16;
        return unchecked((int)x);
    }
}
