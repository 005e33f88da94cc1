using System.Diagnostics;

namespace Whiskerfall.Engine.Raylib;

/// <summary>
/// Holds frames to a rate by a steady cadence: frame n ends no sooner than n periods after the first.
/// A frame that ran over is made up by the next ones not waiting until the cadence is met again, so a
/// stray slow frame costs no frame over the second; but once frames fall more than
/// <see cref="MaxLagPeriods"/> periods behind (a long stall, a slow stretch) the cadence restarts from
/// now rather than racing to catch up. It sleeps while more than a couple of milliseconds remain (a
/// sleep can overrun by a millisecond) and yields the rest, so a frame with work to spare ends on time.
/// </summary>
internal sealed class FrameCap
{
    const double SleepMargin = 0.002;
    public const int MaxLagPeriods = 2;
    readonly long period;
    long deadline;

    /// <param name="framesPerSecond">0 or less: no cap.</param>
    public FrameCap(int framesPerSecond) : this(framesPerSecond, Stopwatch.GetTimestamp()) { }

    /// <param name="start">The timestamp the first frame starts at.</param>
    internal FrameCap(int framesPerSecond, long start)
    {
        period = framesPerSecond > 0 ? (long)Math.Round(Stopwatch.Frequency / (double)framesPerSecond) : 0;
        deadline = start;
    }

    /// <summary>Waits until the current frame's period is over; returns at once without a cap.</summary>
    public void Wait() => Wait(Stopwatch.GetTimestamp());

    /// <summary>The wait as of <paramref name="now"/>; returns the timestamp the frame ends at.</summary>
    internal long Wait(long now)
    {
        if (period <= 0) return deadline = now;
        deadline += period;
        if (now - deadline > MaxLagPeriods * period) return deadline = now;
        if (now < deadline)
        {
            long margin = (long)(SleepMargin * Stopwatch.Frequency);
            if (deadline - now > margin) Thread.Sleep(TimeSpan.FromTicks((deadline - now - margin) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
            while (Stopwatch.GetTimestamp() < deadline) Thread.Yield();
        }
        return deadline;
    }
}
