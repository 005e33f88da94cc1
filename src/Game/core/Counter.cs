namespace Whiskerfall.Game.Core;

/// <summary>The arithmetic of the counters the save keeps: a counter stops at its top instead of wrapping round to a negative number.</summary>
public static class Counter
{
    /// <summary><paramref name="total"/> plus <paramref name="amount"/>, held within the range of an int.</summary>
    public static int Add(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);

    /// <summary>One more, unless the counter is at its top.</summary>
    public static int Next(int total) => total == int.MaxValue ? total : total + 1;
}
