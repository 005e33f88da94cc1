using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

/// <summary>What the widgets draw, painted by the software rasteriser and read back as pixels.</summary>
public sealed class WidgetRenderTests
{
    static readonly Color32 Background = new(20, 20, 30, 255);

    /// <summary>Set WHISKERFALL_UI_PREVIEW to a folder to keep the pictures.</summary>
    static void Keep(Texture picture, string name)
    {
        var folder = Environment.GetEnvironmentVariable("WHISKERFALL_UI_PREVIEW");
        if (!string.IsNullOrEmpty(folder)) PngWriter.Write(Path.Combine(folder, name + ".png"), picture);
    }

    static Texture Render(UITestHost ui)
    {
        ui.Step();
        return ScreenRasterizer.Paint(ui.Frame, Screen.width, Screen.height, Background);
    }

    [Fact]
    public void MixedWidgetsPaintWhereTheirRectanglesAre()
    {
        using var ui = new UITestHost(960, 540);
        var canvas = ui.NewCanvas();
        var root = canvas.rectTransform;
        var panel = UIFactory.CreatePanel(root, "Panel", 40);
        var title = UIFactory.CreateLabel(panel.rectTransform, "Title", "Whiskerfall <color=#FFD040>UI</color> gallery!", 60f, Color.White);
        title.outline = true;
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(1400, 90), new Vector2(0, -40));
        title.alignment = TextAnchor.MiddleCenter;
        var bar = UIFactory.CreateImage(panel.rectTransform, "Bar", null, new Vector2(600, 60), new Color(0.2f, 0.8f, 0.3f));
        bar.type = ImageType.Filled;
        bar.fillAmount = 0.5f;
        bar.rectTransform.anchoredPosition = new Vector2(0, 100);
        var dial = UIFactory.CreateImage(panel.rectTransform, "Dial", null, new Vector2(200, 200), new Color(0.9f, 0.3f, 0.3f));
        dial.type = ImageType.Filled;
        dial.fillMethod = FillMethod.Radial360;
        dial.fillOrigin = FillOrigin.Top;
        dial.fillAmount = 0.25f;
        dial.rectTransform.anchoredPosition = new Vector2(-400, -150);
        UIFactory.CreateButton(panel.rectTransform, "Button", "Press me").rectTransform.anchoredPosition = new Vector2(300, -150);

        var picture = Render(ui);
        Keep(picture, "widgets");
        float s = canvas.scaleFactor; // 0.5 at 960×540

        // The bar fills its left half: green left of the centre line, panel colour right of it.
        int barY = (int)(270 - 100 * s);
        var green = new Color(0.2f, 0.8f, 0.3f).ToColor32();
        Assert.Equal(green, picture.GetPixel((int)(480 - 100 * s), barY));
        Assert.NotEqual(green, picture.GetPixel((int)(480 + 100 * s), barY));

        // A quarter dial from the top, clockwise: the top-right quadrant is red, the top-left is not.
        int cx = (int)(480 - 400 * s), cy = (int)(270 + 150 * s);
        var red = new Color(0.9f, 0.3f, 0.3f).ToColor32();
        Assert.Equal(red, picture.GetPixel(cx + 20, cy - 20));
        Assert.NotEqual(red, picture.GetPixel(cx - 20, cy - 20));

        // The title has white ink and a black outline around it in its band.
        int white = 0, black = 0;
        for (int y = (int)(40 * s + 20 * s); y < (int)(40 * s + 130 * s); y++)
        for (int x = 100; x < 860; x++)
        {
            var p = picture.GetPixel(x, y);
            if (p == new Color32(255, 255, 255, 255)) white++;
            if (p == new Color32(0, 0, 0, 255)) black++;
        }
        Assert.True(white > 200 && black > white, $"white {white}, black {black}");
    }
}
