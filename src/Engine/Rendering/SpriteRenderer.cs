using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// Draws a sprite at the transform's world position, rotation and scale, around the sprite's pivot.
/// A negative scale mirrors like a flip. <see cref="material"/> switches between the normal look and
/// the flat-colour silhouette (the sprite's alpha with <see cref="color"/>'s colour).
/// </summary>
public class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.White;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    public SpriteMaterial material { get; set; } = SpriteMaterial.Default;

    protected internal override void Draw(DrawList list)
    {
        var s = sprite;
        if (s == null || color.a <= 0f) return;
        var t = transform;
        Vector3 p = t.position;
        Vector3 scale = t.lossyScale;
        var r = t.rotation;
        float cos, sin;
        // Unturned (most of a crowd): the angle the rotation gives is exactly +0, whose cosine and sine are
        // exactly 1 and +0, so the arc tangent and the sine and cosine are skipped with the same result.
        if (BitConverter.SingleToInt32Bits(r.Z) == 0 && r.W > 0f) { cos = 1f; sin = 0f; }
        else
        {
            float angle = Angles.ZDegrees(r) * Angles.Deg2Rad;
            cos = MathF.Cos(angle);
            sin = MathF.Sin(angle);
        }
        list.world.Add(Quad(s, new Vector2(p.X, p.Y), new Vector2(scale.X, scale.Y), cos, sin, color, flipX, flipY, material));
    }

    /// <summary>A sprite's quad at a world position, scale and rotation (radians), around its pivot.</summary>
    public static DrawCommand Quad(Sprite s, Vector2 position, Vector2 scale, float angleRadians, Color color, bool flipX = false, bool flipY = false, SpriteMaterial material = SpriteMaterial.Default) =>
        Quad(s, position, scale, MathF.Cos(angleRadians), MathF.Sin(angleRadians), color, flipX, flipY, material);

    static DrawCommand Quad(Sprite s, Vector2 position, Vector2 scale, float cos, float sin, Color color, bool flipX, bool flipY, SpriteMaterial material)
    {
        Vector2 size = s.WorldSize;
        float x0 = -s.Pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -s.Pivot.Y * size.Y, y1 = y0 + size.Y;
        Vector2 Corner(float x, float y)
        {
            x *= scale.X; y *= scale.Y;
            return new Vector2(position.X + x * cos - y * sin, position.Y + x * sin + y * cos);
        }
        return DrawList.SpriteQuad(s, Corner(x0, y0), Corner(x1, y0), Corner(x1, y1), Corner(x0, y1), color, flipX, flipY, material);
    }
}
