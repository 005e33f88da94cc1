namespace Whiskerfall.Engine;

/// <summary>Process-level requests from game code.</summary>
public static class Application
{
    /// <summary>Asks the host to run the quit callbacks and close at the end of this frame.</summary>
    public static void Quit() => Runtime.Current.QuitRequested = true;

    public static bool isQuitRequested => Runtime.HasCurrent && Runtime.Current.QuitRequested;
}
