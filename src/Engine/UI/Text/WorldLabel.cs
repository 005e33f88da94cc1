using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Text in the world (damage numbers, the ammo count, altar timers): a renderer drawn among the world
/// sprites by sorting order. <see cref="fontSize"/> is in world units, roughly a line's height; the font
/// is drawn at a whole number of window pixels per font pixel for the current camera, so it stays sharp.
/// The <see cref="alignment"/> says which point of the text sits on the object's position.
/// </summary>
public sealed class WorldLabel : Renderer
{
    readonly TextLayout layout = new();
    readonly UIDrawContext context = new() { toWorld = true };
    string textValue = "";

    public float fontSize = 0.5f;
    public Color color = Color.White;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool outline;
    public Color outlineColor = Color.Black;
    public bool richText = true;
    /// <summary>World units a line may take before words wrap; 0 for no wrapping.</summary>
    public float wrapWidth;
    public float lineSpacing = 1f;

    public string text
    {
        get => textValue;
        set => TextLayout.Keep(ref textValue, value);
    }

    /// <summary>Window pixels per world unit for this frame's camera.</summary>
    static float PixelsPerUnit(DrawList list) => list.orthographicSize > 0 ? Screen.height / (2f * list.orthographicSize) : 100f;

    protected internal override void Draw(DrawList list)
    {
        if (textValue.Length == 0 || color.a <= 0f) return;
        var scale = transform.lossyScale;
        float ppu = PixelsPerUnit(list) * MathF.Max(1e-4f, MathF.Abs(scale.Y));
        float fontPixel = BitmapFont.ScaleFor(fontSize, ppu) / ppu; // in the object's own units
        int wrap = wrapWidth > 0 ? Math.Max(1, (int)MathF.Floor(wrapWidth / fontPixel)) : int.MaxValue;
        layout.Build(textValue, color with { a = 1f }, richText, wrap);
        int step = TextPainter.LineStep(lineSpacing);
        float w = layout.width * fontPixel, h = TextPainter.BlockHeight(layout.LineCount, step) * fontPixel;
        float ax = TextAnchorMath.Horizontal(alignment), ay = TextAnchorMath.Vertical(alignment);
        var box = new UIRect(-ax * w, -ay * h, w, h);

        var pos = transform.position;
        float angle = transform.eulerAngles.Z * (MathF.PI / 180f);
        context.list = list;
        context.alpha = 1f;
        context.matrix = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pos.X, pos.Y);
        TextPainter.Paint(context, layout, box, fontPixel, step, alignment, outline, outlineColor, color.a, snap: false);
        context.list = null!;
    }
}
