using System.Runtime.ExceptionServices;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Runs one piece of a runtime's work on a thread of its own, such as the game's first scene, built while
/// the main thread opens the window. The runtime is current on that thread for the work alone, and the
/// thread ends with it (so nothing else ever runs with that runtime current there). The caller leaves the
/// runtime alone until <see cref="Finish"/> has joined the thread, so the runtime is never used by two
/// threads at once; a fault of the work is thrown by <see cref="Finish"/>, on the caller's thread, as itself.
/// </summary>
public sealed class RuntimeWorkThread
{
    // The main thread's size: a scene's build may nest deeply.
    const int StackBytes = 8 * 1024 * 1024;

    readonly Thread thread;
    volatile bool done;
    bool result;
    ExceptionDispatchInfo? failure;

    RuntimeWorkThread(Runtime runtime, string name, Func<bool> work)
    {
        thread = new Thread(() => Run(runtime, work), StackBytes) { IsBackground = true, Name = name };
    }

    /// <param name="work">Runs with <paramref name="runtime"/> current; its answer is <see cref="Finish"/>'s.</param>
    public static RuntimeWorkThread Start(Runtime runtime, string name, Func<bool> work)
    {
        var started = new RuntimeWorkThread(runtime, name, work);
        started.thread.Start();
        return started;
    }

    /// <summary>True once the work is over, done or failed.</summary>
    public bool Done => done;

    /// <summary>Waits for the work and gives its answer; a fault of the work is thrown here.</summary>
    public bool Finish()
    {
        thread.Join();
        failure?.Throw();
        return result;
    }

    void Run(Runtime runtime, Func<bool> work)
    {
        try
        {
            runtime.MakeCurrent();
            result = work();
        }
        catch (Exception ex)
        {
            failure = ExceptionDispatchInfo.Capture(ex);
        }
        finally
        {
            done = true;
        }
    }
}
