namespace Whiskerfall.Game.Core;

/// <summary>A window size the settings panel offers, in pixels.</summary>
public sealed class ScreenResolutions
{
    public int horizontalResolution;
    public int verticalResolution;

    public ScreenResolutions() { }

    public ScreenResolutions(int width, int height)
    {
        horizontalResolution = width;
        verticalResolution = height;
    }

    public override string ToString() => $"{horizontalResolution} x {verticalResolution}";
}
