using System.Runtime.ExceptionServices;
using Whiskerfall.Engine;

namespace Whiskerfall.Desktop;

/// <summary>
/// Builds the game's first scene on a thread of its own as soon as the art and data assets are in, so the
/// build runs while the main thread opens the window and shows the loading look instead of after it. The
/// game's runtime is current on that thread for the build alone, and the main thread leaves the runtime
/// untouched until <see cref="Finish"/> has joined the thread: the runtime is never used by two threads at
/// once. The scene is built exactly as on the main thread (nothing of the build calls the window).
/// </summary>
internal sealed class FirstScene
{
    // The main thread's size: a scene's build may nest deeply.
    const int StackBytes = 8 * 1024 * 1024;

    readonly Thread thread;
    volatile bool built;
    bool started;
    ExceptionDispatchInfo? failure;

    FirstScene(Runtime runtime, StartupLoads loads, Func<bool> dataLoads, string scene)
    {
        thread = new Thread(() => Build(runtime, loads, dataLoads, scene), StackBytes) { IsBackground = true, Name = "first scene" };
    }

    /// <param name="dataLoads">Checks the data assets and reports their mistakes; false stops the game before the scene is built.</param>
    public static FirstScene Begin(Runtime runtime, StartupLoads loads, Func<bool> dataLoads, string scene)
    {
        var first = new FirstScene(runtime, loads, dataLoads, scene);
        first.thread.Start();
        return first;
    }

    /// <summary>True once the build is over (done, refused by the data check, or failed).</summary>
    public bool Built => built;

    /// <summary>
    /// Waits for the build; true when the scene is built, false when the data check stopped the game. A fault
    /// of the build is thrown here, on the calling thread, as it would have been thrown by a build on it.
    /// </summary>
    public bool Finish()
    {
        thread.Join();
        failure?.Throw();
        return started;
    }

    void Build(Runtime runtime, StartupLoads loads, Func<bool> dataLoads, string scene)
    {
        try
        {
            runtime.MakeCurrent();
            loads.InstallArt(runtime);
            StartupTimes.Mark("art and data joined");
            if (!dataLoads()) return;
            loads.InstallSounds(runtime);
            SceneManager.LoadScene(scene);
            started = true;
            StartupTimes.Mark("first scene built");
        }
        catch (Exception ex)
        {
            failure = ExceptionDispatchInfo.Capture(ex);
        }
        finally
        {
            built = true;
        }
    }
}
