namespace Whiskerfall.Engine.UI;

/// <summary>
/// Text in the game's pixel font. <see cref="fontSize"/> is in canvas units, roughly the height of a
/// line; it is drawn at the nearest whole number of window pixels per font pixel (so sizes step, and
/// text stays sharp). Words wrap at the rectangle's width unless <see cref="wrap"/> is off; text may run
/// past the bottom. Inline <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> colours parts of the text.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    string textValue = "";
    readonly TextLayout layout = new();

    public float fontSize = 36f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool outline;
    public Color outlineColor = Color.Black;
    public bool richText = true;
    public bool wrap = true;
    /// <summary>Multiplier of the line distance.</summary>
    public float lineSpacing = 1f;

    public Label() => raycastTarget = false;

    public string text
    {
        get => textValue;
        set => TextLayout.Keep(ref textValue, value);
    }

    float FontPixel(float pixelsPerUnit) => BitmapFont.ScaleFor(fontSize, pixelsPerUnit) / pixelsPerUnit;

    float CanvasScale
    {
        get
        {
            var c = canvas;
            return c == null ? 1f : c.scaleFactor;
        }
    }

    int WrapWidth(float width, float fontPixel) => wrap ? Math.Max(0, (int)MathF.Floor(width / fontPixel + 1e-3f)) : int.MaxValue;

    protected internal override void Populate(UIDrawContext context, UIRect rect)
    {
        if (textValue.Length == 0) return;
        var c = DrawColor;
        if (c.a <= 0f) return;
        float ppu = context.PixelsPerUnit;
        if (ppu <= 0) return;
        float fontPixel = FontPixel(ppu);
        layout.Build(textValue, c with { a = 1f }, richText, WrapWidth(rect.width, fontPixel));
        TextPainter.Paint(context, layout, rect, fontPixel, TextPainter.LineStep(lineSpacing), alignment, outline, outlineColor, c.a, snap: true);
    }

    /// <summary>Width in canvas units of the text on one line.</summary>
    public float preferredWidth
    {
        get
        {
            float fp = FontPixel(CanvasScale);
            return TextLayout.UnwrappedWidth(textValue, richText, scratch) * fp;
        }
    }

    /// <summary>Height in canvas units of the text wrapped at the element's current width.</summary>
    public float preferredHeight
    {
        get
        {
            float fp = FontPixel(CanvasScale);
            layout.Build(textValue, DrawColor with { a = 1f }, richText, WrapWidth(rectTransform.rect.width, fp));
            return TextPainter.BlockHeight(layout.LineCount, TextPainter.LineStep(lineSpacing)) * fp;
        }
    }

    readonly List<StyledChar> scratch = new();

    float ILayoutElement.minWidth => -1;
    float ILayoutElement.minHeight => -1;
    float ILayoutElement.preferredWidth => preferredWidth;
    float ILayoutElement.preferredHeight => preferredHeight;
    float ILayoutElement.flexibleWidth => -1;
    float ILayoutElement.flexibleHeight => -1;
    int ILayoutElement.layoutPriority => 0;
}
