using System.Diagnostics;
using System.Runtime.InteropServices;
using Whiskerfall.Engine;

namespace Whiskerfall.Bench;

/// <summary>
/// Tools for engine work on the stage, run only when named first:
/// <c>stage-hash N FRAMES</c> plays the seeded stage at N enemies and prints a hash of every transform's
/// world pose and every draw command, so two builds can be compared frame for frame;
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
        ulong total = 14695981039346656037UL;
        for (int f = 1; f <= frames; f++)
        {
            stage.OneFrame();
            ulong h = 14695981039346656037UL;
            stage.With(() =>
            {
                var rt = Runtime.Current;
                foreach (var t in rt.FindAll<Transform>(includeInactive: true))
                {
                    var p = t.position; var r = t.rotation; var s = t.lossyScale;
                    Mix(ref h, MemoryMarshal.AsBytes(new ReadOnlySpan<System.Numerics.Vector3>(in p)));
                    Mix(ref h, MemoryMarshal.AsBytes(new ReadOnlySpan<System.Numerics.Quaternion>(in r)));
                    Mix(ref h, MemoryMarshal.AsBytes(new ReadOnlySpan<System.Numerics.Vector3>(in s)));
                }
                var frame = RenderSystem.Of(rt).Frame;
                foreach (var list in new[] { frame.world, frame.screen })
                {
                    Mix(ref h, BitConverter.GetBytes(list.Count));
                    foreach (var c in list)
                    {
                        ReadOnlySpan<float> fields =
                        [
                            (float)c.kind, c.p0.X, c.p0.Y, c.p1.X, c.p1.Y, c.p2.X, c.p2.Y, c.p3.X, c.p3.Y,
                            c.uv0.X, c.uv0.Y, c.uv1.X, c.uv1.Y, c.uv2.X, c.uv2.Y, c.uv3.X, c.uv3.Y,
                            c.color.r, c.color.g, c.color.b, c.color.a, (float)c.material, c.radius, c.thickness,
                            c.clip.x, c.clip.y, c.clip.width, c.clip.height,
                        ];
                        Mix(ref h, MemoryMarshal.AsBytes(fields));
                        Mix(ref h, System.Text.Encoding.UTF8.GetBytes(c.texture?.Name ?? "-"));
                    }
                }
            });
            total = (total ^ h) * 1099511628211UL;
            if (f % 50 == 0 || f == frames) Console.WriteLine($"frame {f}: {h:x16} total {total:x16}");
        }
        stage.Dispose();
    }

    static void Mix(ref ulong h, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) h = (h ^ b) * 1099511628211UL;
    }
}
