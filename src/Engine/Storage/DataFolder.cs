namespace Whiskerfall.Engine;

/// <summary>
/// Where the game keeps its files. In order of precedence: a folder chosen for the current thread (tests,
/// so that parallel tests never share files), a folder set by the host (the desktop's --data-dir), the
/// environment variable <see cref="EnvironmentVariable"/>, then $XDG_DATA_HOME/Whiskerfall and finally
/// ~/.local/share/Whiskerfall.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "WHISKERFALL_DATA_DIR";

    static volatile string? hostPath;
    [ThreadStatic] static string? threadPath;

    /// <summary>The persistent data folder, as an absolute path. It may not exist yet.</summary>
    public static string persistentDataPath => threadPath ?? hostPath ?? Resolve(Environment.GetEnvironmentVariable, HomeFolder());

    /// <summary>The user's desktop folder: $XDG_DESKTOP_DIR, else ~/Desktop.</summary>
    public static string desktopPath
    {
        get
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DESKTOP_DIR");
            return IsUsable(xdg) ? Path.GetFullPath(xdg!) : Path.Combine(HomeFolder(), "Desktop");
        }
    }

    /// <summary>Sets the folder for the whole process (null or empty returns to the default rule).</summary>
    public static void SetPath(string? path) => hostPath = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);

    /// <summary>Uses <paramref name="path"/> on this thread until the returned scope is disposed.</summary>
    public static IDisposable UseForThisThread(string path)
    {
        string? previous = threadPath;
        threadPath = Path.GetFullPath(path);
        return new Scope(() => threadPath = previous);
    }

    /// <summary>The default rule, with the environment and home folder passed in so it can be tested.</summary>
    public static string Resolve(Func<string, string?> environment, string homeFolder)
    {
        string? chosen = environment(EnvironmentVariable);
        if (IsUsable(chosen)) return Path.GetFullPath(chosen!);
        string? xdg = environment("XDG_DATA_HOME");
        // The base-directory rules ignore a relative XDG_DATA_HOME.
        if (IsUsable(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg!, AppInfo.ProductName);
        return Path.Combine(homeFolder, ".local", "share", AppInfo.ProductName);
    }

    static bool IsUsable(string? path) => !string.IsNullOrWhiteSpace(path);

    static string HomeFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }

    sealed class Scope(Action undo) : IDisposable
    {
        bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            undo();
        }
    }
}
