/*
 * Checks how anchors, pivots, offsets, scale and rotation turn into window rectangles at several
 * window sizes. Most tests create a UITestHost and a canvas, place elements, and compare
 * screenRect or screenPosition with hand-worked values. Canvas units have y up from the bottom,
 * while window pixels have y down from the top, so expected values multiply by the scale factor
 * and flip y.
 */
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public sealed class RectTransformLayoutTests
{
    // Window sizes the game must lay out correctly: 720p, 1080p and a tall window.
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1920, 1080 }, { 720, 1280 } };

    /// <summary>
    /// The tolerance is inclusive, and a NaN result fails because its comparison is false.
    /// </summary>
    static void Near(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// With match 0 the width ratio alone counts, 720 / 1920 = 0.375, and with 1 the height ratio
    /// alone. At 0.5 the result is their geometric mean, 0.667, where a plain average would give
    /// 0.78.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 2f / 3f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    [InlineData(720, 1280, 0f, 0.375f)]
    [InlineData(720, 1280, 1f, 1280f / 1080f)]
    [InlineData(720, 1280, 0.5f, 0.66667f)] // sqrt(0.375 × 1.185)
    public void ScaleFactorBlendsWidthAndHeightLogarithmically(int w, int h, float match, float expected) =>
        Near(expected, Canvas.ComputeScaleFactor(w, h, Canvas.DefaultReferenceResolution, match), 1e-3f);

    [Theory]
    [MemberData(nameof(Windows))]
    public void CornerAnchoredElementKeepsItsMarginAndSizeInCanvasUnits(int w, int h)
    {
        using var ui = new UITestHost(w, h);
        var canvas = ui.NewCanvas();
        var rt = UIFactory.CreateElement("Top right", canvas.rectTransform);
        rt.Place(new Vector2(1, 1), new Vector2(200, 100), new Vector2(-20, -30));
        float s = canvas.scaleFactor;

        var r = rt.screenRect;
        // At 1280 × 720 the scale is 2/3, so the right edge lies at 1280 − 13.33 = 1266.67 and the
        // top at 20. The offset of −30 points down in canvas units and so becomes a positive
        // window y.
        Near(w - 20 * s, r.xMax);
        Near(30 * s, r.yMin);
        Near(200 * s, r.width);
        Near(100 * s, r.height);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void StretchedElementFollowsTheWindowWithFixedInsets(int w, int h)
    {
        using var ui = new UITestHost(w, h);
        var canvas = ui.NewCanvas();
        var bar = UIFactory.CreateElement("Bottom bar", canvas.rectTransform);
        bar.anchorMin = new Vector2(0, 0);
        bar.anchorMax = new Vector2(1, 0);
        bar.pivot = new Vector2(0.5f, 0);
        // With the anchors spread over the full width, sizeDelta.X is added to the canvas width:
        // 1920 − 80 = 1840. The centred pivot splits the 80 evenly between the sides.
        bar.sizeDelta = new Vector2(-80, 120); // 40 units in from each side, 120 tall
        bar.anchoredPosition = new Vector2(0, 10);
        float s = canvas.scaleFactor;

        var r = bar.screenRect;
        Near(40 * s, r.xMin);
        Near(w - 40 * s, r.xMax);
        // The bar sits 10 units above the bottom, and with y down its lower edge is yMax.
        Near(h - 10 * s, r.yMax);
        Near(120 * s, r.height);
        Near(canvas.size.X - 80, bar.rect.width, 0.05f);
    }

    [Fact]
    public void TallWindowCanvasIsNarrowerThanTheReferenceButKeepsItsHeightInProportion()
    {
        using var ui = new UITestHost(720, 1280);
        var canvas = ui.NewCanvas();
        var size = canvas.size;
        // The scale of about 0.667 makes the canvas about 1080 × 1920 units.
        Near(720 / canvas.scaleFactor, size.X);
        Assert.True(size.X < 1920 && size.Y > 1080, $"canvas {size}");
    }

    [Fact]
    public void NestedElementsComposeAnchorsPivotsScaleAndRotation()
    {
        using var ui = new UITestHost(1920, 1080);
        var canvas = ui.NewCanvas();
        var panel = UIFactory.CreateElement("Panel", canvas.rectTransform);
        panel.Place(new Vector2(0, 0), new Vector2(400, 400), new Vector2(100, 100)); // bottom-left corner at (100,100) canvas
        var child = UIFactory.CreateElement("Child", panel);
        child.Place(new Vector2(1, 1), new Vector2(100, 50)); // top-right corner of the panel, pivot top-right

        // Unrotated: the child's top-right corner is the panel's: canvas (500, 500) = window (500, 580).
        var r = child.screenRect;
        Near(500, r.xMax); Near(580, r.yMin); Near(100, r.width); Near(50, r.height);

        // Doubling the child's scale grows it about its pivot (the top-right corner stays).
        child.transform.localScale = new Vector3(2, 2, 1);
        r = child.screenRect;
        // The added size goes left and down: the left edge moves from 400 to 300.
        Near(500, r.xMax); Near(580, r.yMin); Near(200, r.width); Near(100, r.height);

        // Turning the panel a quarter counter-clockwise about its pivot (its bottom-left corner):
        // the panel's top-right corner (400, 400 from the pivot) goes to (-400, 400).
        child.transform.localScale = Vector3.One;
        panel.rotation = 90;
        // The panel's pivot is at canvas (100, 100), which is window (100, 1080 − 100); turning
        // about it must leave it there.
        Assert.Equal(new Vector2(0, 0), Round(panel.screenPosition - new Vector2(100, 980)));
        var corner = child.screenPosition; // the child's pivot is the panel's top-right corner
        // The corner ends at canvas (−300, 500), which is window (−300, 580). It lies outside the
        // window, and the position is not clamped.
        Assert.Equal(new Vector2(100 - 400, 980 - 400), Round(corner));
    }

    /// <summary>
    /// Rotation and scaling leave small float errors, so values are rounded before exact
    /// comparison.
    /// </summary>
    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    [Fact]
    public void OffsetsEditTheEdgesAndScreenPositionMovesThePivot()
    {
        using var ui = new UITestHost(1280, 720);
        var canvas = ui.NewCanvas();
        var rt = UIFactory.CreateElement("Element", canvas.rectTransform).Stretch();
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        // The insets of 10 and 30 take 40 from the width, and 20 and 40 take 60 from the height,
        // leaving about 1880 × 1020 units.
        Near(canvas.size.X - 40, rt.rect.width, 0.05f);
        Near(canvas.size.Y - 60, rt.rect.height, 0.05f);

        // Window pixels go in while the scale is 2/3, so a setter that forgot to convert to canvas
        // units would not read back the same point.
        rt.screenPosition = new Vector2(300, 200);
        Assert.Equal(new Vector2(300, 200), Round(rt.screenPosition));
        Assert.True(rt.ContainsScreenPoint(new Vector2(300, 200)));
    }
}
