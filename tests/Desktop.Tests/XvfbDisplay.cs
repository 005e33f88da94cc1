using System.Diagnostics;

namespace Whiskerfall.Desktop.Tests;

/// <summary>
/// The X display the windowed tests draw on: the one in DISPLAY, or a private Xvfb started for the
/// test run on a free display number (Xvfb picks it and reports it once it is ready).
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    readonly Process? server;

    public string Display { get; }
    /// <summary>True when this fixture started its own server (software OpenGL then).</summary>
    public bool Private => server != null;

    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? ExistingDisplay => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    public static string? FindXvfb()
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public XvfbDisplay()
    {
        if (ExistingDisplay is string existing)
        {
            Display = existing;
            return;
        }
        string xvfb = FindXvfb() ?? throw new InvalidOperationException(
            "the windowed tests need Xvfb and there is no DISPLAY: install xvfb (bash .ci/run does) or run under a display");
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { }; // keep its chatter from filling the pipe
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, out int number))
        {
            Stop();
            throw new InvalidOperationException("Xvfb started but did not report a display within 15 s");
        }
        Display = ":" + number;
    }

    void Stop()
    {
        if (server == null) return;
        try { if (!server.HasExited) { server.Kill(); server.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        server.Dispose();
    }

    public void Dispose() => Stop();
}
