using System.Diagnostics;
using Whiskerfall.Game.Scenes.Demo;

namespace Whiskerfall.Desktop.Tests;

/// <summary>Ending the process from outside still goes through the engine's quit, where saves happen.</summary>
public sealed class QuitTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-quit-" + Guid.NewGuid().ToString("N"));
    readonly Lazy<XvfbDisplay> display = new(() => new XvfbDisplay());

    public void Dispose()
    {
        if (display.IsValueCreated) display.Value.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [WindowedFact]
    public void TerminatingTheGameRunsTheQuitCallbacksAndExitsCleanly()
    {
        string data = Path.Combine(folder, "data"), log = Path.Combine(data, "whiskerfall.log");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in new[] { GameProcess.Executable, "--scene", DemoLayout.SceneName, "--data-dir", data }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Value.Display;
        if (display.Value.Private) start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";

        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var wait = Stopwatch.StartNew();
            while (!LogSays(log, "window open"))
            {
                Assert.False(game.HasExited, "the game ended before its window opened");
                Assert.True(wait.Elapsed < TimeSpan.FromSeconds(60), "the window did not open within 60 s");
                Thread.Sleep(100);
            }
            Process.Start("kill", new[] { "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop within 30 s of SIGTERM");
            Assert.Equal(0, game.ExitCode);
            Assert.True(LogSays(log, DemoQuitNote.Message), "the quit callbacks did not run");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    static bool LogSays(string path, string text)
    {
        if (!File.Exists(path)) return false;
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
    }
}
