/*
 * Checks the geometry that a filled or sliced Image produces. The radial tests call
 * Image.RadialPolygon directly on a square centred on the origin, with y pointing up, and judge
 * the rim points it writes. The other tests put an Image on a canvas in a UITestHost, step it, and
 * read the draw commands from ui.Frame.screen, where y points down and sizes are in window pixels.
 */
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public sealed class ImageFillTests
{
    /// <summary>
    /// Sums the triangles between the centre and each pair of neighbouring rim points. The last
    /// point is not joined back to the first, so a partial sweep stays an open wedge, and fewer
    /// than two points give 0.
    /// </summary>
    static float FanArea(Vector2 centre, ReadOnlySpan<Vector2> rim)
    {
        float area = 0;
        for (int i = 0; i + 1 < rim.Length; i++)
        {
            var a = rim[i] - centre;
            var b = rim[i + 1] - centre;
            // The sign of the cross product follows the sweep direction; Abs lets clockwise and
            // counter-clockwise fills add up alike.
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }
        return area;
    }

    [Theory]
    [InlineData(0.1f, FillOrigin.Bottom, true)]
    [InlineData(0.25f, FillOrigin.Top, true)]
    [InlineData(0.5f, FillOrigin.Left, false)]
    [InlineData(0.6f, FillOrigin.Right, true)]
    [InlineData(0.875f, FillOrigin.Bottom, false)]
    [InlineData(0.99f, FillOrigin.Top, false)]
    public void RadialFillCoversItsShareOfASquare(float amount, FillOrigin origin, bool clockwise)
    {
        var rect = new UIRect(-50, -50, 100, 100);
        Span<Vector2> rim = stackalloc Vector2[8];
        // Of the amounts above, 0.25, 0.5 and 0.875 reach the area check: 0.25 must cover 2500 of
        // the 10000. For 0.1, amount * 8 is 0.8, too far from a whole number, so just the point
        // count and bounds are checked.
        int n = Image.RadialPolygon(rect, amount, origin, clockwise, rim);
        // On a square the swept area grows with the angle piecewise like tan, equal at every eighth of a turn.
        if (MathF.Abs(amount * 8 - MathF.Round(amount * 8)) < 1e-4f)
            Assert.Equal(amount * rect.width * rect.height, FanArea(rect.center, rim[..n]), 1);
        // The rim holds the two ends of the sweep plus the corners it passes: 0.1 turns 36 degrees
        // from the middle of an edge and meets no corner, giving 2, while 0.99 passes four, giving
        // 6.
        Assert.InRange(n, 2, 6);
        // The fan never leaves the rectangle.
        foreach (var p in rim[..n]) Assert.True(p.X >= -50.01f && p.X <= 50.01f && p.Y >= -50.01f && p.Y <= 50.01f, $"{p}");
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 1, 1)]     // from 12 o'clock clockwise: the top-right quarter first
    [InlineData(FillOrigin.Top, false, -1, 1)]   // counter-clockwise: top-left
    [InlineData(FillOrigin.Bottom, true, -1, -1)]
    [InlineData(FillOrigin.Right, true, 1, -1)]
    public void RadialFillSweepsFromItsOriginInItsDirection(FillOrigin origin, bool clockwise, int qx, int qy)
    {
        var rect = new UIRect(-50, -50, 100, 100);
        Span<Vector2> rim = stackalloc Vector2[8];
        int n = Image.RadialPolygon(rect, 0.25f, origin, clockwise, rim);
        // A quarter from the top clockwise runs (0, 50), (50, 50), (50, 0), so the midpoint of its
        // ends is (25, 25) and its signs name the quadrant.
        var mid = (rim[0] + rim[n - 1]) / 2;
        Assert.Equal((qx, qy), (Math.Sign(MathF.Round(mid.X)), Math.Sign(MathF.Round(mid.Y))));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0, 0, 30, 40)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 70, 0, 100, 40)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0, 28, 100, 40)] // window y is down: the bottom 30% of a 40-tall box
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0, 0, 100, 12)]
    public void LinearFillsCoverTheirShareFromTheirOrigin(FillMethod method, FillOrigin origin, float x0, float y0, float x1, float y1)
    {
        using var ui = new UITestHost(1920, 1080);
        var canvas = ui.NewCanvas();
        var image = UIFactory.CreateImage(canvas.rectTransform, "Bar", null, new Vector2(100, 40));
        image.rectTransform.Place(new Vector2(0, 1), new Vector2(100, 40)); // top-left corner of the window
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = 0.3f;
        ui.Step();
        // Single also fails if the fill is drawn as more than one quad.
        var q = Assert.Single(ui.Frame.screen, c => c.kind == DrawKind.Quad);
        // p0 and p2 are opposite corners; taking the minimum and maximum makes the check
        // independent of which one comes first.
        var r = UIRect.MinMax(MathF.Min(q.p0.X, q.p2.X), MathF.Min(q.p0.Y, q.p2.Y), MathF.Max(q.p0.X, q.p2.X), MathF.Max(q.p0.Y, q.p2.Y));
        Assert.Equal((x0, y0, x1, y1), (MathF.Round(r.xMin), MathF.Round(r.yMin), MathF.Round(r.xMax), MathF.Round(r.yMax)));
    }

    [Fact]
    public void FillAmountIsHeldBetweenZeroAndOneAndZeroDrawsNothing()
    {
        using var ui = new UITestHost(1920, 1080);
        var canvas = ui.NewCanvas();
        var image = UIFactory.CreateImage(canvas.rectTransform, "Dial", null, new Vector2(100, 100));
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillAmount = 1.7f;
        Assert.Equal(1f, image.fillAmount);
        // NaN compares false with both limits, so an ordinary clamp would let it through; here it
        // must become 0, which also sets up the empty draw below.
        image.fillAmount = float.NaN;
        Assert.Equal(0f, image.fillAmount);
        ui.Step();
        Assert.DoesNotContain(ui.Frame.screen, c => c.kind is DrawKind.Quad or DrawKind.Triangle);
    }

    [Fact]
    public void SlicedBordersKeepWholePixelsWhileTheMiddleStretches()
    {
        using var ui = new UITestHost(1280, 720); // scale 2/3: 4 units per sprite pixel → 3 window pixels (rounded)
        var canvas = ui.NewCanvas();
        var panel = UIFactory.CreateImage(canvas.rectTransform, "Panel", UISkin.Default.panel, new Vector2(300, 150));
        panel.type = ImageType.Sliced;
        ui.Step();
        var quads = ui.Frame.screen.Where(c => c.kind == DrawKind.Quad).ToList();
        Assert.Equal(9, quads.Count);
        var corner = quads[0]; // bottom-left patch: 3 sprite pixels × 3 window pixels
        // Unrounded, the border would be 3 × 4 × 2/3 = 8 pixels, so 9 shows that each sprite pixel
        // was rounded to 3 before multiplying.
        Assert.Equal(9f, MathF.Abs(corner.p1.X - corner.p0.X), 3);
        Assert.Equal(9f, MathF.Abs(corner.p3.Y - corner.p0.Y), 3);
    }
}
