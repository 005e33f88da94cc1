using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// A sprite (or, without one, a solid colour) drawn over the element: stretched, nine-sliced, or
/// filled part way for bars, timers and cooldown dials.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    /// <summary>Simple images: keep the sprite's proportions, centred in the rectangle.</summary>
    public bool preserveAspect;
    /// <summary>Sliced images: draw the middle patch (off for hollow frames).</summary>
    public bool fillCenter = true;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public FillOrigin fillOrigin = FillOrigin.Left;
    public bool fillClockwise = true;

    /// <summary>
    /// Canvas units per sprite pixel, for slice borders and <see cref="SetNativeSize"/>. Borders are
    /// drawn at a whole number of window pixels per sprite pixel so pixel-art frames stay crisp.
    /// </summary>
    public float pixelScale = 4f;

    float fill = 1f;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the element to the sprite's pixels times <see cref="pixelScale"/>.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(sprite.Rect.width, sprite.Rect.height) * pixelScale;
    }

    protected internal override void Populate(UIDrawContext context, UIRect rect)
    {
        var c = DrawColor;
        if (c.a <= 0f || rect.width <= 0 || rect.height <= 0) return;
        if (sprite == null)
        {
            if (type == ImageType.Filled) DrawFilled(context, rect, null, 0, 0, 1, 1, c);
            else context.AddSolid(rect, c);
            return;
        }
        UIDrawContext.SpriteUV(sprite, out float u0, out float vTop, out float u1, out float vBottom);
        switch (type)
        {
            case ImageType.Sliced when sprite.Border != Vector4.Zero:
                DrawSliced(context, rect, sprite, c);
                break;
            case ImageType.Filled:
                DrawFilled(context, rect, sprite.Texture, u0, vTop, u1, vBottom, c);
                break;
            default:
                context.AddRect(preserveAspect ? FitAspect(rect, sprite) : rect, sprite.Texture, u0, vTop, u1, vBottom, c);
                break;
        }
    }

    static UIRect FitAspect(UIRect rect, Sprite s)
    {
        float spriteAspect = s.Rect.width / (float)Math.Max(1, s.Rect.height);
        float w = rect.width, h = rect.height;
        if (w / h > spriteAspect) w = h * spriteAspect; else h = w / spriteAspect;
        return new UIRect(rect.center.X - w / 2, rect.center.Y - h / 2, w, h);
    }

    void DrawSliced(UIDrawContext context, UIRect rect, Sprite s, Color c)
    {
        float ppu = context.PixelsPerUnit;
        if (ppu <= 0) return;
        // Whole window pixels per sprite pixel, then back to the element's units.
        float unitsPerSpritePixel = MathF.Max(1f, MathF.Round(pixelScale * ppu)) / ppu;
        var b = s.Border * unitsPerSpritePixel; // left, bottom, right, top
        float shrink = MathF.Min(1f, MathF.Min(
            b.X + b.Z > 0 ? rect.width / (b.X + b.Z) : 1f,
            b.Y + b.W > 0 ? rect.height / (b.Y + b.W) : 1f));
        b *= shrink;
        Span<float> xs = stackalloc float[] { rect.xMin, rect.xMin + b.X, rect.xMax - b.Z, rect.xMax };
        Span<float> ys = stackalloc float[] { rect.yMin, rect.yMin + b.Y, rect.yMax - b.W, rect.yMax };
        var tex = s.Texture;
        float tw = tex.Width, th = tex.Height;
        Span<float> us = stackalloc float[] { s.Rect.x / tw, (s.Rect.x + s.Border.X) / tw, (s.Rect.xMax - s.Border.Z) / tw, s.Rect.xMax / tw };
        // Texture rows count from the top: the bottom edge of the sprite is its last row.
        Span<float> vs = stackalloc float[] { s.Rect.yMax / th, (s.Rect.yMax - s.Border.Y) / th, (s.Rect.y + s.Border.W) / th, s.Rect.y / th };
        for (int iy = 0; iy < 3; iy++)
        for (int ix = 0; ix < 3; ix++)
        {
            if (ix == 1 && iy == 1 && !fillCenter) continue;
            var patch = UIRect.MinMax(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1]);
            context.AddRect(patch, tex, us[ix], vs[iy + 1], us[ix + 1], vs[iy], c);
        }
    }

    void DrawFilled(UIDrawContext context, UIRect rect, Texture? tex, float u0, float vTop, float u1, float vBottom, Color c)
    {
        if (fill <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = rect.width * fill, du = (u1 - u0) * fill;
                if (fillOrigin == FillOrigin.Right)
                    context.AddRect(new UIRect(rect.xMax - w, rect.y, w, rect.height), tex, u1 - du, vTop, u1, vBottom, c);
                else
                    context.AddRect(new UIRect(rect.x, rect.y, w, rect.height), tex, u0, vTop, u0 + du, vBottom, c);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = rect.height * fill, dv = (vBottom - vTop) * fill;
                if (fillOrigin == FillOrigin.Top)
                    context.AddRect(new UIRect(rect.x, rect.yMax - h, rect.width, h), tex, u0, vTop, u1, vTop + dv, c);
                else
                    context.AddRect(new UIRect(rect.x, rect.y, rect.width, h), tex, u0, vBottom - dv, u1, vBottom, c);
                break;
            }
            default:
                DrawRadial(context, rect, tex, u0, vTop, u1, vBottom, c);
                break;
        }
    }

    void DrawRadial(UIDrawContext context, UIRect rect, Texture? tex, float u0, float vTop, float u1, float vBottom, Color c)
    {
        if (fill >= 1f) { context.AddRect(rect, tex, u0, vTop, u1, vBottom, c); return; }
        Span<Vector2> poly = stackalloc Vector2[8];
        int n = RadialPolygon(rect, fill, fillOrigin, fillClockwise, poly);
        var centre = rect.center;
        Vector2 Uv(Vector2 p) => new(
            u0 + (p.X - rect.xMin) / rect.width * (u1 - u0),
            vBottom + (p.Y - rect.yMin) / rect.height * (vTop - vBottom));
        var uvc = Uv(centre);
        for (int i = 0; i + 1 < n; i++)
            context.AddTriangle(centre, poly[i], poly[i + 1], tex, uvc, Uv(poly[i]), Uv(poly[i + 1]), c);
    }

    /// <summary>
    /// The rim of a radial fill: the start point on the rectangle's edge, the corners swept over, and
    /// the end point, in sweep order. Fanned from the centre these cover <paramref name="amount"/> of a
    /// full turn. Returns the number of points written (2 to 6).
    /// </summary>
    public static int RadialPolygon(UIRect rect, float amount, FillOrigin origin, bool clockwise, Span<Vector2> into)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        float start = origin switch { FillOrigin.Right => 0f, FillOrigin.Top => 90f, FillOrigin.Left => 180f, _ => 270f };
        float dir = clockwise ? -1f : 1f, sweep = amount * 360f;
        var c = rect.center;
        float hw = rect.width / 2, hh = rect.height / 2;
        int n = 0;
        into[n++] = EdgePoint(c, hw, hh, start);
        // Corners in sweep order: their angle past the start, measured along the sweep.
        Span<float> offsets = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[] { new(hw, hh), new(-hw, hh), new(-hw, -hh), new(hw, -hh) };
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Atan2(corners[i].Y, corners[i].X) * (180f / MathF.PI);
            float d = ((a - start) * dir) % 360f;
            offsets[i] = d < 0 ? d + 360f : d;
        }
        for (int k = 0; k < 4; k++)
        {
            int best = -1;
            for (int i = 0; i < 4; i++)
                if (offsets[i] > 0 && offsets[i] < sweep && (best < 0 || offsets[i] < offsets[best])) best = i;
            if (best < 0) break;
            into[n++] = c + corners[best];
            offsets[best] = -1;
        }
        into[n++] = EdgePoint(c, hw, hh, start + dir * sweep);
        return n;
    }

    static Vector2 EdgePoint(Vector2 c, float hw, float hh, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(r), dy = MathF.Sin(r);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return c + new Vector2(dx, dy) * t;
    }

    // Layout: a sliced image needs at least its borders; otherwise the sprite's native size is preferred.
    float NativeWidth => sprite == null ? 0 : sprite.Rect.width * pixelScale;
    float NativeHeight => sprite == null ? 0 : sprite.Rect.height * pixelScale;
    float minWidth => type == ImageType.Sliced && sprite != null ? (sprite.Border.X + sprite.Border.Z) * pixelScale : 0;
    float minHeight => type == ImageType.Sliced && sprite != null ? (sprite.Border.Y + sprite.Border.W) * pixelScale : 0;
    float ILayoutElement.minWidth => minWidth;
    float ILayoutElement.minHeight => minHeight;
    float ILayoutElement.preferredWidth => type == ImageType.Sliced ? minWidth : NativeWidth;
    float ILayoutElement.preferredHeight => type == ImageType.Sliced ? minHeight : NativeHeight;
    float ILayoutElement.flexibleWidth => -1;
    float ILayoutElement.flexibleHeight => -1;
    int ILayoutElement.layoutPriority => 0;
}
