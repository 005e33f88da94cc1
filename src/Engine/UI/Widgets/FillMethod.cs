namespace Whiskerfall.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A sweep about the centre, starting at <see cref="Image.fillOrigin"/>, clockwise or not.</summary>
    Radial360,
}
