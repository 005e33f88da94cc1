using System.Globalization;

namespace Whiskerfall.Desktop.Tests;

/// <summary>
/// The growth loop in the real window: the bot plays the plains at six steps a frame until it leaves its
/// fourth perk offer open, and the screenshot shows three cream cards over the dimmed match.
/// </summary>
public sealed class GrowthLoopScreenshotTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-growth-shot-" + Guid.NewGuid().ToString("N"));
    readonly Lazy<XvfbDisplay> display = new(() => new XvfbDisplay());

    public void Dispose()
    {
        if (display.IsValueCreated) display.Value.Dispose();
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [WindowedFact]
    public void TheBotLeavesAnOfferOfThreeCardsOpen()
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "offer.png");
        var d = display.Value;
        var run = GameProcess.Run(new[]
        {
            "--scene", "Game", "--seed", "3", "--bot", "offer", "--speed", "6", "--screenshot", file,
            "--frames", 1600.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(folder, "data"),
        }, d.Display, softwareGl: d.Private, timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0 && File.Exists(file), run.Output);
        Assert.DoesNotContain("[Error]", run.Output, StringComparison.Ordinal);
        Assert.Contains("bot: left the offer open", run.Output, StringComparison.Ordinal);
        Assert.Contains("[Info] level 5", run.Output, StringComparison.Ordinal);
        Assert.Contains("[Info] perk granted: ", run.Output, StringComparison.Ordinal);

        // Each card's face, between its icon and its pips, is the interface cream (or its highlight).
        var p = PngImage.Load(file);
        foreach (int x in new[] { 293, 640, 987 })
        {
            var (r, g, b, _) = p[x, 430];
            Assert.True(r > 150 && g > 140 && b > 100 && r > b, $"card at x {x} shows ({r}, {g}, {b})");
        }
    }
}
