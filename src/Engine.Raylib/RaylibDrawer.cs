using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineColor = Whiskerfall.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Whiskerfall.Engine.Raylib;

/// <summary>
/// Draws one frame's <see cref="DrawList"/>: the world through an orthographic view built from the
/// list's camera (world y up, so every world y is negated on the way to the screen's y-down space),
/// then the screen commands in window pixels. Quads go through rlgl's immediate mode, which keeps
/// consecutive quads of one texture in one draw call; the flat-colour material is a shader swap.
/// </summary>
internal sealed class RaylibDrawer : IDisposable
{
    // The sprite's alpha with the tint's colour: silhouettes and hit flashes.
    const string FlatColorFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float alpha = texture(texture0, fragTexCoord).a;
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, alpha * fragColor.a * colDiffuse.a);
        }
        """;

    readonly TextureCache textures = new();
    readonly List<RectInt> clips = new();
    Shader flatShader;
    bool flatShaderReady;
    SpriteMaterial activeMaterial;
    uint whiteTextureId;
    Vector2 whiteUv;
    bool world;
    float pixelsPerUnit = 1f;
    bool inQuadRun, hasRunColor;
    uint runTexture;
    RlColor runColor;

    public int UploadedTextureCount => textures.Count;

    public RaylibDrawer()
    {
        flatShader = Rl.LoadShaderFromMemory(null, FlatColorFragmentShader);
        flatShaderReady = Rl.IsShaderValid(flatShader);
        if (!flatShaderReady) Log.Warning("flat-colour shader did not compile; silhouettes draw with their normal colours");
        var shapes = Rl.GetShapesTexture();
        var rect = Rl.GetShapesTextureRectangle();
        whiteTextureId = shapes.Id;
        whiteUv = new Vector2((rect.X + rect.Width * 0.5f) / shapes.Width, (rect.Y + rect.Height * 0.5f) / shapes.Height);
    }

    public void Draw(DrawList list, int width, int height)
    {
        Rl.ClearBackground(ToRl(list.background));
        Rlgl.DisableBackfaceCulling(); // mirrored sprites turn their quads over

        float size = list.orthographicSize > 0 ? list.orthographicSize : 5f;
        pixelsPerUnit = height / (2f * size);
        var camera = new Camera2D
        {
            Offset = new Vector2(width * 0.5f, height * 0.5f),
            Target = new Vector2(list.cameraPosition.X, -list.cameraPosition.Y),
            Rotation = 0f,
            Zoom = pixelsPerUnit,
        };
        world = true;
        Rl.BeginMode2D(camera);
        DrawCommands(list.world);
        EndQuads();
        Rl.EndMode2D();

        world = false;
        pixelsPerUnit = 1f;
        DrawCommands(list.screen);
        EndQuads();
        if (clips.Count > 0)
        {
            clips.Clear();
            Rl.EndScissorMode();
        }
        UseMaterial(SpriteMaterial.Default);
        textures.EndFrame();
    }

    void DrawCommands(List<DrawCommand> commands)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.kind is not (DrawKind.Quad or DrawKind.Triangle)) EndQuads();
            switch (c.kind)
            {
                case DrawKind.Quad: Quad(c); break;
                case DrawKind.Triangle: Triangle(c); break;
                case DrawKind.Disc:
                    UseMaterial(SpriteMaterial.Default);
                    Rl.DrawCircleSector(V(c.p0), c.radius, 0f, 360f, Segments(c.radius), ToRl(c.color));
                    break;
                case DrawKind.Ring:
                    UseMaterial(SpriteMaterial.Default);
                    float half = c.thickness * 0.5f;
                    Rl.DrawRing(V(c.p0), MathF.Max(0f, c.radius - half), c.radius + half, 0f, 360f, Segments(c.radius + half), ToRl(c.color));
                    break;
                case DrawKind.Line:
                    UseMaterial(SpriteMaterial.Default);
                    Rl.DrawLineEx(V(c.p0), V(c.p1), MathF.Max(c.thickness, world ? 1f / pixelsPerUnit : 1f), ToRl(c.color));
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

    /// <summary>World points are flipped into the screen's y-down space; screen points pass as they are.</summary>
    Vector2 V(Vector2 p) => world ? new Vector2(p.X, -p.Y) : p;

    /// <summary>Enough segments that a circle looks round at its size on screen.</summary>
    int Segments(float radius) => Math.Clamp((int)(radius * pixelsPerUnit * 0.75f), 12, 128);

    void Quad(in DrawCommand c)
    {
        bool textured = c.texture != null;
        BeginQuads(textured ? textures.Get(c.texture!).Id : whiteTextureId, textured ? c.material : SpriteMaterial.Default, c.color);
        if (textured)
        {
            Vertex(c.p0, c.uv0); Vertex(c.p1, c.uv1); Vertex(c.p2, c.uv2); Vertex(c.p3, c.uv3);
        }
        else
        {
            Vertex(c.p0, whiteUv); Vertex(c.p1, whiteUv); Vertex(c.p2, whiteUv); Vertex(c.p3, whiteUv);
        }
    }

    /// <summary>A triangle is drawn as a quad with its last corner twice, so it batches with the quads.</summary>
    void Triangle(in DrawCommand c)
    {
        bool textured = c.texture != null;
        BeginQuads(textured ? textures.Get(c.texture!).Id : whiteTextureId, textured ? c.material : SpriteMaterial.Default, c.color);
        Vertex(c.p0, textured ? c.uv0 : whiteUv);
        Vertex(c.p1, textured ? c.uv1 : whiteUv);
        Vertex(c.p2, textured ? c.uv2 : whiteUv);
        Vertex(c.p2, textured ? c.uv2 : whiteUv);
    }

    /// <summary>
    /// Keeps one open run of quads while the texture and material stay the same, so a row of sprites
    /// from one atlas page costs only its vertices; the colour is sent only when it changes.
    /// </summary>
    void BeginQuads(uint textureId, SpriteMaterial material, EngineColor color)
    {
        if (!flatShaderReady) material = SpriteMaterial.Default;
        if (!inQuadRun || textureId != runTexture || material != activeMaterial)
        {
            EndQuads();
            UseMaterial(material);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin((int)DrawMode.Quads);
            inQuadRun = true;
            runTexture = textureId;
            hasRunColor = false;
        }
        var col = ToRl(color);
        if (!hasRunColor || col.R != runColor.R || col.G != runColor.G || col.B != runColor.B || col.A != runColor.A)
        {
            Rlgl.Color4ub(col.R, col.G, col.B, col.A);
            runColor = col;
            hasRunColor = true;
        }
    }

    void EndQuads()
    {
        if (!inQuadRun) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        inQuadRun = false;
    }

    void Vertex(Vector2 p, Vector2 uv)
    {
        var v = V(p);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(v.X, v.Y);
    }

    void UseMaterial(SpriteMaterial material)
    {
        if (!flatShaderReady) material = SpriteMaterial.Default;
        if (material == activeMaterial) return;
        EndQuads();
        activeMaterial = material;
        if (material == SpriteMaterial.FlatColor) Rl.BeginShaderMode(flatShader);
        else Rl.EndShaderMode();
    }

    void PushClip(RectInt r)
    {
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

    public void Dispose()
    {
        textures.Dispose();
        if (flatShaderReady) Rl.UnloadShader(flatShader);
    }
}
