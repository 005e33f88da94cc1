using System.Diagnostics;

namespace Whiskerfall.Engine;

/// <summary>
/// What a start spends its time on. With WHISKERFALL_STARTUP_TIMES=1 in the environment every mark prints
/// one line to the error output: the milliseconds since the process began, the thread and the phase just
/// done, so one start shows which load the first frame waits for. Otherwise a mark is one test of a flag.
/// </summary>
public static class StartupTimes
{
    public const string Variable = "WHISKERFALL_STARTUP_TIMES";

    static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";
    static readonly DateTime Start = On ? Process.GetCurrentProcess().StartTime.ToUniversalTime() : default;

    public static void Mark(string phase)
    {
        if (!On) return;
        double ms = (DateTime.UtcNow - Start).TotalMilliseconds;
        Console.Error.WriteLine(FormattableString.Invariant($"startup {ms,7:0.0} ms  thread {Environment.CurrentManagedThreadId,2}  {phase}"));
    }
}
