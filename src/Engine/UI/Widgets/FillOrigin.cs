namespace Whiskerfall.Engine.UI;

/// <summary>
/// Where a fill starts. Horizontal fills use Left or Right, vertical ones Bottom or Top (any other value
/// means Left, or Bottom); a radial fill starts its sweep pointing at the given side.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
