/*
 * Checks one screenshot of the demo scene by reading pixels where DemoLayout places things. The
 * DemoScreenshot fixture runs the game when its picture is first read, and the tests then share
 * that picture without changing it, so their order does not matter. World points pass through
 * DemoScreenshot.PixelOf, which turns y upside down, while the overlay panel is read directly in
 * screen pixels. Expected places and colours come mostly from DemoLayout, so a change there moves
 * scene and checks together.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Scenes.Demo;

namespace Whiskerfall.Desktop.Tests;

/// <summary>The demo scene drawn by the real executable under X, checked pixel by pixel where things must be.</summary>
public sealed class DemoSceneScreenshotTests : IClassFixture<DemoScreenshot>
{
    /// <summary>
    /// xUnit builds a new test object for each test but only one fixture for the class, so a single
    /// game run serves them all.
    /// </summary>
    readonly DemoScreenshot shot;

    /// <summary>
    /// Only the reference is stored; reading Picture here would start the game even when the tests
    /// are skipped.
    /// </summary>
    public DemoSceneScreenshotTests(DemoScreenshot shot) => this.shot = shot;

    /// <summary>
    /// The tolerance applies to each channel separately and alpha is ignored: with 2, an expected
    /// 100 accepts 98 to 102.
    /// </summary>
    void AssertColour(Color32 expected, Vector2 world, string what, int tolerance = 2)
    {
        var (x, y) = DemoScreenshot.PixelOf(world);
        var (r, g, b, _) = shot.Picture[x, y];
        bool close = Math.Abs(r - expected.r) <= tolerance && Math.Abs(g - expected.g) <= tolerance && Math.Abs(b - expected.b) <= tolerance;
        Assert.True(close, $"{what}: pixel ({x}, {y}) is ({r}, {g}, {b}), expected ({expected.r}, {expected.g}, {expected.b})");
    }

    /// <summary>
    /// World y grows upwards and pixel y downwards, so the lower-left corner gives x0 and the
    /// largest row, y1. A box from (-2, -2) to (2, 2) becomes columns 496 to 784 and rows 216 to
    /// 504, both ends included. The bounds are clamped to the picture, so a box that reaches past
    /// its edge is counted only in part.
    /// </summary>
    int CountPixels(Vector2 worldMin, Vector2 worldMax, Func<(byte r, byte g, byte b), bool> match)
    {
        var (x0, y1) = DemoScreenshot.PixelOf(worldMin);
        var (x1, y0) = DemoScreenshot.PixelOf(worldMax);
        int n = 0;
        for (int y = Math.Max(0, y0); y <= Math.Min(shot.Picture.Height - 1, y1); y++)
            for (int x = Math.Max(0, x0); x <= Math.Min(shot.Picture.Width - 1, x1); x++)
            {
                var (r, g, b, _) = shot.Picture[x, y];
                if (match((r, g, b))) n++;
            }
        return n;
    }

    bool IsBackground((byte r, byte g, byte b) p) =>
        Math.Abs(p.r - DemoLayout.Background.r) <= 2 && Math.Abs(p.g - DemoLayout.Background.g) <= 2 && Math.Abs(p.b - DemoLayout.Background.b) <= 2;

    [WindowedFact]
    public void ThePictureIsTheWholeWindowOverTheCameraBackground()
    {
        Assert.Equal((1280, 720), (shot.Picture.Width, shot.Picture.Height));
        // This point falls on pixel (1180, 252) and must stay clear of anything added to the
        // scene.
        AssertColour(DemoLayout.Background, new Vector2(7.5f, 1.5f), "empty world");
    }

    // Colours seen at each tile's top-left, top-right, bottom-left and bottom-right.
    static readonly (string name, Vector2 centre, Color32[] corners)[] Tiles =
    {
        ("plain", DemoLayout.TilePlain, new[] { DemoLayout.TopLeft, DemoLayout.TopRight, DemoLayout.BottomLeft, DemoLayout.BottomRight }),
        ("flipX", DemoLayout.TileFlipX, new[] { DemoLayout.TopRight, DemoLayout.TopLeft, DemoLayout.BottomRight, DemoLayout.BottomLeft }),
        ("flipY", DemoLayout.TileFlipY, new[] { DemoLayout.BottomLeft, DemoLayout.BottomRight, DemoLayout.TopLeft, DemoLayout.TopRight }),
        ("mirrored by scale", DemoLayout.TileMirroredByScale, new[] { DemoLayout.TopRight, DemoLayout.TopLeft, DemoLayout.BottomRight, DemoLayout.BottomLeft }),
        ("quarter turn", DemoLayout.TileQuarterTurn, new[] { DemoLayout.TopRight, DemoLayout.BottomRight, DemoLayout.TopLeft, DemoLayout.BottomLeft }),
    };

    [WindowedFact]
    public void TilesShowTheirCornersFlippedMirroredAndTurned()
    {
        foreach (var (name, centre, corners) in Tiles)
        {
            // A quarter unit is 18 pixels, which lands inside each coloured corner and away from
            // the seams. The quarter turn is anticlockwise: the sprite's top-right colour is seen
            // at the top left.
            AssertColour(corners[0], centre + new Vector2(-0.25f, 0.25f), $"{name} top-left");
            AssertColour(corners[1], centre + new Vector2(0.25f, 0.25f), $"{name} top-right");
            AssertColour(corners[2], centre + new Vector2(-0.25f, -0.25f), $"{name} bottom-left");
            AssertColour(corners[3], centre + new Vector2(0.25f, -0.25f), $"{name} bottom-right");
            // At 0.6 units, about 43 pixels, the sample lies past the tile's right edge, so a tile
            // drawn too wide fails here.
            AssertColour(DemoLayout.Background, centre + new Vector2(0.6f, 0f), $"right of the {name} tile");
        }
    }

    [WindowedFact]
    public void TintBlendsWithItsAlphaAndTheSilhouetteKeepsOnlyTheShape()
    {
        var tint = DemoLayout.TintedSquareColor.ToColor32();
        float a = tint.a / 255f;
        var bg = DemoLayout.Background;
        // Ordinary alpha blending, worked out per channel. For example, a tint of 255 with alpha
        // 128 over a background of 50 gives 128 + 24.9, rounded to 153.
        var blended = new Color32(
            (byte)MathF.Round(tint.r * a + bg.r * (1 - a)), (byte)MathF.Round(tint.g * a + bg.g * (1 - a)), (byte)MathF.Round(tint.b * a + bg.b * (1 - a)), 255);
        AssertColour(blended, DemoLayout.TintedSquare, "half-transparent red over the background", tolerance: 3);

        // SpritePixel takes column and row from the sprite's top left. Pixel (1, 3) is 0.3125
        // units left of the centre and 0.0625 above it, and each sprite pixel covers 9 screen
        // pixels.
        AssertColour(DemoLayout.CatEye, DemoScreenshot.SpritePixel(DemoLayout.PlainCat, 1, 3), "plain cat's eye");
        AssertColour(DemoLayout.CatFur, DemoScreenshot.SpritePixel(DemoLayout.PlainCat, 3, 2), "plain cat's fur");
        // Eye and nose must both turn white, while the gap between the ears stays transparent;
        // together these show that colour is replaced but the outline is kept.
        AssertColour(new Color32(255, 255, 255, 255), DemoScreenshot.SpritePixel(DemoLayout.Silhouette, 1, 3), "silhouette where the eye is");
        AssertColour(new Color32(255, 255, 255, 255), DemoScreenshot.SpritePixel(DemoLayout.Silhouette, 3, 5), "silhouette where the nose is");
        AssertColour(DemoLayout.Background, DemoScreenshot.SpritePixel(DemoLayout.Silhouette, 3, 0), "silhouette between the ears");
    }

    [WindowedFact]
    public void TheRunnerHasMovedAlongItsTimetable()
    {
        var at = new Vector2(DemoLayout.RunnerX(DemoScreenshot.Time), DemoLayout.RunnerY);
        // Pins the timetable itself at one second. Without this, the checks below would follow
        // RunnerX to whatever place it returned.
        Assert.Equal(-5f, at.X, 3);
        AssertColour(DemoLayout.RunnerFur, DemoScreenshot.SpritePixel(at, 5, 1), "runner's head");
        AssertColour(DemoLayout.Background, DemoScreenshot.SpritePixel(at, 1, 0), "above the runner's tail");
        AssertColour(DemoLayout.Background, new Vector2(DemoLayout.RunnerStartX, DemoLayout.RunnerY), "where the runner started");
    }

    [WindowedFact]
    public void ShapesDrawWhereTheyArePlaced()
    {
        AssertColour(DemoLayout.DiscColor, DemoLayout.Disc, "disc centre");
        // The two samples sit 0.05 units, under 4 pixels, either side of the rim, so a radius that
        // is slightly off fails one of them.
        AssertColour(DemoLayout.DiscColor, DemoLayout.Disc + new Vector2(0f, DemoLayout.DiscRadius - 0.05f), "disc top");
        AssertColour(DemoLayout.Background, DemoLayout.Disc + new Vector2(0f, DemoLayout.DiscRadius + 0.05f), "above the disc");
        AssertColour(DemoLayout.Background, DemoLayout.Ring, "ring centre");
        AssertColour(DemoLayout.RingColor, DemoLayout.Ring + new Vector2(DemoLayout.RingRadius, 0f), "ring stroke");
        AssertColour(DemoLayout.Background, DemoLayout.OutlineBox, "outline box centre");
        // Half the size less half the thickness is the middle of the right-hand stroke, since the
        // stroke lies inside the box's outer size.
        AssertColour(DemoLayout.OutlineBoxColor, DemoLayout.OutlineBox + new Vector2(DemoLayout.OutlineBoxSize / 2 - DemoLayout.OutlineBoxThickness / 2, 0f), "outline box edge");
        AssertColour(DemoLayout.FilledBoxColor, DemoLayout.FilledBox, "filled box");
        AssertColour(DemoLayout.LineColor, (DemoLayout.LineStart + DemoLayout.LineEnd) / 2, "line middle");
    }

    [WindowedFact]
    public void ParticlesTitleAndTheClippedPanelShow()
    {
        var p = DemoLayout.Particles;
        // Sparks have no fixed places to sample, so everything that differs from the background
        // within two units of the emitter is counted.
        int sparks = CountPixels(p - new Vector2(2f, 2f), p + new Vector2(2f, 2f), c => !IsBackground(c));
        Assert.True(sparks > 300, $"only {sparks} pixels of sparks around the emitter");

        var ink = DemoLayout.TitleColor;
        // The narrow tolerance leaves out blended letter edges, so only solid ink counts towards
        // the minimum.
        int inked = CountPixels(DemoLayout.Title - new Vector2(3.5f, 0.4f), DemoLayout.Title + new Vector2(3.5f, 0.4f),
            c => Math.Abs(c.r - ink.r) <= 2 && Math.Abs(c.g - ink.g) <= 2 && Math.Abs(c.b - ink.b) <= 2);
        Assert.True(inked > 500, $"only {inked} pixels of title ink");

        var panel = DemoLayout.OverlayPanel;
        // Overlay coordinates are already screen pixels with y downwards, so PixelOf must not be
        // applied. Unlike the world checks, the colours must match exactly.
        var (pr, pg, pb, _) = shot.Picture[panel.x + 5, panel.y + 5];
        Assert.Equal((DemoLayout.OverlayPanelColor.r, DemoLayout.OverlayPanelColor.g, DemoLayout.OverlayPanelColor.b), (pr, pg, pb));
        var (sr, sg, sb, _) = shot.Picture[panel.x + 30, panel.y + 25];
        Assert.Equal((DemoLayout.OverlayStripeColor.r, DemoLayout.OverlayStripeColor.g, DemoLayout.OverlayStripeColor.b), (sr, sg, sb));
        // Same row as the stripe sample but 20 pixels left of the panel, where an unclipped stripe
        // would show.
        var outside = shot.Picture[panel.x - 20, panel.y + 25];
        Assert.True(IsBackground((outside.r, outside.g, outside.b)), $"the stripe shows outside its clip: {outside}");
    }
}
