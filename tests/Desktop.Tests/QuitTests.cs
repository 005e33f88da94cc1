/*
 * Starts the game in a real window, sends it SIGTERM and checks that it exits with 0 after its
 * quit callbacks have written their note to the log. The log file tells the test how far the game
 * has come: WaitForWindow polls it for the opened window before the signal is sent, and the test
 * reads it again after the exit.
 */
using System.Diagnostics;
using System.Text;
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
        // With no folder made, Delete throws DirectoryNotFoundException, which is an IOException,
        // so that case is swallowed too.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [WindowedFact]
    public void TerminatingTheGameRunsTheQuitCallbacksAndExitsCleanly()
    {
        string data = Path.Combine(folder, "data"), log = Path.Combine(data, "whiskerfall.log");
        for (int attempt = 1; ; attempt++)
        {
            // Each launch starts on a fresh log, so what one launch wrote cannot pass for the next.
            if (File.Exists(log)) File.Delete(log);
            var start = GameProcess.StartInfo(new[] { "--scene", DemoLayout.SceneName, "--data-dir", data }, display.Value.Display, display.Value.Private);
            using var game = Process.Start(start)!;
            var output = new StringBuilder();
            game.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
            game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            try
            {
                // On the last attempt retryable is false, so WaitForWindow fails the test instead
                // of returning false, and the loop cannot go on without end.
                if (!WaitForWindow(game, log, output, retryable: attempt < GameProcess.LaunchAttempts)) continue;
                // Process.Kill would end the game with no chance to run its callbacks, so the
                // signal is sent through the kill command.
                Process.Start("kill", new[] { "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })!.WaitForExit();
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop within 30 s of SIGTERM");
                Assert.Equal(0, game.ExitCode);
                Assert.True(LogSays(log, DemoQuitNote.Message), "the quit callbacks did not run");
                return;
            }
            finally
            {
                // Also reached when an assertion throws, so a failed test does not leave its game
                // running on the display.
                if (!game.HasExited) game.Kill(entireProcessTree: true);
            }
        }
    }

    /// <summary>True once the window is open; false when it failed to open in a way worth another launch.</summary>
    static bool WaitForWindow(Process game, string log, StringBuilder output, bool retryable)
    {
        var wait = Stopwatch.StartNew();
        while (!LogSays(log, "window open"))
        {
            if (game.HasExited)
            {
                // HasExited can be true before the redirected output has been read to its end;
                // this call waits for the last lines, which WindowFailedToOpen needs.
                game.WaitForExit();
                string said;
                lock (output) said = output.ToString();
                if (retryable && GameProcess.WindowFailedToOpen(game.ExitCode, said)) return false;
                Assert.Fail($"the game ended before its window opened:\n{said}");
            }
            Assert.True(wait.Elapsed < TimeSpan.FromSeconds(60), "the window did not open within 60 s");
            Thread.Sleep(100);
        }
        return true;
    }

    static bool LogSays(string path, string text)
    {
        if (!File.Exists(path)) return false;
        // The game may still hold the log open for writing, so the reader has to share write
        // access.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
    }
}
