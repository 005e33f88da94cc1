using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Core;

/// <summary>
/// Steps an image's, a label's or a sprite's colour through the keys of a gradient: from each key to the
/// next in a blend that takes 1 / <see cref="speed"/> seconds of game time, wrapping from the last key
/// to the first.
/// </summary>
public sealed class UIColor : Behaviour
{
    public enum ColorComponentType
    {
        Image = 0,
        Text = 1,
        SpriteRenderer = 2,
    }

    public ColorComponentType colorComponentType;
    /// <summary>The gradient: its colour keys, in order.</summary>
    public Color[] gradient = [];
    /// <summary>Blends per second.</summary>
    public float speed = 1f;
    /// <summary>Set on the objects; the keys always cycle on.</summary>
    public bool continuous = true;
    public Color[] colorKeys = [];
    public int currentKey;
    public float t;

    Image? image;
    Label? text;
    SpriteRenderer? spriteRenderer;

    protected override void Start()
    {
        colorKeys = (Color[])gradient.Clone();
        currentKey = 0;
        switch (colorComponentType)
        {
            case ColorComponentType.Image: image = GetComponent<Image>(); break;
            case ColorComponentType.Text: text = GetComponent<Label>(); break;
            default: spriteRenderer = GetComponent<SpriteRenderer>(); break;
        }
    }

    protected override void Update()
    {
        if (colorKeys.Length == 0) return;
        t += Time.deltaTime * speed;
        if (t >= 1f)
        {
            currentKey = (currentKey + 1) % colorKeys.Length;
            t = 0f;
        }
        Apply(CurrentColor());
    }

    /// <summary>The blend from the current key to the next (wrapping) at the clamped time.</summary>
    public Color CurrentColor()
    {
        if (colorKeys.Length == 0) return Color.White;
        var from = colorKeys[currentKey % colorKeys.Length];
        var to = colorKeys[(currentKey + 1) % colorKeys.Length];
        return Color.Lerp(from, to, Math.Clamp(t, 0f, 1f));
    }

    void Apply(Color c)
    {
        switch (colorComponentType)
        {
            case ColorComponentType.Image: if (image != null) image.color = c; break;
            case ColorComponentType.Text: if (text != null) text.color = c; break;
            default: if (spriteRenderer != null) spriteRenderer.color = c; break;
        }
    }
}
