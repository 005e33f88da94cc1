using System.Globalization;

namespace Whiskerfall.Desktop.Tests;

/// <summary>
/// A boss started by --boss is drawn by the real executable with its bar along the foot of the screen;
/// the skeleton general, clipped to half health two seconds in, wears its second-phase violet; the
/// hotheaded trio comes on the plains' fifth wave.
/// </summary>
public sealed class BossScreenshotTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-boss-shot-" + Guid.NewGuid().ToString("N"));
    readonly Lazy<XvfbDisplay> display = new(() => new XvfbDisplay());

    public void Dispose()
    {
        if (display.IsValueCreated) display.Value.Dispose();
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    static int Count(PngImage p, int r, int g, int b, int tolerance)
    {
        int n = 0;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
            {
                var (pr, pg, pb, _) = p[x, y];
                if (Math.Abs(pr - r) <= tolerance && Math.Abs(pg - g) <= tolerance && Math.Abs(pb - b) <= tolerance) n++;
            }
        return n;
    }

    /// <summary>The boss's showcase run, <paramref name="frames"/> in (600 unless given): the real executable's picture, after the line that says where it began.</summary>
    PngImage Shot(string boss, string startsAt, int frames = 600, params string[] more)
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, boss + ".png");
        var d = display.Value;
        var run = GameProcess.Run(["--boss", boss, "half", "--screenshot", file, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(folder, "data"), .. more], d.Display, softwareGl: d.Private);
        Assert.True(run.ExitCode == 0 && File.Exists(file), run.Output);
        Assert.Contains($"BossShowcase: {startsAt} with {boss}", run.Output);
        return PngImage.Load(file);
    }

    [WindowedFact]
    public void TheSkeletonGeneralComesWithItsBarAndTurnsViolet()
    {
        // The general walks nearly as fast as the cat: the idle cat of this run falls to it soon after
        // ten seconds, taking the bar with the match, so the picture comes at 7.5 s (the clip is at 5 s),
        // on a fixed seed so every run sees the same crowd.
        var shot = Shot("bossSkeleton", "Dungeon_Stage starts at wave 10", 450, "--seed", "1");
        // The bar's red (half of it, after the clip) and the cape's violet are in neither the stone nor the cat.
        int bar = Count(shot, 230, 41, 56, 12);
        int cape = Count(shot, 155, 106, 222, 10);
        Assert.True(bar > 3000, $"{bar} boss-bar pixels");
        Assert.True(cape > 60, $"{cape} violet cape pixels");
    }

    /// <summary>The trio comes on the plains' fifth wave with its bar.</summary>
    [WindowedFact]
    public void TheHotheadedTrioComesOnThePlainsFifthWaveWithItsBar()
    {
        int bar = Count(Shot("bossHotheadedTrio", "Game starts at wave 5"), 230, 41, 56, 12);
        Assert.True(bar > 3000, $"{bar} boss-bar pixels");
    }
}
