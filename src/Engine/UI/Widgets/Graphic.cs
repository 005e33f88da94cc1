using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Base of everything a canvas draws (images, labels). A graphic fills its element's rectangle; while
/// <see cref="raycastTarget"/> is set it also catches the pointer there, which is what makes a UI
/// element block clicks from reaching what lies behind it.
/// </summary>
public abstract class Graphic : Behaviour
{
    RectTransform? rectTransformRef;

    /// <summary>The authored colour; selectables tint over it without changing it.</summary>
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>Multiplied into <see cref="color"/> when drawn: the colour-tint transition of selectables.</summary>
    internal Color tint = Color.White;

    public RectTransform rectTransform => rectTransformRef ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public Canvas? canvas => rectTransform.canvas;

    /// <summary>The colour as drawn: authored colour times the selectable tint.</summary>
    public Color drawnColor => DrawColor;

    /// <summary>The colour as drawn: authored colour times the selectable tint.</summary>
    protected Color DrawColor => new(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a);

    protected internal override void Awake() => _ = rectTransform;

    /// <summary>Appends the graphic's quads for an element rectangle <paramref name="rect"/> (its own space).</summary>
    protected internal abstract void Populate(UIDrawContext context, UIRect rect);

    /// <summary>Finer hit test inside the rectangle; the whole rectangle by default.</summary>
    protected internal virtual bool IsRaycastLocationValid(Vector2 localPoint, UIRect rect) => true;

    /// <summary>Alpha of the colour, for fades.</summary>
    public float alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }
}
