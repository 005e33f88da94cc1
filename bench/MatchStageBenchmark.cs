using System.Diagnostics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Bench;

/// <summary>
/// The window's frame without the window: the real plains scene, as <c>--crowd N --bot</c> plays it
/// (its match HUD, its ground, its cameras, the cat with its weapon and the bot fighting, every renderer
/// of the stage), headless at 1,280 × 720, at 1,000 and 2,000 live minions in alternating blocks once
/// each crowd first stood full and 10 s more were played. Each reports its mean frame (input, fixed
/// steps, updates, routines, the whole draw list: world and HUD), the share of it spent building the draw
/// list, and the bytes allocated per frame. Drawing itself (the back end and the rasteriser) is not in it.
/// </summary>
public static class MatchStageBenchmark
{
    const float Delta = 1f / 60f;
    const int Blocks = 20, FramesPerBlock = 30;
    static readonly int[] Sizes = [1000, 2000];

    public static IEnumerable<Measurement> Run()
    {
        using var folder = new PlayerFolder();
        var stages = Sizes.Select(n => new Match(n)).ToArray();
        try
        {
            foreach (var s in stages) s.Settle();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            var clock = Stopwatch.StartNew();
            while (clock.ElapsedMilliseconds < WarmUp.Milliseconds) foreach (var s in stages) s.Block();
            foreach (var s in stages) s.Forget();
            for (int i = 0; i < Blocks; i++) foreach (var s in stages) s.Block();
        }
        finally
        {
            foreach (var s in stages) s.Dispose();
        }
        for (int i = 0; i < stages.Length; i++)
        {
            var s = stages[i];
            yield return new Measurement($"{Sizes[i]:N0} live enemies, the match scene: one 60 Hz frame (mean)", s.MeanMs, "ms");
            yield return new Measurement($"{Sizes[i]:N0} live enemies, the match scene: of it the draw list (context)", s.DrawMs, "ms");
            yield return new Measurement($"{Sizes[i]:N0} live enemies, the match scene: allocated per frame", s.BytesPerFrame / 1024.0, "KB");
        }
        yield return new Measurement("2,000 / 1,000 match scene frame cost", stages[1].MeanMs / stages[0].MeanMs, "×");
    }

    /// <summary>A fresh data folder and settings store for this thread's matches, removed afterwards.</summary>
    internal sealed class PlayerFolder : IDisposable
    {
        readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-matchbench-" + Guid.NewGuid().ToString("N"));
        readonly IDisposable dataFolder, prefs;

        public PlayerFolder()
        {
            Directory.CreateDirectory(folder);
            dataFolder = DataFolder.UseForThisThread(folder);
            prefs = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(folder, "prefs.json")));
        }

        public void Dispose()
        {
            prefs.Dispose();
            dataFolder.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    internal sealed class Match : IDisposable
    {
        readonly HeadlessHost host;
        readonly CrowdFill fill;
        readonly List<double> blockMs = new(), blockDrawMs = new();
        long allocated, frames, drawStart, drawTicks;

        public Match(int enemies)
        {
            host = new HeadlessHost(seed: 3);
            Screen.SetSize(1280, 720);
            MatchSeed.Fix(host.Runtime, 3);
            FakeInputDevice.Install(host.Runtime);
            // Before anything makes the render system: the draw list's build is timed from here to the mark after it.
            host.Runtime.DrawPhase += () => drawStart = Stopwatch.GetTimestamp();
            GameSetup.Configure(host.Runtime, StageBenchmark.ContentRoot());
            MatchSeed.Fix(host.Runtime, 3);
            fill = new CrowdFill { live = enemies };
            host.Runtime.SetModule(fill);
            host.Runtime.SetModule(new MatchBotOptions { seed = 3 });
            host.LoadScene(SceneController.GameScene);
            host.Step(Delta);
            host.Runtime.DrawPhase += () => drawTicks += Stopwatch.GetTimestamp() - drawStart;
        }

        /// <summary>Until the crowd first stood full, then 10 s of play.</summary>
        public void Settle()
        {
            host.Runtime.MakeCurrent();
            for (int i = 0; i < 60 * 60 && fill.frameSeconds.Count == 0; i++) host.Step(Delta);
            if (fill.frameSeconds.Count == 0) throw new InvalidOperationException($"the match never held {fill.live} live enemies");
            for (int i = 0; i < 600; i++) host.Step(Delta);
        }

        public void Block()
        {
            host.Runtime.MakeCurrent();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long draw = drawTicks;
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < FramesPerBlock; i++) host.Step(Delta);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            frames += FramesPerBlock;
            blockMs.Add(ms / FramesPerBlock);
            blockDrawMs.Add((drawTicks - draw) * 1000.0 / Stopwatch.Frequency / FramesPerBlock);
        }

        public void Forget()
        {
            blockMs.Clear();
            blockDrawMs.Clear();
            allocated = frames = 0;
        }

        public double MeanMs => blockMs.Average();
        public double DrawMs => blockDrawMs.Average();
        public double BytesPerFrame => frames == 0 ? 0 : (double)allocated / frames;

        /// <summary>One frame, for tools that look at the match between frames.</summary>
        internal void OneFrame()
        {
            host.Runtime.MakeCurrent();
            host.Step(Delta);
        }

        public void Dispose() => host.Dispose();
    }
}
