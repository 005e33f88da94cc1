using System.Numerics;
using Whiskerfall.Game.Scenes.Demo;

namespace Whiskerfall.Desktop.Tests;

/// <summary>
/// One run of the real game on the demo scene, 60 frames of 1/60 s, saved as a screenshot and shared
/// by the checks. Started on first use, so skipped tests start nothing.
/// </summary>
public sealed class DemoScreenshot : IDisposable
{
    public const int Frames = 60;
    public const float Time = Frames / 60f;

    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-shot-" + Guid.NewGuid().ToString("N"));
    readonly Lazy<XvfbDisplay> display = new(() => new XvfbDisplay());
    readonly Lazy<PngImage> picture;

    public DemoScreenshot() => picture = new Lazy<PngImage>(Take);

    public PngImage Picture => picture.Value;

    PngImage Take()
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "demo.png");
        var d = display.Value;
        var run = GameProcess.Run(new[]
        {
            "--scene", DemoLayout.SceneName, "--screenshot", file, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(folder, "data"),
        }, d.Display, softwareGl: d.Private);
        if (run.ExitCode != 0 || !File.Exists(file))
            throw new InvalidOperationException($"the game exited with {run.ExitCode} and {(File.Exists(file) ? "a" : "no")} screenshot:\n{run.Output}");
        return PngImage.Load(file);
    }

    /// <summary>The pixel under a world point: the camera at the origin shows 5 units above and below, 72 pixels a unit at 720 high.</summary>
    public static (int x, int y) PixelOf(Vector2 world)
    {
        const float pixelsPerUnit = 720f / (2f * DemoLayout.CameraSize);
        return ((int)MathF.Floor(640f + world.X * pixelsPerUnit), (int)MathF.Floor(360f - world.Y * pixelsPerUnit));
    }

    /// <summary>The world point at the centre of pixel (px, py) of an 8×8 demo sprite centred on <paramref name="centre"/>.</summary>
    public static Vector2 SpritePixel(Vector2 centre, int px, int py) =>
        centre + new Vector2((px + 0.5f) / 8f - 0.5f, 0.5f - (py + 0.5f) / 8f);

    public void Dispose()
    {
        if (display.IsValueCreated) display.Value.Dispose();
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
