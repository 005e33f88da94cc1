/*
 * An integer rectangle with exclusive far edges, so a zero width contains nothing.
 */
namespace Whiskerfall.Engine;

public readonly record struct RectInt(int x, int y, int width, int height)
{
    public int xMax => x + width;
    public int yMax => y + height;
    public bool Contains(int px, int py) => px >= x && py >= y && px < xMax && py < yMax;
}
