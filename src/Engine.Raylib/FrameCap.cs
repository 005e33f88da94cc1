using System.Diagnostics;

namespace Whiskerfall.Engine.Raylib;

/// <summary>
/// Holds frames to a rate: each frame ends no sooner than one period after the one before. It sleeps
/// while more than a couple of milliseconds remain (a sleep can overrun by a millisecond) and yields
/// the rest, so a frame that had work to spare ends on time, not late. A frame that ran over starts
/// the next period from its own end: frames are never hurried to make up for it.
/// </summary>
internal sealed class FrameCap
{
    const double SleepMargin = 0.002;
    readonly long period;
    long lastEnd;

    /// <param name="framesPerSecond">0 or less: no cap.</param>
    public FrameCap(int framesPerSecond)
    {
        period = framesPerSecond > 0 ? (long)Math.Round(Stopwatch.Frequency / (double)framesPerSecond) : 0;
        lastEnd = Stopwatch.GetTimestamp();
    }

    /// <summary>Waits until the current frame's period is over; returns at once without a cap.</summary>
    public void Wait()
    {
        long target = lastEnd + period;
        long now = Stopwatch.GetTimestamp();
        if (period > 0 && now < target)
        {
            long margin = (long)(SleepMargin * Stopwatch.Frequency);
            if (target - now > margin) Thread.Sleep(TimeSpan.FromTicks((target - now - margin) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
            while (Stopwatch.GetTimestamp() < target) Thread.Yield();
            now = target;
        }
        lastEnd = now;
    }
}
