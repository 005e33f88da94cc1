namespace Whiskerfall.Engine;

/// <summary>Something drawn in window pixels over the world (UI canvases, the debug overlay), by ascending <see cref="SortOrder"/>.</summary>
public interface IScreenLayer
{
    int SortOrder { get; }
    void DrawScreen(DrawList list);
}
