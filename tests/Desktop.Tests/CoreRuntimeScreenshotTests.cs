using System.Globalization;

namespace Whiskerfall.Desktop.Tests;

/// <summary>
/// The core runtime drawn by the real executable under X: the plains stage paused with its settings panel
/// open, the boot through the loading screen into the main menu, and the buff bar and the visitors' screens. The canvases are laid out at
/// 1920×1080 and drawn at two thirds of that in the 1280×720 window.
/// </summary>
public sealed class CoreRuntimeScreenshotTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-core-shot-" + Guid.NewGuid().ToString("N"));
    readonly Lazy<XvfbDisplay> display = new(() => new XvfbDisplay());

    public void Dispose()
    {
        if (display.IsValueCreated) display.Value.Dispose();
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    PngImage Shot(string name, int frames, params string[] options)
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, name + ".png");
        var d = display.Value;
        var args = new List<string>(options)
        {
            "--screenshot", file, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            // A fresh data folder each time: a fresh save, whose options are all on.
            "--data-dir", Path.Combine(folder, name + "-data"),
        };
        var run = GameProcess.Run(args, d.Display, softwareGl: d.Private);
        if (run.ExitCode != 0 || !File.Exists(file))
            throw new InvalidOperationException($"the game exited with {run.ExitCode} and {(File.Exists(file) ? "a" : "no")} screenshot:\n{run.Output}");
        return PngImage.Load(file);
    }

    static int Count(PngImage p, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var (r, g, b, _) = p[x, y];
                if (match((r, g, b))) n++;
            }
        return n;
    }

    static double MeanBrightness(PngImage p, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var (r, g, b, _) = p[x, y];
                sum += (r + g + b) / 3.0;
                n++;
            }
        return sum / n;
    }

    static bool Near((byte r, byte g, byte b) p, int r, int g, int b, int tolerance = 12) =>
        Math.Abs(p.r - r) <= tolerance && Math.Abs(p.g - g) <= tolerance && Math.Abs(p.b - b) <= tolerance;

    // The title and fill colour of the core screens, and the "on" green of an option switch.
    static bool Gold((byte r, byte g, byte b) p) => Near(p, 227, 189, 66);
    static bool SwitchGreen((byte r, byte g, byte b) p) => Near(p, 80, 200, 120, 6);

    [WindowedFact]
    public void TheStagePausedWithSettingsShowsThePanelOverTheDimmedMatch()
    {
        var running = Shot("stage", 30, "--scene", "Game");
        var paused = Shot("settings", 30, "--scene", "Game", "--pause-at-start", "settings");
        Assert.Equal((1280, 720), (paused.Width, paused.Height));

        // Left of the panel the ground shows through the dark overlay only when paused.
        double bright = MeanBrightness(running, 20, 200, 320, 600), dim = MeanBrightness(paused, 20, 200, 320, 600);
        Assert.True(bright > 90, $"the running stage's ground is dark ({bright:0})");
        Assert.True(dim < bright * 0.55, $"the paused stage is not dimmed ({dim:0} against {bright:0})");

        // The settings panel (900×1020 canvas units, centred): its gold title at the top, the five switches
        // on for a fresh save, and the volume sliders' gold fill below them; the pause panel is hidden.
        Assert.True(Count(paused, 500, 25, 780, 80, Gold) > 300, "no gold title over the settings panel");
        Assert.True(Count(running, 500, 25, 780, 80, Gold) < 50, "the running stage shows a title where the panel goes");
        int green = Count(paused, 780, 140, 890, 380, SwitchGreen);
        Assert.True(green > 5 * 150, $"the five option switches are not all on ({green} green pixels)");
        Assert.True(Count(paused, 600, 440, 890, 560, Gold) > 500, "the volume sliders show no fill");
    }

    [WindowedFact]
    public void APlainStartBootsThroughTheLoadingScreenIntoTheMainMenu()
    {
        var loading = Shot("boot-loading", 2);
        // A dark cover, the bar partly filled from its left end.
        Assert.True(MeanBrightness(loading, 20, 20, 300, 300) < 40, "the loading screen does not cover the view");
        Assert.True(Gold(Pixel(loading, 360, 493)), "the loading bar's fill does not start at its left end");
        Assert.False(Gold(Pixel(loading, 925, 493)), "the loading bar is already full before the menu has loaded");

        var menu = Shot("boot-menu", 60);
        Assert.True(MeanBrightness(menu, 20, 200, 250, 600) > 90, "the main menu's ground is not shown: still loading?");
        Assert.True(Count(menu, 380, 100, 900, 190, Gold) > 500, "no title on the main menu");
    }

    /// <summary>
    /// With --use-skills the cat uses its scream and its dash on the first frame, so half a second later
    /// both skill slots at the bottom right are veiled by their cooldowns; without it both icons show bright.
    /// </summary>
    [WindowedFact]
    public void UsedSkillsVeilTheirSlotsWithTheCooldown()
    {
        var idle = Shot("skills-idle", 30, "--scene", "Game");
        var used = Shot("skills-used", 30, "--scene", "Game", "--use-skills");
        (int x0, int x1)[] slots = { (1075, 1135), (1180, 1240) };   // the main skill, then the dash
        foreach (var (x0, x1) in slots)
        {
            double ready = MeanBrightness(idle, x0, 565, x1, 625), cooling = MeanBrightness(used, x0, 565, x1, 625);
            Assert.True(ready > 60, $"the slot at x {x0} shows no icon ({ready:0})");
            Assert.True(cooling < ready * 0.6, $"the slot at x {x0} is not veiled after use ({cooling:0} against {ready:0})");
        }
    }

    static (byte r, byte g, byte b) Pixel(PngImage p, int x, int y)
    {
        var (r, g, b, _) = p[x, y];
        return (r, g, b);
    }
    static bool Grey((byte r, byte g, byte b) p) =>
        Math.Abs(p.r - p.g) < 25 && Math.Abs(p.g - p.b) < 25 && (p.r + p.g + p.b) / 3 is > 60 and < 215;

    [WindowedFact]
    public void TheBuffBarTheAngelAndTheDevilShowInTheStage()
    {
        // Standing still from the start, the two granted bonuses stack and sit in the bar under the hearts.
        var plain = Shot("no-buffs", 240, "--scene", "Game");
        var buffs = Shot("buffs", 240, "--scene", "Game", "--grant", "MarkTerritory,WarmingUp");
        Assert.True(Count(plain, 50, 270, 165, 322, Grey) < 100, "the ground under the hearts shows slots without buffs");
        Assert.True(Count(buffs, 50, 270, 165, 322, Grey) > 500, "no buff slots under the hearts");

        // The angel's gold title and the devil's red one, each over its own screen.
        var angel = Shot("angel", 200, "--scene", "Game", "--visitor", "angel");
        var devil = Shot("devil", 200, "--scene", "Game", "--visitor", "devil");
        static bool Red((byte r, byte g, byte b) p) => Near(p, 255, 115, 102, 14);
        Assert.True(Count(angel, 440, 220, 840, 265, Gold) > 1000, "no angel title");
        Assert.True(Count(devil, 380, 220, 900, 265, Red) > 1000, "no devil title");
        Assert.True(Count(angel, 380, 220, 900, 265, Red) < 50 && Count(devil, 440, 220, 840, 265, Gold) < 50, "the screens are mixed up");
    }
}
