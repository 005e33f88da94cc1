namespace Whiskerfall.Engine.UI;

/// <summary>
/// Sizes an element offers to layout groups and size fitters, in canvas units. Values below 0 mean
/// "no opinion". Among several on one object the one with the highest <see cref="layoutPriority"/> that
/// has an opinion wins (a <see cref="LayoutElement"/> overrides the graphic's own).
/// </summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}
