/*
 * Takes a screenshot of the game's widget gallery and checks that picked pixels and pixel counts
 * match the layout. The Shot fixture is shared by the tests of the class: the first one to read
 * its picture starts the game, and the others reuse the decoded image. Places on the canvas are
 * given with y up; Pixel turns them into window pixels, and At, AssertColour and Count read the
 * picture there. The last test reads window pixels directly, for the world objects and the debug
 * overlay.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Scenes.Gallery;

namespace Whiskerfall.Desktop.Tests;

/// <summary>The widget gallery drawn by the real executable in a 1280×720 window, checked where each widget must show.</summary>
public sealed class GalleryScreenshotTests : IClassFixture<GalleryScreenshotTests.Shot>
{
    /// <summary>One run of the gallery, 30 frames of 1/60 s (every entrance tween has finished), shared by the checks.</summary>
    public sealed class Shot : IDisposable
    {
        public const int Frames = 30;
        readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-gallery-" + Guid.NewGuid().ToString("N"));
        readonly Lazy<XvfbDisplay> display = new(() => new XvfbDisplay());
        /// <summary>
        /// A failed run is kept by the Lazy as its exception, so each test that reads the picture
        /// reports the same failure without launching the game again.
        /// </summary>
        readonly Lazy<PngImage> picture;

        public Shot() => picture = new Lazy<PngImage>(Take);

        public PngImage Picture => picture.Value;

        PngImage Take()
        {
            Directory.CreateDirectory(folder);
            string file = Path.Combine(folder, "gallery.png");
            var d = display.Value;
            var run = GameProcess.Run(new[]
            {
                "--scene", GalleryLayout.SceneName, "--screenshot", file, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--data-dir", Path.Combine(folder, "data"),
            }, d.Display, softwareGl: d.Private);
            if (run.ExitCode != 0 || !File.Exists(file))
                throw new InvalidOperationException($"the game exited with {run.ExitCode} and {(File.Exists(file) ? "a" : "no")} screenshot:\n{run.Output}");
            if (run.Output.Contains("[Error]", StringComparison.Ordinal))
                throw new InvalidOperationException($"the gallery logged errors:\n{run.Output}");
            return PngImage.Load(file);
        }

        public void Dispose()
        {
            if (display.IsValueCreated) display.Value.Dispose();
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    // Interface colours of the game's palette the widgets are drawn with.
    static readonly Color32 Cream = new(0xf6, 0xe4, 0xb8, 255);
    static readonly Color32 CreamShade = new(0xdc, 0xbc, 0x84, 255);
    static readonly Color32 TitleInk = new Color(1f, 0.85f, 0.3f).ToColor32();

    readonly Shot shot;

    public GalleryScreenshotTests(Shot shot) => this.shot = shot;

    /// <summary>The window pixel of a canvas point: a 1280×720 window shows the 1920×1080 canvas at 2/3, y down.</summary>
    static (int x, int y) Pixel(Vector2 canvas) => ((int)MathF.Floor(canvas.X * 2f / 3f), (int)MathF.Floor(720f - canvas.Y * 2f / 3f));

    /// <summary>
    /// Compares each channel on its own and leaves alpha out; a difference of exactly the tolerance
    /// still matches, so 0xf6 (246) accepts 243 to 249.
    /// </summary>
    static bool Near(Color32 a, (byte r, byte g, byte b, byte _) p, int tolerance = 3) =>
        Math.Abs(a.r - p.r) <= tolerance && Math.Abs(a.g - p.g) <= tolerance && Math.Abs(a.b - p.b) <= tolerance;

    (byte r, byte g, byte b, byte a) At(Vector2 canvas)
    {
        var (x, y) = Pixel(canvas);
        return shot.Picture[x, y];
    }

    void AssertColour(Color32 expected, Vector2 canvas, string what)
    {
        var p = At(canvas);
        Assert.True(Near(expected, p), $"{what}: pixel {Pixel(canvas)} is {p}, expected ({expected.r}, {expected.g}, {expected.b})");
    }

    int Count(Vector2 canvasMin, Vector2 canvasMax, Func<(byte r, byte g, byte b, byte a), bool> match)
    {
        // Higher on the canvas means a smaller row number, so the lower corner gives the end row
        // y1 and the upper corner the first row y0: canvas y 0 becomes row 720 and y 1080 row 0.
        var (x0, y1) = Pixel(canvasMin);
        var (x1, y0) = Pixel(canvasMax);
        int n = 0;
        // The right and bottom bounds are exclusive and the rectangle is clamped to the picture,
        // so a corner at row 720 reads no further than row 719.
        for (int y = Math.Max(0, y0); y < Math.Min(shot.Picture.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(shot.Picture.Width, x1); x++)
                if (match(shot.Picture[x, y])) n++;
        return n;
    }

    [WindowedFact]
    public void TheWindowShowsTheTitleOverTheCameraBackground()
    {
        // Checked first because Pixel's factor of 2/3 holds only for this size.
        Assert.Equal((1280, 720), (shot.Picture.Width, shot.Picture.Height));
        AssertColour(GalleryLayout.Background, new Vector2(30, 300), "left of the chest, below the panels");
        var c = GalleryLayout.TitleCentre;
        int ink = Count(c - new Vector2(500, 40), c + new Vector2(500, 40), p => Near(TitleInk, p));
        Assert.True(ink > 1500, $"only {ink} pixels of title ink");
    }

    [WindowedFact]
    public void EachPanelIsMostlyItsCreamNineSlicedFace()
    {
        foreach (float left in GalleryLayout.PanelLeft)
        {
            var min = new Vector2(left, GalleryLayout.PanelBottom);
            var max = new Vector2(left + GalleryLayout.PanelWidth, GalleryLayout.PanelTop);
            var (x0, y1) = Pixel(min);
            var (x1, y0) = Pixel(max);
            int area = (x1 - x0) * (y1 - y0);
            int cream = Count(min, max, p => Near(Cream, p));
            Assert.True(cream > area / 5, $"panel at {left}: {cream} of {area} pixels cream");
            // Just outside a panel the background shows: the slices keep to the panel's rectangle.
            AssertColour(GalleryLayout.Background, new Vector2(left - 10, (GalleryLayout.PanelTop + GalleryLayout.PanelBottom) / 2), $"left of the panel at {left}");
        }
    }

    [WindowedFact]
    public void TheDialIsFilledThreeQuartersFromTheTopClockwiseAndTheBarToItsShare()
    {
        var dial = GalleryLayout.DialColor.ToColor32();
        var c = GalleryLayout.DialCentre;
        // A quarter of the size along both axes lies about 0.35 of the size from the centre,
        // inside the dial's radius of 0.5 and in the middle of a quadrant.
        float r = GalleryLayout.DialSize / 4;
        AssertColour(dial, c + new Vector2(r, r), "dial, top right");
        AssertColour(dial, c + new Vector2(r, -r), "dial, bottom right");
        AssertColour(dial, c + new Vector2(-r, -r), "dial, bottom left");
        Assert.False(Near(dial, At(c + new Vector2(-r, r))), "the top-left quarter of the dial is still empty");

        var bar = GalleryLayout.BarColor.ToColor32();
        // The fill is measured over a width 8 units shorter at each end than the bar, and the two
        // samples lie 5% of it before and after the fill's edge.
        float inner = GalleryLayout.BarSize.X - 16, left = GalleryLayout.BarCentre.X - inner / 2;
        AssertColour(bar, new Vector2(left + inner * (GalleryLayout.BarFill - 0.05f), GalleryLayout.BarCentre.Y), "bar, just inside the fill");
        Assert.False(Near(bar, At(new Vector2(left + inner * (GalleryLayout.BarFill + 0.05f), GalleryLayout.BarCentre.Y))), "the bar past its fill is empty");
    }

    [WindowedFact]
    public void TheListIsClippedToItsViewport()
    {
        var c = GalleryLayout.ListCentre;
        // Canvas y grows upwards, so the viewport starts ListInset above the list's lower edge;
        // one sample lies 20 units above that line and one 6 below it.
        float bottom = c.Y - GalleryLayout.ListSize.Y / 2 + GalleryLayout.ListInset;
        float x = c.X + 200;
        AssertColour(Cream, new Vector2(x, bottom + 20), "the sixth row, inside the viewport");
        var below = At(new Vector2(x, bottom - 6));
        Assert.False(Near(Cream, below) || Near(CreamShade, below), $"the sixth row shows below the viewport: {below}");
        // The frame's edge under the viewport and the background under the panel: 24 rows would reach far down unclipped.
        float frameBottom = c.Y - GalleryLayout.ListSize.Y / 2;
        // Both strips stop 3 or 4 canvas units, about 2 to 3 pixels, short of the cream next to
        // them, which keeps its edge out of the count.
        int inFrame = Count(new Vector2(c.X - 230, frameBottom + 3), new Vector2(c.X + 230, bottom - 3), p => Near(Cream, p));
        int belowPanel = Count(new Vector2(c.X - 250, 0), new Vector2(c.X + 250, GalleryLayout.PanelBottom - 4), p => Near(Cream, p));
        Assert.True(inFrame + belowPanel < 20, $"{inFrame} cream pixels in the frame's edge and {belowPanel} below the panel");
    }

    [WindowedFact]
    public void TheWorldChestAndItsLabelShowBelowTheUIAndTheDebugOverlayIsOnTop()
    {
        // World (0, -3.6) with a camera 5 units high is window (640, 619); the chest is 16 pixels × 1.6 scale at 72 pixels a unit.
        int chest = 0;
        // These are window pixels, since the camera places the chest and not the canvas. The box
        // holds 100 × 80 = 8000 of them, and over 3000 must differ from the background.
        for (int y = 580; y < 660; y++)
            for (int x = 590; x < 690; x++)
                if (!Near(GalleryLayout.Background, shot.Picture[x, y])) chest++;
        Assert.True(chest > 3000, $"only {chest} chest pixels");
        int label = 0;
        for (int y = 525; y < 550; y++)
            for (int x = 540; x < 740; x++)
                if (Near(new Color32(255, 255, 255, 255), shot.Picture[x, y])) label++;
        Assert.True(label > 150, $"only {label} pixels of the world label");

        var a = GalleryLayout.DebugArea;
        var d = GalleryLayout.DebugColor;
        var bg = GalleryLayout.Background.ToColor();
        // The expected colour mixes the overlay with the background by the overlay's alpha: at
        // 0.6, a channel of 1 over 0.5 would give 0.6 + 0.2 = 0.8.
        var blended = new Color(d.r * d.a + bg.r * (1 - d.a), d.g * d.a + bg.g * (1 - d.a), d.b * d.a + bg.b * (1 - d.a)).ToColor32();
        // X and Y are the area's top-left corner and Z and W its size, already in window pixels
        // with y down, so Pixel is not used.
        var p = shot.Picture[(int)(a.X + a.Z - 10), (int)(a.Y + a.W - 6)];
        Assert.True(Near(blended, p), $"debug area is {p}, expected {blended}");
    }
}
