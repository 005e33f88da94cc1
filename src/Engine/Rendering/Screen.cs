namespace Whiskerfall.Engine;

/// <summary>The window as game code sees it. The back end writes the size every frame; headless it stays 1280×720.</summary>
public static class Screen
{
    // Read many times a frame (release rules, cursors, spawning): remember this thread's runtime's state.
    [ThreadStatic] static Runtime? cachedRuntime;
    [ThreadStatic] static ScreenState? cachedState;

    static ScreenState S
    {
        get
        {
            var runtime = Runtime.Current;
            if (!ReferenceEquals(runtime, cachedRuntime) || cachedState == null)
            {
                cachedState = runtime.GetModule(static _ => new ScreenState());
                cachedRuntime = runtime;
            }
            return cachedState;
        }
    }

    public static int width => S.width;
    public static int height => S.height;

    /// <summary>Asks the back end to switch full screen on or off.</summary>
    public static bool fullScreen { get => S.fullScreen; set => S.fullScreen = value; }

    public static void SetSize(int width, int height)
    {
        S.width = Math.Max(1, width);
        S.height = Math.Max(1, height);
    }
}

public sealed class ScreenState
{
    public int width = 1280, height = 720;
    public bool fullScreen;
}
