/*
 * Checks the draw commands that sprite and shape renderers put into a frame, covering corners,
 * texture coordinates, colours and sizes. Tests place objects first, then step the host once
 * through a helper that returns the frame's world commands. The sprite tests share one sprite
 * whose pivot is at its bottom middle, so expected corners follow from its size of 1 × 0.5 units.
 * Corners run from bottom left through bottom right and top right to top left, as seen before any
 * mirroring or turning.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Rendering;

public sealed class WorldRendererTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Sprite sprite;

    public WorldRendererTests()
    {
        Log.WriteToConsole = false;
        // An 8×4 region at (8, 0) of a 16×8 texture: 1 × 0.5 world units at 8 pixels a unit.
        sprite = new Sprite("s", new Texture("t", 16, 8), new RectInt(8, 0, 8, 4), new Vector2(0.5f, 0f), 8f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Steps the host before reading, so whatever should appear must be set up before the call.
    /// </summary>
    List<DrawCommand> Frame()
    {
        host.Step();
        return RenderSystem.Of(host.Runtime).Frame.world;
    }

    SpriteRenderer Place(Vector3 position, Vector3 scale, float degrees)
    {
        var go = new GameObject("sprite");
        go.transform.position = position;
        go.transform.localScale = scale;
        go.transform.localRotation = Angles.FromZDegrees(degrees);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        return r;
    }

    public static TheoryData<Quaternion> Turns => new()
    {
        new Quaternion(0f, 0f, 0f, 1f),                 // unturned
        new Quaternion(0f, 0f, -0f, 1f),                // unturned, with the sign of zero a turn back can leave
        new Quaternion(0f, 0f, 0f, -1f),                // a whole turn
        new Quaternion(0f, 0f, 0.7071068f, 0.7071068f), // a quarter
        new Quaternion(0f, 0f, 1e-20f, 1f),             // a hair's turn
    };

    /// <summary>
    /// Compares the drawn corners with those computed by the quad function from the angle of the
    /// same rotation. A sprite drawn unturned must therefore agree exactly with the general
    /// calculation. The left edge falls on zero because 0.75 - 0.5 × 1.5 = 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Turns))]
    public void ADrawnSpriteHasBitForBitTheCornersOfItsAngle(Quaternion rotation)
    {
        // Scaled and placed so that a corner lands on x = 0.
        var r = Place(new Vector3(0.75f, -0.5f, 0f), new Vector3(1.5f, 1f, 1f), 0f);
        // Set directly, so the exact components, including a negative zero or a w of -1, reach the
        // renderer without passing through degrees.
        r.transform.localRotation = rotation;
        var drawn = Frame().Single();
        var q = r.transform.rotation;
        var expected = SpriteRenderer.Quad(sprite, r.transform.position.XY(), r.transform.lossyScale.XY(), Angles.ZDegrees(q) * Angles.Deg2Rad, Color.White);
        foreach (var (a, b) in new[] { (drawn.p0, expected.p0), (drawn.p1, expected.p1), (drawn.p2, expected.p2), (drawn.p3, expected.p3) })
        {
            // Comparing bits tells 0 from -0, which ordinary float equality treats as the same.
            Assert.Equal(BitConverter.SingleToInt32Bits(b.X), BitConverter.SingleToInt32Bits(a.X));
            Assert.Equal(BitConverter.SingleToInt32Bits(b.Y), BitConverter.SingleToInt32Bits(a.Y));
        }
    }

    /// <summary>
    /// Holds scale, degrees and the four corners expected around the position (2, 2). For the
    /// quarter turn, the bottom-left offset (-0.5, 0) becomes (0, -0.5), so the first corner is (2,
    /// 1.5).
    /// </summary>
    public static TheoryData<Vector3, float, Vector2[]> Placements => new()
    {
        // Pivot at the bottom middle: the sprite stands on its position.
        { new Vector3(1f, 1f, 1f), 0f, new[] { new Vector2(1.5f, 2f), new Vector2(2.5f, 2f), new Vector2(2.5f, 2.5f), new Vector2(1.5f, 2.5f) } },
        // Negative x scale mirrors: the left corner lands on the right.
        { new Vector3(-1f, 2f, 1f), 0f, new[] { new Vector2(2.5f, 2f), new Vector2(1.5f, 2f), new Vector2(1.5f, 3f), new Vector2(2.5f, 3f) } },
        // A quarter turn anticlockwise about the pivot.
        { new Vector3(1f, 1f, 1f), 90f, new[] { new Vector2(2f, 1.5f), new Vector2(2f, 2.5f), new Vector2(1.5f, 2.5f), new Vector2(1.5f, 1.5f) } },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void SpriteQuadFollowsPositionScaleAndRotationAroundThePivot(Vector3 scale, float degrees, Vector2[] corners)
    {
        Place(new Vector3(2f, 2f, 0f), scale, degrees);
        var q = Assert.Single(Frame());
        // Rounding absorbs the tiny errors a turn leaves, since the arrays are then compared
        // exactly.
        var actual = new[] { q.p0, q.p1, q.p2, q.p3 }.Select(p => new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4)));
        Assert.Equal(corners, actual);
    }

    /// <summary>
    /// The region spans 8 to 16 of 16 pixels across, so u runs from 0.5 to 1, and 0 to 4 of 8 down,
    /// so v is 0 at the top and 0.5 at the bottom. A flip exchanges the two values on its axis
    /// while the corner positions stay put.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.5f, 1f, 0.5f, 0f)]
    [InlineData(true, false, 1f, 0.5f, 0.5f, 0f)]
    [InlineData(false, true, 0.5f, 1f, 0f, 0.5f)]
    public void FlipsSwapTextureCoordinatesNotCorners(bool flipX, bool flipY, float uLeft, float uRight, float vBottom, float vTop)
    {
        var r = Place(Vector3.Zero, Vector3.One, 0f);
        r.flipX = flipX;
        r.flipY = flipY;
        r.material = SpriteMaterial.FlatColor;
        r.color = new Color(1f, 0f, 0f, 0.5f);
        var q = Assert.Single(Frame());
        Assert.Equal(new Vector2(uLeft, vBottom), q.uv0);
        Assert.Equal(new Vector2(uRight, vTop), q.uv2);
        Assert.Equal(new Vector2(-0.5f, 0f), q.p0);
        Assert.Equal(SpriteMaterial.FlatColor, q.material);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), q.color);
    }

    [Fact]
    public void OutlinedBoxIsFourBarsInsideItsEdge()
    {
        var go = new GameObject("box");
        go.transform.position = new Vector3(10f, 0f, 0f);
        var box = go.AddComponent<ShapeRenderer>();
        box.shape = ShapeKind.Box;
        box.size = new Vector2(2f, 1f);
        box.thickness = 0.1f;
        box.filled = false;

        var bars = Frame();
        Assert.Equal(4, bars.Count);
        // Corners are pooled from the four bars, so the check depends on neither the order of the
        // bars nor that of their corners.
        var xs = bars.SelectMany(b => new[] { b.p0.X, b.p1.X, b.p2.X, b.p3.X }).ToArray();
        var ys = bars.SelectMany(b => new[] { b.p0.Y, b.p1.Y, b.p2.Y, b.p3.Y }).ToArray();
        // The extremes equal the box's own edges, 10 ± 1 and 0 ± 0.5, so the thickness must grow
        // inward.
        Assert.Equal((9f, 11f), (xs.Min(), xs.Max()));
        Assert.Equal((-0.5f, 0.5f), (ys.Min(), ys.Max()));
        // Bars cover only the edge: none reaches the middle of the box.
        Assert.DoesNotContain(bars, b => MathF.Min(b.p0.X, b.p2.X) < 10f && MathF.Max(b.p0.X, b.p2.X) > 10f && MathF.Min(b.p0.Y, b.p2.Y) < 0f && MathF.Max(b.p0.Y, b.p2.Y) > 0f);
    }

    /// <summary>
    /// The sign of the scale is dropped before choosing: of -3 and 2 the factor is 3, turning
    /// radius 0.5 into 1.5 and thickness 0.1 into 0.3.
    /// </summary>
    [Fact]
    public void CircleSizesFollowTheLargerScaleAxis()
    {
        var go = new GameObject("ring");
        go.transform.localScale = new Vector3(-3f, 2f, 1f);
        var ring = go.AddComponent<ShapeRenderer>();
        ring.shape = ShapeKind.Ring;
        ring.radius = 0.5f;
        ring.thickness = 0.1f;
        var c = Assert.Single(Frame());
        Assert.Equal(DrawKind.Ring, c.kind);
        Assert.Equal(1.5f, c.radius, 5);
        Assert.Equal(0.3f, c.thickness, 5);
    }
}
