using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// What a graphic draws with: positions are in the element's own space (canvas units, y up, origin at
/// its pivot) and land in the frame's screen list in window pixels. Alpha of enclosing canvas groups is
/// applied here.
/// </summary>
public sealed class UIDrawContext
{
    internal DrawList list = null!;
    internal Matrix3x2 matrix = Matrix3x2.Identity;
    internal float alpha = 1f;
    /// <summary>World labels draw through the same code into the world list.</summary>
    internal bool toWorld;

    List<DrawCommand> Target => toWorld ? list.world : list.screen;

    /// <summary>From the element's space to window pixels.</summary>
    public Matrix3x2 LocalToScreen => matrix;

    /// <summary>Product of the enclosing canvas groups' alpha.</summary>
    public float GroupAlpha => alpha;

    /// <summary>Window pixels per unit of the element's space (canvas scale times the element's scales).</summary>
    public float PixelsPerUnit => MathF.Sqrt(matrix.M11 * matrix.M11 + matrix.M12 * matrix.M12);

    /// <summary>No rotation: pixel snapping keeps edges crisp.</summary>
    public bool IsAxisAligned => MathF.Abs(matrix.M12) < 1e-6f && MathF.Abs(matrix.M21) < 1e-6f;

    Color Apply(Color c) => alpha >= 1f ? c : c with { a = c.a * alpha };

    /// <summary>A textured (or, without texture, solid) quad from corners given bottom-left, bottom-right, top-right, top-left.</summary>
    public void AddQuad(Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Texture? texture,
        Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl, Color color, bool snap = false)
    {
        color = Apply(color);
        if (color.a <= 0f) return;
        var p0 = Vector2.Transform(bl, matrix);
        var p1 = Vector2.Transform(br, matrix);
        var p2 = Vector2.Transform(tr, matrix);
        var p3 = Vector2.Transform(tl, matrix);
        if (snap && IsAxisAligned)
        {
            p0 = Round(p0); p1 = Round(p1); p2 = Round(p2); p3 = Round(p3);
            if (p0 == p2) return;
        }
        Target.Add(new DrawCommand
        {
            kind = DrawKind.Quad, texture = texture,
            p0 = p0, p1 = p1, p2 = p2, p3 = p3,
            uv0 = uvBl, uv1 = uvBr, uv2 = uvTr, uv3 = uvTl,
            color = color,
        });
    }

    /// <summary>An axis-aligned quad over <paramref name="rect"/> showing the texture region u0..u1, vTop..vBottom.</summary>
    public void AddRect(UIRect rect, Texture? texture, float u0, float vTop, float u1, float vBottom, Color color, bool snap = false)
    {
        if (rect.width <= 0 || rect.height <= 0) return;
        AddQuad(new(rect.xMin, rect.yMin), new(rect.xMax, rect.yMin), new(rect.xMax, rect.yMax), new(rect.xMin, rect.yMax), texture,
            new(u0, vBottom), new(u1, vBottom), new(u1, vTop), new(u0, vTop), color, snap);
    }

    /// <summary>A solid rectangle.</summary>
    public void AddSolid(UIRect rect, Color color) => AddRect(rect, null, 0, 0, 1, 1, color);

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Texture? texture, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        color = Apply(color);
        if (color.a <= 0f) return;
        Target.Add(new DrawCommand
        {
            kind = DrawKind.Triangle, texture = texture,
            p0 = Vector2.Transform(a, matrix), p1 = Vector2.Transform(b, matrix), p2 = Vector2.Transform(c, matrix),
            uv0 = uvA, uv1 = uvB, uv2 = uvC,
            color = color,
        });
    }

    static Vector2 Round(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    /// <summary>Texture coordinates of a sprite's region (v = 0 is the top row).</summary>
    public static void SpriteUV(Sprite sprite, out float u0, out float vTop, out float u1, out float vBottom)
    {
        var tex = sprite.Texture;
        u0 = sprite.Rect.x / (float)tex.Width;
        u1 = sprite.Rect.xMax / (float)tex.Width;
        vTop = sprite.Rect.y / (float)tex.Height;
        vBottom = sprite.Rect.yMax / (float)tex.Height;
    }
}
