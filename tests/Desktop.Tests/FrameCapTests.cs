using System.Diagnostics;
using Whiskerfall.Engine.Raylib;

namespace Whiskerfall.Desktop.Tests;

/// <summary>The frame cap's cadence, fed frame ends that are all already past, so nothing here waits.</summary>
public sealed class FrameCapTests
{
    [Fact]
    public void ASlowFrameIsMadeUpButALongStallRestartsTheCadence()
    {
        long start = Stopwatch.GetTimestamp();
        long period = (long)Math.Round(Stopwatch.Frequency / 60.0);
        var cap = new FrameCap(60, start);
        long At(double periods) => start + (long)(periods * period);

        // Half a period late: the frame ends when it ends, but the cadence stays where it was...
        Assert.Equal(At(1), cap.Wait(At(1.5)));
        // ...so the next frame, done at 2.2 periods, owes nothing and ends on the cadence at 2.
        Assert.Equal(At(2), cap.Wait(At(2.2)));
        // Exactly the allowed lag behind still counts as catching up.
        Assert.Equal(At(3), cap.Wait(At(3 + FrameCap.MaxLagPeriods)));
        // Further behind than that: no race to catch up, the cadence starts again from now.
        Assert.Equal(At(20), cap.Wait(At(20)));
        Assert.Equal(At(21), cap.Wait(At(21.3)));
    }

    [Fact]
    public void WithoutACapEveryFrameEndsWhenItIsDone()
    {
        var cap = new FrameCap(0);
        long now = Stopwatch.GetTimestamp() + 12345;
        Assert.Equal(now, cap.Wait(now));
    }
}
