/*
 * Times a routine scheduler by filling one headless host with endless routines, stepping it
 * untimed until warm, then timing single frames and counting the bytes they allocate. A last phase
 * starts short-lived routines on top of that same load. Run is an iterator, so each phase runs
 * only when the caller asks for its measurement, and the host is disposed when enumeration ends.
 */
using System.Collections;
using System.Diagnostics;
using Whiskerfall.Engine;

namespace Whiskerfall.Bench;

/// <summary>
/// 10,000 routines alive at once on 1,000 behaviours, as in a big fight where every hit runs a
/// flash or a slow: half wait a frame at a time, half wait scaled seconds.
/// </summary>
public static class RoutineBenchmark
{
    const int Owners = 1000;
    const int PerOwner = 10;

    sealed class Holder : Behaviour { }

    public static IEnumerable<Measurement> Run()
    {
        using var host = new HeadlessHost(seed: 3);
        var owners = new Holder[Owners];
        for (int i = 0; i < Owners; i++) owners[i] = new GameObject("holder" + i).AddComponent<Holder>();
        long ticks = 0;
        // Shared by the waiting routines, so their yields create no wait objects that would show
        // up in the allocation figure.
        var shortWait = new WaitForSeconds(0.05f);

        IEnumerator EveryFrame()
        {
            while (true) { ticks++; yield return null; }
        }
        IEnumerator EverySoOften()
        {
            while (true) { ticks++; yield return shortWait; }
        }

        for (int i = 0; i < Owners; i++)
            for (int k = 0; k < PerOwner; k++)
                owners[i].StartRoutine(k % 2 == 0 ? EveryFrame() : EverySoOften());
        // A smaller load would make the figures below look better than they are, so a wrong count
        // stops the run.
        if (host.Runtime.RoutineCount != Owners * PerOwner) throw new InvalidOperationException("routines did not start");

        const float Dt = 1f / 60f;
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < 120 || warm.ElapsedMilliseconds < WarmUp.Milliseconds; i++) host.Runtime.Step(Dt);

        const int Frames = 600;
        var frameTimes = new double[Frames];
        // Read after frameTimes is created, so that array is not counted; the counter covers this
        // thread only.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < Frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Runtime.Step(Dt);
            frameTimes[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Ascending order puts the 95th percentile at index 600 × 0.95 = 570, with 29 slower
        // frames above it.
        Array.Sort(frameTimes);

        yield return new Measurement("10,000 live routines, one frame (mean)", frameTimes.Average(), "ms", 1.0);
        yield return new Measurement("10,000 live routines, one frame (95th percentile)", frameTimes[(int)(Frames * 0.95)], "ms");
        yield return new Measurement("allocated per frame", allocated / (double)Frames / 1024.0, "KB");

        // Starting and finishing: 1,000 one-shot flashes per frame.
        IEnumerator Flash()
        {
            yield return shortWait;
        }
        var watch = Stopwatch.StartNew();
        for (int f = 0; f < 100; f++)
        {
            for (int i = 0; i < 1000; i++) owners[i].StartRoutine(Flash());
            // A flash waits 0.05 s, about three frames, so flashes from successive frames overlap.
            host.Runtime.Step(Dt);
        }
        yield return new Measurement("1,000 routines started + a frame, with 10,000 running (mean)", watch.Elapsed.TotalMilliseconds / 100, "ms");
        GC.KeepAlive(ticks);
    }
}
