using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>A sprite as read from a sheet file, before it is packed into the atlas.</summary>
public sealed class SpriteDefinition
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Width × Height colours, rows top to bottom.</summary>
    public Color32[] Pixels { get; }
    /// <summary>Normalised, (0,0) bottom-left.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    /// <summary>9-slice borders in pixels (left, bottom, right, top); zero when not sliced.</summary>
    public Vector4 Border { get; }
    public string File { get; }
    public int Line { get; }

    public SpriteDefinition(string name, int width, int height, Color32[] pixels, Vector2 pivot, float pixelsPerUnit,
        Vector4 border, string file, int line)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"sprite '{name}' has {pixels.Length} pixels for {width}×{height}", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        File = file;
        Line = line;
    }
}
