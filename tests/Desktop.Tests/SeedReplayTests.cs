/*
 * Launches the game in its own process three times, twice with seed 42 and once with 43, and
 * compares the screenshots pixel by pixel. Shot does one run: it starts the game on the X display,
 * checks the exit code and the file, and returns the loaded image. The runs share one display and
 * one temp folder, both released in Dispose.
 */
using System.Globalization;

namespace Whiskerfall.Desktop.Tests;

/// <summary>A run with <c>--seed</c> is repeatable: the same seed and frames give the same picture of a match, another seed another.</summary>
public sealed class SeedReplayTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-seed-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Lazy because creating it may start an Xvfb server; Dispose asks IsValueCreated first, so
    /// cleaning up never starts one.
    /// </summary>
    readonly Lazy<XvfbDisplay> display = new(() => new XvfbDisplay());

    public void Dispose()
    {
        if (display.IsValueCreated) display.Value.Dispose();
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The name must differ per run: it picks the data directory too, so a later run can't start
    /// from what an earlier one saved.
    /// </summary>
    PngImage Shot(string name, int seed)
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, name + ".png");
        var d = display.Value;
        // Five seconds in: the first slimes have come in from the edges and the cat has started shooting.
        var args = new[]
        {
            "--scene", "Game", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frames", "300", "--screenshot", file,
            "--data-dir", Path.Combine(folder, name + "-data"),
        };
        var run = GameProcess.Run(args, d.Display, softwareGl: d.Private);
        if (run.ExitCode != 0 || !File.Exists(file))
            throw new InvalidOperationException($"the game exited with {run.ExitCode} and {(File.Exists(file) ? "a" : "no")} screenshot:\n{run.Output}");
        return PngImage.Load(file);
    }

    static int DifferingPixels(PngImage p, PngImage q)
    {
        // Sizes must match first, since q is read within p's bounds.
        Assert.Equal((p.Width, p.Height), (q.Width, q.Height));
        int n = 0;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
                if (p[x, y] != q[x, y]) n++;
        return n;
    }

    [WindowedFact]
    public void TheSameSeedDrawsTheSameMatchTwiceAndAnotherSeedADifferentOne()
    {
        var first = Shot("first", 42);
        var again = Shot("again", 42);
        var other = Shot("other", 43);
        Assert.Equal(0, DifferingPixels(first, again));
        Assert.True(DifferingPixels(first, other) > 0, "another seed drew the very same match");
    }
}
