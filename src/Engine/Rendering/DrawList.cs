using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// What one frame shows: the camera, the world commands already in drawing order, then the screen
/// commands in canvas order. Filled during the draw phase and handed to the back end.
/// </summary>
public sealed class DrawList
{
    public readonly List<DrawCommand> world = new(4096);
    public readonly List<DrawCommand> screen = new(1024);

    /// <summary>Centre of the view in world units.</summary>
    public Vector2 cameraPosition;
    /// <summary>Half of the view height in world units.</summary>
    public float orthographicSize = 5f;
    public Color background = new(0.1f, 0.1f, 0.12f, 1f);

    public void Clear()
    {
        world.Clear();
        screen.Clear();
    }

    /// <summary>A sprite region as a quad: positions are the four world (or screen) corners.</summary>
    public static DrawCommand SpriteQuad(Sprite sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color, bool flipX = false, bool flipY = false, SpriteMaterial material = SpriteMaterial.Default)
    {
        var tex = sprite.Texture;
        float u0 = sprite.Rect.x / (float)tex.Width, u1 = sprite.Rect.xMax / (float)tex.Width;
        float vTop = sprite.Rect.y / (float)tex.Height, vBottom = sprite.Rect.yMax / (float)tex.Height;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (vTop, vBottom) = (vBottom, vTop);
        return new DrawCommand
        {
            kind = DrawKind.Quad, texture = tex,
            p0 = bl, p1 = br, p2 = tr, p3 = tl,
            uv0 = new(u0, vBottom), uv1 = new(u1, vBottom), uv2 = new(u1, vTop), uv3 = new(u0, vTop),
            color = color, material = material,
        };
    }

    /// <summary>An untextured quad.</summary>
    public static DrawCommand SolidQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color) =>
        new() { kind = DrawKind.Quad, p0 = bl, p1 = br, p2 = tr, p3 = tl, color = color };
}
