using System.Diagnostics;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Bench;

/// <summary>
/// 2,000 colliders (circles and turned boxes the size of enemies, props and gems) spread over an
/// 80 × 80 unit stage, queried at random points the way shots, contact polls and auto-aim do.
/// </summary>
public static class PhysicsBenchmark
{
    const int Colliders = 2000;
    const float Half = 40f;

    public static IEnumerable<Measurement> Run()
    {
        using var host = new HeadlessHost(seed: 7);
        var rng = new RandomSource(7);
        var bodies = new List<Transform>(Colliders);
        for (int i = 0; i < Colliders; i++)
        {
            var go = new GameObject("c" + i) { layer = i % 10 == 0 ? GameLayers.DeadEnemy : GameLayers.Enemy };
            go.transform.position = new Vector3(rng.Range(-Half, Half), rng.Range(-Half, Half), 0);
            if (i % 5 == 0)
            {
                go.transform.eulerAngles = new Vector3(0, 0, rng.Range(0f, 360f));
                go.AddComponent<BoxCollider2D>().size = new Vector2(rng.Range(0.4f, 1.5f), rng.Range(0.4f, 1.5f));
            }
            else go.AddComponent<CircleCollider2D>().radius = rng.Range(0.2f, 0.5f);
            bodies.Add(go.transform);
        }

        const int PointCount = 4096;
        var points = new Vector2[PointCount];
        for (int i = 0; i < PointCount; i++) points[i] = new Vector2(rng.Range(-Half, Half), rng.Range(-Half, Half));
        int enemies = LayerMask.GetMask("Enemy");
        var results = new List<Collider2D>(64);
        var buffer = new Collider2D[32];

        yield return new Measurement("overlap circle r=1, first found, 2,000 colliders (mean)",
            NanosecondsPerCall(1_000_000, i => Physics2D.OverlapCircle(points[i & (PointCount - 1)], 1f, enemies)) / 1000, "µs", 1.0);
        yield return new Measurement("overlap circle r=1, all into a buffer (mean)",
            NanosecondsPerCall(1_000_000, i => Physics2D.OverlapCircleNonAlloc(points[i & (PointCount - 1)], 1f, buffer, enemies)) / 1000, "µs", 1.0);
        yield return new Measurement("overlap circle r=5 (auto-aim), all into a list (mean)",
            NanosecondsPerCall(100_000, i => Physics2D.OverlapCircle(points[i & (PointCount - 1)], 5f, results, enemies)) / 1000, "µs");
        yield return new Measurement("overlap box 2×1 at 30°, first found (mean)",
            NanosecondsPerCall(500_000, i => Physics2D.OverlapBox(points[i & (PointCount - 1)], new Vector2(2, 1), 30f, enemies)) / 1000, "µs");
        yield return new Measurement("ray cast, length 20 (mean)",
            NanosecondsPerCall(200_000, i =>
            {
                var p = points[i & (PointCount - 1)];
                var d = Vector2.Normalize(points[(i + 1) & (PointCount - 1)] - p + new Vector2(1e-3f, 0));
                return Physics2D.Raycast(p, d, 20f, enemies) ? 1 : 0;
            }) / 1000, "µs");

        // A fixed step of a crowd: every collider moves a little (re-filed by the next query), then 500 of them poll around themselves.
        int step = 0;
        double moveMicros = NanosecondsPerCall(200, _ =>
        {
            step++;
            var delta = new Vector3(MathF.Sin(step) * 0.05f, MathF.Cos(step) * 0.05f, 0);
            for (int k = 0; k < bodies.Count; k++) bodies[k].position += delta;
            return Physics2D.OverlapPoint(Vector2.Zero, enemies);
        }) / 1000;
        yield return new Measurement("2,000 colliders moved and re-filed", moveMicros, "µs");
        double pollMicros = NanosecondsPerCall(200, _ =>
        {
            int hits = 0;
            for (int k = 0; k < 500; k++) hits += Physics2D.OverlapCircle(bodies[k].position.XY(), 0.6f, results, enemies);
            return hits;
        }) / 1000;
        yield return new Measurement("500 contact polls r=0.6 into a list", pollMicros, "µs");
        foreach (var m in Crowd()) yield return m;
    }

    /// <summary>
    /// 2,000 enemy circles packed as a match packs them round the cat (about 2.5 bodies a square unit,
    /// a disc of radius 16), each polling its own separation circle once per fixed step: through the
    /// world's grid, and through the crowd's packed copy gathered once for the step.
    /// </summary>
    static IEnumerable<Measurement> Crowd()
    {
        using var host = new HeadlessHost(seed: 9);
        var rng = new RandomSource(9);
        var bodies = new List<Transform>(Colliders);
        for (int i = 0; i < Colliders; i++)
        {
            var go = new GameObject("e" + i) { layer = GameLayers.Enemy };
            go.transform.position = new Vector3(rng.insideUnitCircle * 16f, 0);
            go.AddComponent<CircleCollider2D>().radius = rng.Range(0.35f, 0.5f);
            bodies.Add(go.transform);
        }
        int enemies = LayerMask.GetMask("Enemy");
        var buffer = new Collider2D[20];
        var hits = new ColliderHit[20];
        var crowd = ColliderSnapshot.Of(host.Runtime);
        var centres = bodies.Select(b => b.position.XY()).ToArray();
        yield return new Measurement("2,000 at match density: every separation poll of a step, world",
            NanosecondsPerCall(200, _ =>
            {
                host.Step(0.02f);
                int n = 0;
                for (int k = 0; k < centres.Length; k++) n += Physics2D.OverlapCircleNonAlloc(centres[k], 0.5f, buffer, enemies);
                return n;
            }) / 1000, "µs");
        yield return new Measurement("2,000 at match density: the same polls, packed copy",
            NanosecondsPerCall(200, _ =>
            {
                host.Step(0.02f);
                bodies[0].position += Vector3.Zero; // a write, as the crowd's moves make every frame: gathered again
                int n = 0;
                for (int k = 0; k < centres.Length; k++) n += crowd.OverlapCircleNonAlloc(centres[k], 0.5f, hits, enemies);
                return n;
            }) / 1000, "µs");
    }

    /// <summary>Mean nanoseconds per call after a warm-up, best of three runs (the others absorb noise).</summary>
    static double NanosecondsPerCall<T>(int calls, Func<int, T> call)
    {
        // Long enough for the runtime to swap in fully optimised code.
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < Math.Min(calls, 20_000) || warm.ElapsedMilliseconds < WarmUp.Milliseconds; i++) call(i);
        double best = double.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < calls; i++) call(i);
            watch.Stop();
            best = Math.Min(best, watch.Elapsed.TotalNanoseconds / calls);
        }
        return best;
    }
}
