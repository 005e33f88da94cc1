using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineColor = Whiskerfall.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Whiskerfall.Engine.Raylib;

/// <summary>
/// Draws one frame's <see cref="DrawList"/>: the world through the list's camera (world units, y up),
/// then the screen commands in window pixels (y down). Every command becomes quads of one
/// <see cref="QuadBatch"/>, shapes included (on a white texel of the texture around them, or on raylib's
/// white texture), so the whole frame is a few uploads and one draw call per run of one texture and
/// material, in the list's order.
/// </summary>
internal sealed class RaylibDrawer : IDisposable
{
    readonly TextureCache textures = new();
    readonly QuadBatch batch = new();
    readonly List<RectInt> clips = new();
    readonly uint whiteTextureId;
    readonly Vector2 whiteUv;
    bool world;
    float pixelsPerUnit = 1f;

    public int UploadedTextureCount => textures.Count;

    public RaylibDrawer()
    {
        var shapes = Rl.GetShapesTexture();
        var rect = Rl.GetShapesTextureRectangle();
        whiteTextureId = shapes.Id;
        whiteUv = new Vector2((rect.X + rect.Width * 0.5f) / shapes.Width, (rect.Y + rect.Height * 0.5f) / shapes.Height);
    }

    public void Draw(DrawList list, int width, int height)
    {
        Rl.ClearBackground(ToRl(list.background));
        Rlgl.DisableBackfaceCulling(); // mirrored sprites turn their quads over
        width = Math.Max(1, width);
        height = Math.Max(1, height);

        float size = list.orthographicSize > 0 ? list.orthographicSize : 5f;
        pixelsPerUnit = height / (2f * size);
        // The camera's position at the window's centre, one unit pixelsPerUnit pixels. The terms are
        // those of a 2D camera over a y-down window projection, in the same order, so an edge that falls
        // exactly between two pixels lands on the same side as it always has.
        world = true;
        float toClipX = 2f / width, toClipY = -2f / height;
        var c = list.cameraPosition;
        batch.SetView(
            new Vector2(pixelsPerUnit * toClipX, -(pixelsPerUnit * toClipY)),
            new Vector2((-c.X * pixelsPerUnit + width * 0.5f) * toClipX - 1f, (c.Y * pixelsPerUnit + height * 0.5f) * toClipY + 1f));
        DrawCommands(list.world);

        world = false;
        pixelsPerUnit = 1f;
        batch.SetView(new Vector2(toClipX, toClipY), new Vector2(-1f, 1f));
        DrawCommands(list.screen);
        batch.EndFrame();
        if (clips.Count > 0)
        {
            clips.Clear();
            Rl.EndScissorMode();
        }
        textures.EndFrame();
    }

    /// <summary>
    /// Hands everything drawn so far to the GPU without waiting for it (a GL flush), so a software
    /// rasteriser starts on its own threads now rather than when the picture is shown.
    /// </summary>
    public unsafe void Submit()
    {
        var flush = GlFlush.Value;
        if (flush != 0) ((delegate* unmanaged<void>)flush)();
    }

