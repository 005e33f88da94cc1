using System.Diagnostics.Tracing;

namespace Whiskerfall.Bench;

/// <summary>
/// <c>alloc [match] [N]</c>, run only when named first: plays the stage set-up (or with <c>match</c> the whole
/// match scene) at N enemies (1,000), settles it, then 6,000 frames while the runtime's allocation samples
/// (one about every 100 KB allocated) are counted by type, and prints the bytes per frame and the types
/// sampled most: where the allocations of a frame come from. The sampling itself adds a little.
/// </summary>
public sealed class AllocProbe : EventListener
{
    const int Frames = 6000;
    readonly Dictionary<string, long> byType = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's own events; keyword 1 is the collector's, whose allocation tick names the type.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
        int i = e.PayloadNames.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload?[i]?.ToString() ?? "?" : "?";
        lock (byType) byType[type] = byType.GetValueOrDefault(type) + 1;
    }

    public static int Run(string[] args)
    {
        bool match = args.Contains("match");
        int n = args.Where(a => a != "match").Select(int.Parse).DefaultIfEmpty(1000).First();
        using var folder = match ? new MatchStageBenchmark.PlayerFolder() : null;
        var stage = match ? null : new StageBenchmark.Stage(n);
        var scene = match ? new MatchStageBenchmark.Match(n) : null;
        if (stage != null) stage.Settle(); else scene!.Settle();
        using var probe = new AllocProbe();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < Frames; f++)
        {
            if (stage != null) stage.OneFrame();
            else scene!.OneFrame();
        }
        Console.WriteLine($"{(match ? "the match scene" : "the stage")}, {n} enemies: {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames:0} B per frame (sampling included); samples by type:");
        lock (probe.byType)
            foreach (var (type, count) in probe.byType.OrderByDescending(k => k.Value).Take(15)) Console.WriteLine($"  {count,6} {type}");
        stage?.Dispose();
        scene?.Dispose();
        return 0;
    }
}
