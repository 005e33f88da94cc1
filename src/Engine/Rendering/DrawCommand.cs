using System.Numerics;

namespace Whiskerfall.Engine;

public enum DrawKind
{
    /// <summary>A textured (or, without texture, solid) quad: <c>p0..p3</c> are the corners bottom-left, bottom-right, top-right, top-left of the source.</summary>
    Quad,
    /// <summary>A textured or solid triangle with per-vertex texture coordinates (radial fills).</summary>
    Triangle,
    /// <summary>A filled circle at <c>p0</c> with <c>radius</c>.</summary>
    Disc,
    /// <summary>A circle outline at <c>p0</c> with <c>radius</c> and <c>thickness</c>.</summary>
    Ring,
    /// <summary>A line from <c>p0</c> to <c>p1</c> with <c>thickness</c>.</summary>
    Line,
    /// <summary>Screen space only: the following commands are clipped to <c>clip</c> until <see cref="ClipEnd"/>.</summary>
    ClipBegin,
    ClipEnd,
}

public enum SpriteMaterial
{
    /// <summary>Texture colour multiplied by the tint.</summary>
    Default,
    /// <summary>The texture's alpha with the tint's colour: hit flashes and silhouettes.</summary>
    FlatColor,
}

/// <summary>
/// One thing to draw. World commands are in world units (y up) and seen through the camera; screen
/// commands are in window pixels (origin top-left, y down).
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;
    public Texture? texture;
    public Vector2 p0, p1, p2, p3;
    /// <summary>Texture coordinates in [0, 1] (v = 0 is the top row) for each corner, matching p0..p3.</summary>
    public Vector2 uv0, uv1, uv2, uv3;
    public Color color;
    public SpriteMaterial material;
    public float radius, thickness;
    public RectInt clip;
}
