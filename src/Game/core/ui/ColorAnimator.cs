using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>Cycles the hue of an image, a label or a sprite, at full saturation and value.</summary>
public sealed class ColorAnimator : Behaviour
{
    public enum GraphicType
    {
        Image = 0,
        Text = 1,
        SpriteRenderer = 2,
    }

    public GraphicType type;
    public Image? image;
    public Label? text;
    public SpriteRenderer? spRend;
    public float hue;
    /// <summary>Hue per second (a whole turn is 1).</summary>
    public float speed = 0.2f;
    public float minHueVal;
    public float maxHueVal = 1f;

    protected override void Start()
    {
        switch (type)
        {
            case GraphicType.Image: image ??= GetComponent<Image>(); break;
            case GraphicType.Text: text ??= GetComponent<Label>(); break;
            default: spRend ??= GetComponent<SpriteRenderer>(); break;
        }
    }

    protected override void Update()
    {
        if (hue >= maxHueVal) hue = minHueVal;
        else hue += speed * Time.deltaTime;
        var c = FromHue(hue);
        switch (type)
        {
            case GraphicType.Image: if (image != null) image.color = c; break;
            case GraphicType.Text: if (text != null) text.color = c; break;
            default: if (spRend != null) spRend.color = c; break;
        }
    }

    /// <summary>The colour of a hue (0 to 1 round the wheel) at full saturation and value.</summary>
    public static Color FromHue(float hue)
    {
        float h = (hue % 1f + 1f) % 1f * 6f;
        int sector = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        return sector switch
        {
            0 => new Color(1f, f, 0f, 1f),
            1 => new Color(1f - f, 1f, 0f, 1f),
            2 => new Color(0f, 1f, f, 1f),
            3 => new Color(0f, 1f - f, 1f, 1f),
            4 => new Color(f, 0f, 1f, 1f),
            _ => new Color(1f, 0f, 1f - f, 1f),
        };
    }
}
