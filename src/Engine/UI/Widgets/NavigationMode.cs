namespace Whiskerfall.Engine.UI;

public enum NavigationMode
{
    /// <summary>Never reached by navigation (the pointer can still use it).</summary>
    None,
    /// <summary>Moves go to the nearest selectable in the pressed direction.</summary>
    Automatic,
    /// <summary>Moves go to the selectables named in <see cref="Selectable.selectOnUp"/> and its siblings.</summary>
    Explicit,
}
