using System.Diagnostics;
using Whiskerfall.Engine;

namespace Whiskerfall.Bench;

/// <summary>
/// Tools for engine work on the stage, run only when named first:
/// <c>stage-hash N FRAMES</c> plays the seeded stage at N enemies and prints a hash of every transform's
/// world pose and every draw command, so two builds can be compared frame for frame;
/// <c>fingerprint</c> checks the pose and draw fingerprints against the recorded ones;
/// <c>stage-only N</c> measures the stage at N enemies alone (settle, warm-up, then the same blocks).
/// </summary>
public static class StageCheck
{
    public static int Run(string[] args)
    {
        if (args.Length >= 1 && args[0] == "stage-hash")
        {
            int n = args.Length > 1 ? int.Parse(args[1]) : 1000;
            int frames = args.Length > 2 ? int.Parse(args[2]) : 300;
            Hash(n, frames);
            return 0;
        }
        if (args.Length >= 1 && args[0] == "fingerprint") return Fingerprint(args[1..]);
        if (args.Length >= 1 && args[0] == "stage-only")
        {
            int n = args.Length > 1 ? int.Parse(args[1]) : 4000;
            var stage = new StageBenchmark.Stage(n);
            stage.Settle();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            var clock = Stopwatch.StartNew();
            while (clock.ElapsedMilliseconds < WarmUp.Milliseconds) stage.Block();
            stage.Forget();
            for (int i = 0; i < 60; i++) stage.Block();
            var sorted = stage.BlockMs.Order().ToArray();
            Console.WriteLine($"{n} enemies alone: mean {stage.MeanMs:0.000} ms, median block {sorted[sorted.Length / 2]:0.000}, fastest block {sorted[0]:0.000} ms per frame, {stage.BytesPerFrame / 1024.0:0.00} KB per frame");
            stage.Dispose();
            return 0;
        }
        return 2;
    }

    static void Hash(int n, int frames)
    {
        var stage = new StageBenchmark.Stage(n);
        ulong total = StageFingerprint.Seed;
        for (int f = 1; f <= frames; f++)
        {
            stage.OneFrame();
            ulong h = 0;
            stage.With(() => h = StageFingerprint.Fold(StageFingerprint.Poses(), StageFingerprint.Draws()));
            total = StageFingerprint.Fold(total, h);
            if (f % 50 == 0 || f == frames) Console.WriteLine($"frame {f}: {h:x16} total {total:x16}");
        }
        stage.Dispose();
    }

    /// <summary>The fingerprints of the unchanged game: what the crowd work must keep.</summary>
    static readonly (bool match, int enemies, ulong poses, ulong draws)[] Recorded =
    [
        (false, 1000, 0xfd9369d892c481cdUL, 0x090c5dd873adafb2UL),
        (false, 4000, 0xeacf7e03399a2b0aUL, 0x7de9873176f88baaUL),
        (true, 1000, 0x01af04b0b4cd7d75UL, 0xb215cd8478279f39UL),
    ];

    /// <summary>
    /// <c>fingerprint [match] [N…] [frames=F] [every=K]</c>: the seeded stage at each N enemies (1,000 and 4,000
    /// unless named) for F frames (1,200), or with <c>match</c> the whole match scene with its HUD and the bot
    /// (1,000); the pose and draw fingerprints folded over every frame, against the ones recorded for the same
    /// set-up. Exits 1 when any differs.
    /// </summary>
    static int Fingerprint(string[] args)
    {
        var sizes = new List<int>();
        int frames = FingerprintFrames, every = 0;
        bool match = false;
        foreach (var a in args)
        {
            if (a == "match") match = true;
            else if (a.StartsWith("frames=", StringComparison.Ordinal)) frames = int.Parse(a[7..]);
            else if (a.StartsWith("every=", StringComparison.Ordinal)) every = int.Parse(a[6..]);
            else sizes.Add(int.Parse(a));
        }
        if (sizes.Count == 0) sizes.AddRange(match ? [1000] : [1000, 4000]);
        using var folder = match ? new MatchStageBenchmark.PlayerFolder() : null;
        bool allSame = true;
        foreach (int n in sizes)
        {
            // The stage set-up with its managers made current, or the whole match scene (HUD, ground, bot).
            StageBenchmark.Stage? stage = match ? null : new StageBenchmark.Stage(n);
            MatchStageBenchmark.Match? scene = match ? new MatchStageBenchmark.Match(n) : null;
            ulong poses = StageFingerprint.Seed, draws = StageFingerprint.Seed;
            void Take()
            {
                poses = StageFingerprint.Fold(poses, StageFingerprint.Poses());
                draws = StageFingerprint.Fold(draws, StageFingerprint.Draws());
            }
            for (int f = 1; f <= frames; f++)
            {
                if (stage != null) { stage.OneFrame(); stage.With(Take); }
                else { scene!.OneFrame(); Take(); }
                if (every > 0 && f % every == 0) Console.WriteLine($"  {n} enemies, frame {f}: poses {poses:x16} draws {draws:x16}");
            }
            stage?.Dispose();
            scene?.Dispose();
            string what = match ? "the match scene" : "the stage";
            string verdict = "(nothing recorded for this set-up)";
            if (frames == FingerprintFrames && Recorded.FirstOrDefault(r => r.enemies == n && r.match == match) is { enemies: > 0 } rec)
            {
                bool same = rec.poses == poses && rec.draws == draws;
                allSame &= same;
                verdict = same ? "as recorded" : $"DIFFERENT: recorded poses {rec.poses:x16} draws {rec.draws:x16}";
            }
            Console.WriteLine($"{what}, {n} enemies, {frames} frames: poses {poses:x16} draws {draws:x16} {verdict}");
        }
        return allSame ? 0 : 1;
    }

    const int FingerprintFrames = 1200;
}
