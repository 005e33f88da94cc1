/*
 * Turns a DrawList into a Texture on the CPU, so that a test can read single pixels back. Paint
 * fills the background, then walks list.screen in order, so later commands cover earlier ones, and
 * it keeps the stack of clips. Quad and Triangle take a pixel range from Bounds, test pixel
 * centres for coverage and pass what Sample returns to Blend. No state outlives a call: the target
 * and the current clip travel down as arguments.
 */
using System.Numerics;

namespace Whiskerfall.Engine.Tests.UI;

/// <summary>
/// A tiny software painter of the screen list (quads as parallelograms, triangles, nested clips as a
/// stack of intersections, like the back end), nearest texel, alpha blended: enough to check what the
/// UI draws without a window.
/// </summary>
public static class ScreenRasterizer
{
    public static Texture Paint(DrawList list, int width, int height, Color32 background)
    {
        var target = new Texture("raster", width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++) target.SetPixel(x, y, background);
        // The top entry is already the intersection of the clips open around it, so drawing needs
        // to look at one rectangle. An empty stack means no clip beyond the texture's own edges.
        var clips = new Stack<RectInt>();
        foreach (var c in list.screen)
        {
            RectInt? clip = clips.Count > 0 ? clips.Peek() : null;
            switch (c.kind)
            {
                case DrawKind.ClipBegin: clips.Push(clip is RectInt o ? Intersect(o, c.clip) : c.clip); break;
                case DrawKind.ClipEnd: if (clips.Count > 0) clips.Pop(); break;
                case DrawKind.Quad: Quad(target, c, clip); break;
                case DrawKind.Triangle: Triangle(target, c, clip); break;
            }
        }
        return target;
    }

    static RectInt Intersect(RectInt a, RectInt b)
    {
        int x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y), x1 = Math.Min(a.xMax, b.xMax), y1 = Math.Min(a.yMax, b.yMax);
        // Rectangles that miss each other give width or height 0, not a negative size. With x
        // spans 0 to 10 and 20 to 25, x0 is 20 and x1 is 10, so the width becomes 0 and nothing is
        // painted under that clip.
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    static void Bounds(Texture t, RectInt? clip, ReadOnlySpan<Vector2> ps, out int x0, out int y0, out int x1, out int y1)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in ps) { minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y); }
        // The range is inclusive at both ends and rounded outwards, so it may hold pixels the
        // shape does not cover; the callers' own tests drop those. Limiting it to the texture and
        // the clip here lets them write pixels without further checks. If x0 ends up above x1,
        // their loops simply do not run.
        x0 = Math.Max(0, (int)MathF.Floor(minX)); y0 = Math.Max(0, (int)MathF.Floor(minY));
        x1 = Math.Min(t.Width - 1, (int)MathF.Ceiling(maxX)); y1 = Math.Min(t.Height - 1, (int)MathF.Ceiling(maxY));
        if (clip is RectInt r) { x0 = Math.Max(x0, r.x); y0 = Math.Max(y0, r.y); x1 = Math.Min(x1, r.xMax - 1); y1 = Math.Min(y1, r.yMax - 1); }
    }

    static void Quad(Texture t, in DrawCommand c, RectInt? clip)
    {
        Span<Vector2> ps = stackalloc Vector2[] { c.p0, c.p1, c.p2, c.p3 };
        Bounds(t, clip, ps, out int x0, out int y0, out int x1, out int y1);
        // The quad is spanned from p0 by its edges to p1 and p3. p2 counts for the bounds alone,
        // and uv2 is not read, so a quad that is no parallelogram would not be drawn to its real
        // shape.
        var e1 = c.p1 - c.p0; var e2 = c.p3 - c.p0;
        float det = e1.X * e2.Y - e1.Y * e2.X;
        // Edges that are parallel or of no length enclose no area, and the divisions by det below
        // would blow up.
        if (MathF.Abs(det) < 1e-6f) return;
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var d = new Vector2(x + 0.5f, y + 0.5f) - c.p0;
            // Solves d = s * e1 + u * e2 by Cramer's rule, which also works for rotated and
            // mirrored quads.
            float s = (d.X * e2.Y - d.Y * e2.X) / det, u = (e1.X * d.Y - e1.Y * d.X) / det;
            // The far edges are left out so that quads side by side do not both paint the seam.
            // From x 10 to 20, pixel 10 has its centre at 10.5 and s = 0.05, while pixel 20 gets s
            // = 1.05 and is skipped: ten pixels, 10 to 19.
            if (s < 0 || s >= 1 || u < 0 || u >= 1) continue;
            var uv = c.uv0 + s * (c.uv1 - c.uv0) + u * (c.uv3 - c.uv0);
            Blend(t, x, y, Sample(c.texture, uv, c.color));
        }
    }

    static void Triangle(Texture t, in DrawCommand c, RectInt? clip)
    {
        Span<Vector2> ps = stackalloc Vector2[] { c.p0, c.p1, c.p2 };
        Bounds(t, clip, ps, out int x0, out int y0, out int x1, out int y1);
        float area = Cross(c.p1 - c.p0, c.p2 - c.p0);
        if (MathF.Abs(area) < 1e-6f) return;
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            // Barycentric weights. Dividing by the signed area makes them positive inside for
            // either winding order, and they add up to 1, so they can mix the corner uvs directly.
            float w0 = Cross(c.p1 - p, c.p2 - p) / area, w1 = Cross(c.p2 - p, c.p0 - p) / area, w2 = 1 - w0 - w1;
            if (w0 < 0 || w1 < 0 || w2 < 0) continue;
            Blend(t, x, y, Sample(c.texture, c.uv0 * w0 + c.uv1 * w1 + c.uv2 * w2, c.color));
        }
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static Color Sample(Texture? tex, Vector2 uv, Color tint)
    {
        if (tex == null) return tint;
        // Clamping keeps a uv of exactly 1 on the last texel: with a width of 4, uv 1 gives index
        // 4, which becomes 3.
        int tx = Math.Clamp((int)MathF.Floor(uv.X * tex.Width), 0, tex.Width - 1);
        int ty = Math.Clamp((int)MathF.Floor(uv.Y * tex.Height), 0, tex.Height - 1);
        var s = tex.GetPixel(tx, ty).ToColor();
        return new Color(s.r * tint.r, s.g * tint.g, s.b * tint.b, s.a * tint.a);
    }

    static void Blend(Texture t, int x, int y, Color src)
    {
        if (src.a <= 0) return;
        var dst = t.GetPixel(x, y).ToColor();
        float a = src.a;
        // Ordinary source-over blending with colour that is not premultiplied. The result is
        // written with alpha 1, so painted pixels come out opaque whatever the background's alpha
        // was.
        t.SetPixel(x, y, new Color(src.r * a + dst.r * (1 - a), src.g * a + dst.g * (1 - a), src.b * a + dst.b * (1 - a), 1).ToColor32());
    }
}
