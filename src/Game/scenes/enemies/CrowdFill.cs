using Whiskerfall.Engine;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>
/// Asks a stage to keep a crowd of live minions (set as a runtime module by the desktop's --crowd, to
/// measure the frame rate of a full crowd in the real window). The filler writes what it measured here.
/// </summary>
public sealed class CrowdFill
{
    /// <summary>Live minions the stage keeps.</summary>
    public int live = 1000;

    /// <summary>Frames measured since the crowd first stood full, and their real durations in seconds.</summary>
    public readonly List<float> frameSeconds = new();
    /// <summary>The game's own share of those frames (input, steps, updates, draw list), in seconds; the rest is drawing and waiting.</summary>
    public readonly List<float> stepSeconds = new();
    /// <summary>Fewest live minions seen on a measured frame.</summary>
    public int fewestLive = int.MaxValue;

    public static CrowdFill? Current => Runtime.HasCurrent ? Runtime.Current.TryGetModule<CrowdFill>() : null;

    /// <summary>One line on the measured frames, or null before the crowd was ever full.</summary>
    public string? Report()
    {
        if (frameSeconds.Count == 0) return null;
        var sorted = frameSeconds.Order().ToArray();
        double total = sorted.Sum(s => (double)s);
        double meanMs = total * 1000.0 / sorted.Length;
        double slowMs = sorted[(int)Math.Floor((sorted.Length - 1) * 0.99)] * 1000.0;
        int late = sorted.Count(s => s > 1.5f / 60f);
        double stepMs = stepSeconds.Count == 0 ? 0 : stepSeconds.Average(s => (double)s) * 1000.0;
        return FormattableString.Invariant(
            $"crowd: {live} live enemies (at least {fewestLive}), {sorted.Length} frames, mean {meanMs:0.00} ms/frame, {1000.0 / meanMs:0.0} fps, 99th percentile {slowMs:0.00} ms, {late} frames over 25 ms; the game's own share {stepMs:0.00} ms/frame");
    }
}
