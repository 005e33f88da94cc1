using System.Globalization;

namespace Whiskerfall.Desktop.Tests;

/// <summary>
/// The plains match drawn by the real executable with each weapon type, and with the wooden stake striking
/// under the cat: each picture shows its weapon's or stake's own colours around the cat at the centre.
/// </summary>
public sealed class ArsenalScreenshotTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-arsenal-" + Guid.NewGuid().ToString("N"));
    readonly Lazy<XvfbDisplay> display = new(() => new XvfbDisplay());

    // Palette colours only the weapon (or its shot) brings near the cat: steel, violet, red, sky and wood.
    static readonly (string weapon, (byte r, byte g, byte b) colour)[] Weapons =
    {
        ("bow", (0xb5, 0x77, 0x3f)),
        ("staff", (0x9b, 0x6a, 0xde)),
        ("boomerang", (0xe5, 0x47, 0x3e)),
        ("minigun", (0xb9, 0xc2, 0xd2)),
        ("fish", (0x4a, 0x8f, 0xe0)),   // the blue of its bubbles
        ("shotgun", (0xb9, 0xc2, 0xd2)),
    };

    PngImage Shoot(string name, int frames, params string[] extra)
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, name + ".png");
        var d = display.Value;
        var args = new List<string>
        {
            "--scene", "Game", "--seed", "3", "--screenshot", file, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(folder, "data-" + name),
        };
        args.AddRange(extra);
        var run = GameProcess.Run(args, d.Display, softwareGl: d.Private);
        Assert.True(run.ExitCode == 0 && File.Exists(file), $"{name}: exit {run.ExitCode}\n{run.Output}");
        Assert.DoesNotContain("[Error]", run.Output);
        return PngImage.Load(file);
    }

    /// <summary>Pixels of that colour within <paramref name="half"/> pixels of the window's centre, where the cat stands.</summary>
    static int AroundTheCat(PngImage p, (byte r, byte g, byte b) c, int half)
    {
        int n = 0;
        for (int y = p.Height / 2 - half; y < p.Height / 2 + half; y++)
            for (int x = p.Width / 2 - half; x < p.Width / 2 + half; x++)
            {
                var (r, g, b, _) = p[x, y];
                if (Math.Abs(r - c.r) <= 3 && Math.Abs(g - c.g) <= 3 && Math.Abs(b - c.b) <= 3) n++;
            }
        return n;
    }

    [WindowedFact]
    public void EveryWeaponTypeFightsInTheMatchInItsOwnColours()
    {
        var pictures = new PngImage[Weapons.Length];
        Parallel.For(0, Weapons.Length, i => pictures[i] = Shoot(Weapons[i].weapon, 240, "--weapon", Weapons[i].weapon));
        for (int i = 0; i < Weapons.Length; i++)
            Assert.True(AroundTheCat(pictures[i], Weapons[i].colour, 200) > 0, $"{Weapons[i].weapon}: none of its colour near the cat");
    }

    [WindowedFact]
    public void TheWoodenStakeSpikesUnderTheCat()
    {
        // The first stake rises under the cat 11 s in (the plains' firstStakeDelay), waits 1.2 s and spikes
        // for 0.2 s: 82 frames after it rose is mid-spike.
        const int risen = 11 * 60;
        var striking = Shoot("stake", risen + 82, "--weapon", "fish");
        var waiting = Shoot("stake-wait", risen + 30, "--weapon", "fish");
        var wood = ((byte)0xb5, (byte)0x77, (byte)0x3f);
        Assert.True(AroundTheCat(striking, wood, 40) > AroundTheCat(waiting, wood, 40) + 4, "the spike shows more wood than the waiting tip");
    }

    public void Dispose()
    {
        if (display.IsValueCreated) display.Value.Dispose();
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
