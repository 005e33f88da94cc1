namespace Whiskerfall.Game.Core;

/// <summary>The arithmetic of flip-book playback, shared by the sprite and UI animators.</summary>
public static class FrameStepper
{
    /// <summary>The frame after <paramref name="frame"/>: back to 0 when looping past the end, else held on the last.</summary>
    public static int NextFrame(int frame, int frameCount, bool loop)
    {
        int next = frame + 1;
        if (next >= frameCount) return loop ? 0 : Math.Max(0, frameCount - 1);
        return next;
    }

    /// <summary>
    /// Takes every whole period out of <paramref name="timer"/>, one frame per period, and returns how many
    /// frames were taken. A long frame can advance several animation frames at once.
    /// </summary>
    public static int TakeSteps(ref float timer, float period, ref int frame, int frameCount, bool loop)
    {
        int steps = 0;
        if (!(period > 0f) || float.IsInfinity(period)) return 0;
        while (timer >= period)
        {
            timer -= period;
            frame = NextFrame(frame, frameCount, loop);
            steps++;
        }
        return steps;
    }
}
