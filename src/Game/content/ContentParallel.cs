using System.Runtime.ExceptionServices;

namespace Whiskerfall.Game.Content;

/// <summary>
/// Runs the parts of a content load side by side. A part that throws is a fault of the game, not of a
/// file: the first such exception goes on as itself, as it would from a load on one thread.
/// </summary>
internal static class ContentParallel
{
    public static void For(int count, Action<int> part)
    {
        try { Parallel.For(0, count, part); }
        catch (AggregateException ex) when (ex.InnerExceptions.Count > 0)
        {
            ExceptionDispatchInfo.Capture(ex.InnerExceptions[0]).Throw();
        }
    }
}