    /// <summary>raylib's own GL loader keeps glFlush in an exported pointer; where it is not exported there is no early flush.</summary>
    static readonly Lazy<nint> GlFlush = new(static () =>
    {
        unsafe
        {
            if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var library)) return 0;
            if (!System.Runtime.InteropServices.NativeLibrary.TryGetExport(library, "glad_glFlush", out var pointer)) return 0;
            return *(nint*)pointer;
        }
    });

    void DrawCommands(List<DrawCommand> commands)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.kind)
            {
                case DrawKind.Quad:
                    if (c.texture != null) batch.Add(textures.Get(c.texture).Id, c.material, Pack(c.color), c.p0, c.p1, c.p2, c.p3, c.uv0, c.uv1, c.uv2, c.uv3);
                    else Solid(Pack(c.color), c.p0, c.p1, c.p2, c.p3);
                    break;
                case DrawKind.Triangle:
                    // A triangle is a quad with its last corner twice, so it stays in the run.
                    if (c.texture != null) batch.Add(textures.Get(c.texture).Id, c.material, Pack(c.color), c.p0, c.p1, c.p2, c.p2, c.uv0, c.uv1, c.uv2, c.uv2);
                    else Solid(Pack(c.color), c.p0, c.p1, c.p2, c.p2);
                    break;
                case DrawKind.Disc:
                    Sector(c.p0, c.radius, Segments(c.radius), Pack(c.color));
                    break;
                case DrawKind.Ring:
                    float half = c.thickness * 0.5f;
                    Ring(c.p0, MathF.Max(0f, c.radius - half), c.radius + half, Segments(c.radius + half), Pack(c.color));
                    break;
                case DrawKind.Line:
                    Line(c.p0, c.p1, MathF.Max(c.thickness, world ? 1f / pixelsPerUnit : 1f), Pack(c.color));
                    break;
                case DrawKind.ClipBegin:
                    if (!world) PushClip(c.clip);
                    break;
                case DrawKind.ClipEnd:
                    if (!world) PopClip();
                    break;
            }
        }
    }

    /// <summary>Enough segments that a circle looks round at its size on screen.</summary>
    int Segments(float radius) => Math.Clamp((int)(radius * pixelsPerUnit * 0.75f), 12, 128);

    /// <summary>
    /// An untextured quad: on a white texel of the open run's texture when it has one, so shapes between
    /// sprites of one page do not split their run; otherwise on raylib's white texture.
    /// </summary>
    void Solid(uint color, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        uint texture = batch.OpenDefaultRunTexture;
        if (texture == 0 || !textures.TryGetWhiteTexel(texture, out var uv))
        {
            texture = whiteTextureId;
            uv = whiteUv;
        }
        batch.Add(texture, SpriteMaterial.Default, color, p0, p1, p2, p3, uv, uv, uv, uv);
    }

    static Vector2 OnCircle(Vector2 centre, float radius, float angle) =>
        new(centre.X + MathF.Cos(angle) * radius, centre.Y + MathF.Sin(angle) * radius);

    /// <summary>A filled circle as a fan, two segments to a quad (and a last one alone when they are odd).</summary>
    void Sector(Vector2 centre, float radius, int segments, uint color)
    {
        if (radius <= 0f) radius = 0.1f;
        float step = MathF.Tau / segments, angle = 0f;
        for (int i = 0; i < segments / 2; i++)
        {
            Solid(color, centre, OnCircle(centre, radius, angle + step * 2f), OnCircle(centre, radius, angle + step), OnCircle(centre, radius, angle));
            angle += step * 2f;
        }
        if (segments % 2 == 1) Solid(color, centre, OnCircle(centre, radius, angle), OnCircle(centre, radius, angle + step), centre);
    }

    /// <summary>A circle outline between two radii, one quad a segment; with no hole it is a filled circle.</summary>
    void Ring(Vector2 centre, float inner, float outer, int segments, uint color)
    {
        if (outer < inner) (inner, outer) = (outer, inner);
        if (outer <= 0f) outer = 0.1f;
        if (inner <= 0f)
        {
            Sector(centre, outer, segments, color);
            return;
        }
        float step = MathF.Tau / segments, angle = 0f;
        for (int i = 0; i < segments; i++)
        {
            Solid(color, OnCircle(centre, outer, angle), OnCircle(centre, inner, angle), OnCircle(centre, inner, angle + step), OnCircle(centre, outer, angle + step));
            angle += step;
        }
    }

    /// <summary>A line as a quad of its thickness along it.</summary>
    void Line(Vector2 from, Vector2 to, float thickness, uint color)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= 0f || thickness <= 0f) return;
        var side = new Vector2(-d.Y, d.X) * (thickness / (2f * length));
        Solid(color, from - side, from + side, to + side, to - side);
    }

    void PushClip(RectInt r)
    {
        batch.Flush();
        if (clips.Count > 0)
        {
            var outer = clips[^1];
            int x0 = Math.Max(r.x, outer.x), y0 = Math.Max(r.y, outer.y);
            int x1 = Math.Min(r.xMax, outer.xMax), y1 = Math.Min(r.yMax, outer.yMax);
            r = new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        clips.Add(r);
        Rl.BeginScissorMode(r.x, r.y, r.width, r.height);
    }

    void PopClip()
    {
        if (clips.Count == 0) return;
        batch.Flush();
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count == 0) Rl.EndScissorMode();
        else
        {
            var r = clips[^1];
            Rl.BeginScissorMode(r.x, r.y, r.width, r.height);
        }
    }

    static RlColor ToRl(EngineColor c)
    {
        var b = c.ToColor32();
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    /// <summary>The colour as the four bytes red, green, blue, alpha in memory order.</summary>
    static uint Pack(EngineColor c)
    {
        var b = c.ToColor32();
        return b.r | (uint)b.g << 8 | (uint)b.b << 16 | (uint)b.a << 24;
    }

    public void Dispose()
    {
        batch.Dispose();
        textures.Dispose();
    }
}
