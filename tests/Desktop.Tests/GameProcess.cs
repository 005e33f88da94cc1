using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Whiskerfall.Desktop.Tests;

/// <summary>Runs the built game executable and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output);

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Whiskerfall.slnx"))) return dir.FullName;
            throw new InvalidOperationException("the repository root (Whiskerfall.slnx) was not found above the test folder");
        }
    }

    /// <summary>The executable built in the same configuration as these tests.</summary>
    public static string Executable
    {
        get
        {
            string configuration = typeof(GameProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
            string path = Path.Combine(RepositoryRoot, "src", "Desktop", "bin", configuration, "net10.0", "Whiskerfall.dll");
            if (!File.Exists(path)) throw new InvalidOperationException($"the game is not built at {path}");
            return path;
        }
    }

    /// <summary>Launches of the game a windowed test makes before it takes a failure to open the window as the result.</summary>
    public const int LaunchAttempts = 3;

    /// <summary>
    /// Whether a run ended because its window never opened: the game's own message, or the window library
    /// dying inside its set-up after the display refused it (an X server busy resetting does that now and then).
    /// </summary>
    public static bool WindowFailedToOpen(int exitCode, string output) =>
        (exitCode == 1 && output.Contains("the window could not be opened", StringComparison.Ordinal))
        || (exitCode >= 128 && output.Contains("GLFW", StringComparison.Ordinal));

    /// <summary>
    /// Runs the game to its end. With a display given, a launch whose window failed to open is tried again
    /// (up to <see cref="LaunchAttempts"/>), so a hiccup of the X server does not fail the test;
    /// <paramref name="retryFailedWindow"/> false is for tests that expect the window to fail.
    /// </summary>
    public static Result Run(IEnumerable<string> arguments, string? display = null, bool softwareGl = false, int timeoutSeconds = 120, bool retryFailedWindow = true)
    {
        var args = arguments.ToList();
        bool retry = retryFailedWindow && !string.IsNullOrEmpty(display);
        for (int attempt = 1; ; attempt++)
        {
            var result = RunOnce(args, display, softwareGl, timeoutSeconds);
            if (!retry || attempt >= LaunchAttempts || !WindowFailedToOpen(result.ExitCode, result.Output)) return result;
        }
    }

    /// <summary>How to start the built game with these arguments on this display.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments, string? display, bool softwareGl)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Executable);
        foreach (string a in arguments) start.ArgumentList.Add(a);
        if (display != null) start.Environment["DISPLAY"] = display;
        if (softwareGl) start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        return start;
    }

    static Result RunOnce(IEnumerable<string> arguments, string? display, bool softwareGl, int timeoutSeconds)
    {
        using var process = Process.Start(StartInfo(arguments, display, softwareGl)) ?? throw new InvalidOperationException("the game did not start");
        var output = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game ran longer than {timeoutSeconds} s:\n{output}");
        }
        process.WaitForExit();
        lock (output) return new Result(process.ExitCode, output.ToString());
    }
}
