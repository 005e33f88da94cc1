using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Bench;

/// <summary>
/// <c>micro NAME [ROUNDS]</c>, run only when named first: one of the engine's micro-benchmarks alone, as
/// many rounds as asked, printing the fastest round and the median. On a busy machine the fastest of many
/// rounds (or the instructions <c>perf stat</c> counts for the whole run) compares two builds more steadily
/// than a mean. NAME is <c>move</c> (2,000 colliders moved and re-filed; <c>move-writes</c> and <c>move-refile</c> time its two halves), <c>routines</c> (10,000 live routines,
/// one frame) or <c>starts</c> (1,000 one-shot routines started, with 10,000 running, and a frame); <c>bytes</c>
/// prints what an object with a circle collider, and its parts alone, weigh on the heap.
/// </summary>
public static class MicroCheck
{
    sealed class Holder : Behaviour { }

    public static int Run(string[] args)
    {
        string what = args.Length > 0 ? args[0] : "move";
        if (what == "bytes")
        {
            // What one body of the move set-up weighs on the heap: an object, its transform, a circle.
            using var h = new HeadlessHost(seed: 7);
            var keep = new List<GameObject>();
            for (int i = 0; i < 100; i++) keep.Add(new GameObject("w" + i));
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) { var go = new GameObject("c"); go.AddComponent<CircleCollider2D>(); keep.Add(go); }
            Console.WriteLine($"bytes: {(GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0:0} per object with a circle collider");
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) keep.Add(new GameObject("c"));
            Console.WriteLine($"bytes: {(GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0:0} per bare object");
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) keep[^(i + 1)].AddComponent<CircleCollider2D>();
            Console.WriteLine($"bytes: {(GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0:0} per circle added");
            before = GC.GetAllocatedBytesForCurrentThread();
            var ts = new List<object>();
            for (int i = 0; i < 1000; i++) ts.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(Transform)));
            Console.WriteLine($"bytes: {(GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0:0} per transform alone");
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) ts.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(CircleCollider2D)));
            Console.WriteLine($"bytes: {(GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0:0} per circle alone");
            before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) ts.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(GameObject)));
            Console.WriteLine($"bytes: {(GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0:0} per object alone");
            return 0;
        }
        int rounds = args.Length > 1 ? int.Parse(args[1]) : 200;
        using var host = new HeadlessHost(seed: 7);
        Func<double> round = what switch
        {
            "move" => Move(0),
            "move-writes" => Move(1),
            "move-refile" => Move(2),
            "routines" => Routines(host, starts: false),
            "starts" => Routines(host, starts: true),
            _ => throw new ArgumentException($"unknown micro-benchmark '{what}': move, routines, starts"),
        };
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < WarmUp.Milliseconds) round();
        var times = new double[rounds];
        for (int i = 0; i < rounds; i++) times[i] = round();
        Array.Sort(times);
        Console.WriteLine($"{what}: fastest {times[0]:0.0} µs, median {times[rounds / 2]:0.0} µs over {rounds} rounds");
        return 0;
    }

    /// <summary>The physics benchmark's set-up: 2,000 colliders on an 80 × 80 stage, a tenth on another layer, a fifth turned boxes.</summary>
    static Func<double> Move(int part)
    {
        var rng = new RandomSource(7);
        var bodies = new List<Transform>();
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("c" + i) { layer = i % 10 == 0 ? GameLayers.DeadEnemy : GameLayers.Enemy };
            go.transform.position = new Vector3(rng.Range(-40f, 40f), rng.Range(-40f, 40f), 0);
            if (i % 5 == 0)
            {
                go.transform.eulerAngles = new Vector3(0, 0, rng.Range(0f, 360f));
                go.AddComponent<BoxCollider2D>().size = new Vector2(rng.Range(0.4f, 1.5f), rng.Range(0.4f, 1.5f));
            }
            else go.AddComponent<CircleCollider2D>().radius = rng.Range(0.2f, 0.5f);
            bodies.Add(go.transform);
        }
        int enemies = LayerMask.GetMask("Enemy");
        int step = 0;
        return () =>
        {
            long t0 = Stopwatch.GetTimestamp();
            step++;
            var delta = new Vector3(MathF.Sin(step) * 0.05f, MathF.Cos(step) * 0.05f, 0);
            for (int k = 0; k < bodies.Count; k++) bodies[k].position += delta;
            long t1 = Stopwatch.GetTimestamp();
            Physics2D.OverlapPoint(Vector2.Zero, enemies);
            long t2 = Stopwatch.GetTimestamp();
            return Stopwatch.GetElapsedTime(part == 2 ? t1 : t0, part == 1 ? t1 : t2).TotalMicroseconds;
        };
    }

    /// <summary>The routine benchmark's set-up: 10,000 routines on 1,000 behaviours, half waiting a frame, half 0.05 s.</summary>
    static Func<double> Routines(HeadlessHost host, bool starts)
    {
        var owners = new Holder[1000];
        for (int i = 0; i < owners.Length; i++) owners[i] = new GameObject("holder" + i).AddComponent<Holder>();
        var shortWait = new WaitForSeconds(0.05f);
        long ticks = 0;
        IEnumerator EveryFrame() { while (true) { ticks++; yield return null; } }
        IEnumerator EverySoOften() { while (true) { ticks++; yield return shortWait; } }
        IEnumerator Flash() { yield return shortWait; }
        for (int i = 0; i < owners.Length; i++)
            for (int k = 0; k < 10; k++) owners[i].StartRoutine(k % 2 == 0 ? EveryFrame() : EverySoOften());
        return () =>
        {
            long t0 = Stopwatch.GetTimestamp();
            if (starts) for (int i = 0; i < owners.Length; i++) owners[i].StartRoutine(Flash());
            host.Runtime.Step(1f / 60f);
            return Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        };
    }
}
