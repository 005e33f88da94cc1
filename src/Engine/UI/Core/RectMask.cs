namespace Whiskerfall.Engine.UI;

/// <summary>
/// Clips everything below this element to its rectangle, for drawing and for pointer hits alike (a
/// scroll view's viewport). The element's own graphic is drawn unclipped, as the mask's background.
/// A rotated mask clips to its bounding box.
/// </summary>
public sealed class RectMask : Behaviour
{
}
