using System.Globalization;

namespace Whiskerfall.Desktop.Tests;

/// <summary>An elite brought to the cat by --elite is drawn by the real executable, big and with its health bar.</summary>
public sealed class EliteScreenshotTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-elite-shot-" + Guid.NewGuid().ToString("N"));
    readonly Lazy<XvfbDisplay> display = new(() => new XvfbDisplay());

    public void Dispose()
    {
        if (display.IsValueCreated) display.Value.Dispose();
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    static int Count(PngImage p, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0;
        for (int y = 0; y < p.Height; y++)
            for (int x = 0; x < p.Width; x++)
            {
                var (r, g, b, _) = p[x, y];
                if (match((r, g, b))) n++;
            }
        return n;
    }

    static bool Near((byte r, byte g, byte b) p, int r, int g, int b, int tolerance = 10) =>
        Math.Abs(p.r - r) <= tolerance && Math.Abs(p.g - g) <= tolerance && Math.Abs(p.b - b) <= tolerance;

    [WindowedFact]
    public void TheFrogMageComesWithItsHealthBar()
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "frog_mage.png");
        var d = display.Value;
        var run = GameProcess.Run(["--scene", "Game", "--elite", "eliteFrogMage", "--screenshot", file, "--frames", 150.ToString(CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(folder, "data")], d.Display, softwareGl: d.Private);
        Assert.True(run.ExitCode == 0 && File.Exists(file), run.Output);
        var shot = PngImage.Load(file);
        // The bar's red fill is in neither the grass, the cat nor the hearts; it shows over the elite's head
        // (whose robe may be white with a hit flash from the cat's arrows at that very frame).
        int bar = Count(shot, p => Near(p, 230, 51, 61, 12));
        Assert.True(bar > 40, $"{bar} health-bar pixels");
    }
}
