namespace Whiskerfall.Engine;

/// <summary>An 8-bit-per-channel colour, as stored in textures and palettes.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static readonly Color32 Clear = new(0, 0, 0, 0);
    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0, 255);

    public Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
