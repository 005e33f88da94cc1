using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Whiskerfall.Engine.Raylib;

/// <summary>
/// Every quad of a frame in one vertex buffer of our own: the corners are written straight into a
/// managed array, uploaded in one piece per flush, and drawn with one call per run of quads that share
/// a texture and a material, in the order they came. Going through rlgl's immediate mode instead costs
/// a native call per corner, texture coordinate and colour, which for a crowd was most of the drawing
/// time. Positions go to the screen through a scale and an offset per view (world or window pixels).
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads one upload can hold: the index buffer is 16-bit.</summary>
    public const int MaxQuads = 16384;

    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform vec4 view;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition.xy * view.xy + view.zw, 0.0, 1.0);
        }
        """;

    const string FragmentInputs = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        """;

    // Texture colour times the tint.
    const string SpriteFragmentShader = FragmentInputs + """
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    // The sprite's alpha with the tint's colour: silhouettes and hit flashes.
    const string FlatFragmentShader = FragmentInputs + """
        void main()
        {
            finalColor = vec4(fragColor.rgb, texture(texture0, fragTexCoord).a * fragColor.a);
        }
        """;

    [StructLayout(LayoutKind.Sequential)]
    struct QuadVertex
    {
        public Vector2 position, uv;
        public uint color;
    }

    struct Run
    {
        public uint texture;
        public SpriteMaterial material;
        public int first, count;
    }

    sealed class Program
    {
        public Shader shader;
        public int viewLocation;
        public int viewVersion = -1;
    }

    readonly QuadVertex[] vertices = new QuadVertex[MaxQuads * 4];
    readonly Run[] runs = new Run[1024];
    readonly Program sprite = new(), flat = new();
    readonly uint vao, vbo, ebo;
    int quadCount, uploadedQuads, runCount;
    bool flatLoaded;
    Vector4 view = new(1f, 1f, 0f, 0f);
    int viewVersion;

    /// <summary>False when the sprite shaders did not compile: nothing can be drawn.</summary>
    public bool Ready { get; }

    /// <summary>False when only the flat-colour shader failed; flat quads then draw with their normal colours.</summary>
    public bool FlatReady { get; }

    public QuadBatch()
    {
        Ready = Load(sprite, SpriteFragmentShader);
        FlatReady = flatLoaded = Ready && Load(flat, FlatFragmentShader);
        if (!Ready)
        {
            Log.Error("the sprite shaders did not compile; the window stays empty");
            return;
        }
        int position = Rl.GetShaderLocationAttrib(sprite.shader, "vertexPosition");
        int uv = Rl.GetShaderLocationAttrib(sprite.shader, "vertexTexCoord");
        int color = Rl.GetShaderLocationAttrib(sprite.shader, "vertexColor");
        if (FlatReady && (Rl.GetShaderLocationAttrib(flat.shader, "vertexPosition") != position
            || Rl.GetShaderLocationAttrib(flat.shader, "vertexTexCoord") != uv
            || Rl.GetShaderLocationAttrib(flat.shader, "vertexColor") != color))
        {
            FlatReady = false;
        }
        if (!FlatReady) Log.Warning("flat-colour shader did not compile; silhouettes draw with their normal colours");

        var indices = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            ushort v = (ushort)(q * 4);
            int i = q * 6;
            indices[i] = v; indices[i + 1] = (ushort)(v + 1); indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v; indices[i + 4] = (ushort)(v + 2); indices[i + 5] = (ushort)(v + 3);
        }
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, vertices.Length * sizeof(QuadVertex), true);
        int stride = sizeof(QuadVertex);
        Rlgl.SetVertexAttribute((uint)position, 2, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute((uint)position);
        Rlgl.SetVertexAttribute((uint)uv, 2, Rlgl.FLOAT, false, stride, 8);
        Rlgl.EnableVertexAttribute((uint)uv);
        Rlgl.SetVertexAttribute((uint)color, 4, Rlgl.UNSIGNED_BYTE, true, stride, 16);
        Rlgl.EnableVertexAttribute((uint)color);
        fixed (ushort* p = indices) ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    static bool Load(Program program, string fragment)
    {
        program.shader = Rl.LoadShaderFromMemory(VertexShader, fragment);
        // A shader that fails to build comes back as raylib's default one, which has no view uniform.
        if (!Rl.IsShaderValid(program.shader) || program.shader.Id == Rlgl.GetShaderIdDefault()) return false;
        program.viewLocation = Rl.GetShaderLocation(program.shader, "view");
        return true;
    }

    /// <summary>
    /// How the following quads' positions reach the screen: clip = position × scale + offset, clip space
    /// being −1…1 with y up. The quads before keep the view they were added under.
    /// </summary>
    public void SetView(Vector2 scale, Vector2 offset)
    {
        var next = new Vector4(scale, offset.X, offset.Y);
        if (next == view) return;
        Flush();
        view = next;
        viewVersion++;
    }

    /// <summary>The texture of the open run when its material is the default one, else 0.</summary>
    public uint OpenDefaultRunTexture => runCount > 0 && runs[runCount - 1].material == SpriteMaterial.Default ? runs[runCount - 1].texture : 0;

    /// <summary>Adds one quad (corners in order round its edge); a new run starts when the texture or material changes.</summary>
    public void Add(uint texture, SpriteMaterial material, uint color,
        Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        if (!Ready) return;
        if (!FlatReady) material = SpriteMaterial.Default;
        if (quadCount == MaxQuads)
        {
            Flush();
            quadCount = uploadedQuads = 0;
        }
        if (runCount == 0 || runs[runCount - 1].texture != texture || runs[runCount - 1].material != material)
        {
            if (runCount == runs.Length) Flush();
            runs[runCount++] = new Run { texture = texture, material = material, first = quadCount };
        }
        runs[runCount - 1].count++;
        int v = quadCount++ * 4;
        ref var a = ref vertices[v];
        a.position = p0; a.uv = uv0; a.color = color;
        ref var b = ref vertices[v + 1];
        b.position = p1; b.uv = uv1; b.color = color;
        ref var c = ref vertices[v + 2];
        c.position = p2; c.uv = uv2; c.color = color;
        ref var d = ref vertices[v + 3];
        d.position = p3; d.uv = uv3; d.color = color;
    }

    /// <summary>Uploads the quads added since the last flush and draws their runs.</summary>
    public void Flush()
    {
        if (runCount == 0) return;
        int count = quadCount - uploadedQuads;
        fixed (QuadVertex* p = &vertices[uploadedQuads * 4])
            Rlgl.UpdateVertexBuffer(vbo, p, count * 4 * sizeof(QuadVertex), uploadedQuads * 4 * sizeof(QuadVertex));
        uploadedQuads = quadCount;
        Rlgl.EnableVertexArray(vao);
        Rlgl.ActiveTextureSlot(0);
        // raylib binds its own programs and textures between flushes (a texture upload, a scissor change).
        Program? activeProgram = null;
        uint boundTexture = uint.MaxValue;
        for (int i = 0; i < runCount; i++)
        {
            var run = runs[i];
            var program = run.material == SpriteMaterial.FlatColor ? flat : sprite;
            if (program != activeProgram)
            {
                Rlgl.EnableShader(program.shader.Id);
                activeProgram = program;
            }
            if (program.viewVersion != viewVersion)
            {
                var v = view;
                Rlgl.SetUniform(program.viewLocation, &v, (int)ShaderUniformDataType.Vec4, 1);
                program.viewVersion = viewVersion;
            }
            if (run.texture != boundTexture)
            {
                Rlgl.EnableTexture(run.texture);
                boundTexture = run.texture;
            }
            Rlgl.DrawVertexArrayElements(run.first * 6, run.count * 6, null);
        }
        runCount = 0;
        Rlgl.DisableVertexArray();
    }

    /// <summary>Ends the frame: everything is drawn and the next frame starts at the front of the buffer.</summary>
    public void EndFrame()
    {
        Flush();
        quadCount = uploadedQuads = 0;
        // Left as raylib's own drawing expects them.
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (!Ready) return;
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        Rl.UnloadShader(sprite.shader);
        if (flatLoaded) Rl.UnloadShader(flat.shader);
    }
}
