namespace Whiskerfall.Engine.UI;

/// <summary>An anchor as fractions: x 0 left … 1 right, y 0 bottom … 1 top.</summary>
internal static class TextAnchorMath
{
    public static float Horizontal(TextAnchor a) => (int)a % 3 * 0.5f;

    public static float Vertical(TextAnchor a) => 1f - (int)a / 3 * 0.5f;
}
