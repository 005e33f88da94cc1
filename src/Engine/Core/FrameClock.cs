using System.Diagnostics;

namespace Whiskerfall.Engine;

/// <summary>Real seconds between ticks, for the desktop loop.</summary>
public sealed class FrameClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    long last;

    public float Tick()
    {
        long now = watch.ElapsedTicks;
        float dt = (float)((now - last) / (double)Stopwatch.Frequency);
        last = now;
        return dt;
    }
}
