/*
 * Pins what overlap, nearest and ray queries return for circle and box colliders. Most tests place
 * named bodies with Circle and Box, query the world through Physics2D, and compare names, which
 * shows both who was found and in what order. Small cases fix the rules on touching, masks, ties,
 * scale and activity. Others move or switch colliders between queries to show that the world's
 * grid of cells keeps up, and the last one compares the grid with a check of every collider in a
 * moving crowd.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Physics;

/// <summary>Overlap circles, boxes at any angle and ray casts: shapes, masks, who takes part, order, freshness.</summary>
public sealed class PhysicsQueryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case and disposes it afterwards. The absolute counts
    /// asserted below, such as no colliders or one filled cell, need every case to start with an
    /// empty world.
    /// </summary>
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Bodies register as they are created, so the order of calls in a test is the order in which
    /// overlap results are expected. The component's name is that of its object, which is what the
    /// assertions read.
    /// </summary>
    static CircleCollider2D Circle(string name, float x, float y, float r, int layer = TestLayers.Enemy)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, y, 0);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = r;
        return c;
    }

    /// <summary>
    /// The size is the full width and height, not half of it, and the angle is in degrees about the
    /// z axis.
    /// </summary>
    static BoxCollider2D Box(string name, float x, float y, float w, float h, float angle = 0, int layer = TestLayers.Enemy)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, y, 0);
        go.transform.eulerAngles = new Vector3(0, 0, angle);
        var b = go.AddComponent<BoxCollider2D>();
        b.size = new Vector2(w, h);
        return b;
    }

    /// <summary>
    /// Keeps the order of the hits, so comparing the string checks order as well as membership. No
    /// hits give an empty string, and a body's name must not contain a space, as expected strings
    /// are split on it.
    /// </summary>
    static string Names(IEnumerable<Collider2D> found) => string.Join(" ", found.Select(c => c.name));

    [Theory]
    // query circle x, y, r → found?  against a circle of radius 1 at the origin and a 2×2 box at (10, 0)
    [InlineData(0f, 0f, 0.1f, "disc")]
    [InlineData(1.9f, 0f, 1f, "disc")]
    [InlineData(2f, 0f, 1f, "disc")]      // touching counts
    [InlineData(2.1f, 0f, 1f, "")]
    [InlineData(1.5f, 1.5f, 0.7f, "")]    // inside the disc's bounds but outside the disc
    [InlineData(7.6f, 0f, 1.5f, "box")]
    [InlineData(11.5f, 1.5f, 0.75f, "box")] // the corner region: distance to the corner is 0.707
    [InlineData(11.5f, 1.5f, 0.7f, "")]
    [InlineData(5f, 0f, 5f, "disc box")]
    public void OverlapCircleFindsCirclesAndBoxes(float x, float y, float r, string expected)
    {
        // The box spans x = 9 to 11 and y = -1 to 1. A circle at 7.6 with radius 1.5 reaches 9.1
        // and touches it. The point (1.5, 1.5) is 2.12 from the disc's centre, more than 1 + 0.7,
        // so it misses although the bounding squares overlap.
        Circle("disc", 0, 0, 1);
        Box("box", 10, 0, 2, 2);
        Assert.Equal(expected, Names(Physics2D.OverlapCircleAll(new Vector2(x, y), r)));
        // The single-result form must give the first hit of the full list. Splitting an empty
        // string gives one empty entry, so the index also works for the rows that expect nothing.
        Assert.Equal(expected.Split(' ')[0], Physics2D.OverlapCircle(new Vector2(x, y), r)?.name ?? "");
    }

    [Theory]
    // query point x, y and radius, which names to pass over → the nearest taken, by its object's position
    [InlineData(0f, 0f, 10f, "", "near")]
    [InlineData(0f, 0f, 10f, "near", "tieA")]          // two at the same distance: the first found wins
    [InlineData(0f, 0f, 10f, "near tieA", "tieB")]
    [InlineData(0f, 0f, 10f, "near tieA tieB", "far")]
    [InlineData(6f, 0f, 1f, "", "far")]
    [InlineData(0f, 20f, 1f, "", "")]                  // nothing in the circle
    [InlineData(0f, 0f, 10f, "near tieA tieB far", "")] // everything passed over
    public void NearestInCircleTakesTheClosestAcceptedColliderAndTheFirstOnATie(float x, float y, float r, string skipped, string expected)
    {
        // Registering tieA before near makes sure that near wins by distance, 1 against 3, and not
        // by coming first.
        Circle("tieA", 0, 3, 0.5f);
        Circle("near", 1, 0, 0.5f);
        Circle("tieB", 0, -3, 0.5f);
        Circle("far", 6, 0, 0.5f);
        // Without dropping empty entries, an empty list of names would become a set holding one
        // empty name.
        var skip = skipped.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var buffer = new List<Collider2D>();
        var found = Physics2D.NearestInCircle(new Vector2(x, y), r, Physics2D.DefaultLayers, c => !skip.Contains(c.name), buffer);
        Assert.Equal(expected, found?.name ?? "");
        // The buffer holds all colliders in the circle, including those the filter turned down, so
        // it must equal the unfiltered query.
        Assert.Equal(Names(Physics2D.OverlapCircleAll(new Vector2(x, y), r)), Names(buffer));
    }

    [Theory]
    // a 4×1 query box at the origin turned by angle, against small circles at these points
    [InlineData(0f, "east")]
    [InlineData(90f, "north")]
    [InlineData(45f, "diagonal")]
    [InlineData(-45f, "antidiagonal")]
    [InlineData(180f, "east")]
    public void OverlapBoxTurnsByItsAngle(float angle, string expected)
    {
        // The query box reaches 2 units along its length and 0.5 across. At 45 degrees the point
        // (1.3, 1.3) lies 1.84 along it and dead centre across, so it is inside, while (1.8, 0) is
        // 1.27 off the axis and outside.
        Circle("east", 1.8f, 0, 0.1f);
        Circle("north", 0, 1.8f, 0.1f);
        Circle("diagonal", 1.3f, 1.3f, 0.1f);
        Circle("antidiagonal", 1.3f, -1.3f, 0.1f);
        Assert.Equal(expected, Names(Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(4, 1), angle)));
    }

    [Theory]
    // a collider box 4×0.5 turned by angle at the origin; does a small circle at (px, py) touch it?
    [InlineData(0f, 1.9f, 0f, true)]
    [InlineData(0f, 1.4f, 1.4f, false)]
    [InlineData(45f, 1.4f, 1.4f, true)]
    [InlineData(45f, 1.9f, 0f, false)]
    [InlineData(90f, 0f, -1.9f, true)]
    public void ABoxColliderTakesItsAngleFromItsTransform(float angle, float px, float py, bool hit)
    {
        // The wall reaches 2 units along and 0.25 across. Turned by 45 degrees it covers (1.4,
        // 1.4), which is 1.98 along its axis, but not (1.9, 0), which is 1.34 to the side. The
        // same spot is probed with a circle and with a turned box, so both shape tests have to
        // read the collider's angle.
        Box("wall", 0, 0, 4, 0.5f, angle);
        Assert.Equal(hit, Physics2D.OverlapCircle(new Vector2(px, py), 0.05f) != null);
        Assert.Equal(hit, Physics2D.OverlapBox(new Vector2(px, py), new Vector2(0.1f, 0.1f), 30f) != null);
    }

    [Theory]
    [InlineData(0f, 0f, 3f, 4f, 0f, 1f)]     // box vs box, both turned
    [InlineData(45f, 30f, 2.2f, 0f, 1f, 1f)]
    [InlineData(45f, 0f, 1.3f, 1.3f, 0.2f, 0.2f)]
    public void BoxesAtAnglesOverlapExactly(float colliderAngle, float queryAngle, float qx, float qy, float qw, float qh)
    {
        Box("b", 0, 0, 2, 2, colliderAngle);
        // The expected answer is worked out rather than written down, and the helper takes half
        // sizes, hence the (1, 1) and the division by 2. In the second row the collider's corner
        // reaches x = 1.414 and the query box starts at 2.2 - 0.683 = 1.517, so they just miss.
        bool expected = BruteForceBoxBox(Vector2.Zero, new Vector2(1, 1), colliderAngle, new Vector2(qx, qy), new Vector2(qw, qh) / 2, queryAngle);
        Assert.Equal(expected, Physics2D.OverlapBox(new Vector2(qx, qy), new Vector2(qw, qh), queryAngle) != null);
    }

    /// <summary>Samples points of one box and checks them against the other: slow, obvious, independent.</summary>
    static bool BruteForceBoxBox(Vector2 ca, Vector2 ha, float aa, Vector2 cb, Vector2 hb, float ab)
    {
        bool Inside(Vector2 p, Vector2 c, Vector2 h, float angle)
        {
            // Turning the point back by the box's angle allows a plain comparison with the half
            // sizes. For a 2 × 2 box at 45 degrees, (1.4, 0) becomes (0.99, -0.99), which is
            // inside. The small tolerance keeps rounding from losing points on an edge.
            var (s, co) = MathF.SinCos(-angle * MathF.PI / 180f);
            var d = p - c;
            var l = new Vector2(d.X * co - d.Y * s, d.X * s + d.Y * co);
            return MathF.Abs(l.X) <= h.X + 1e-4f && MathF.Abs(l.Y) <= h.Y + 1e-4f;
        }
        var (sb, cob) = MathF.SinCos(ab * MathF.PI / 180f);
        for (int i = 0; i <= 40; i++)
            for (int j = 0; j <= 40; j++)
            {
                // Dividing by 20f gives fractions from -1 at 0, through 0 at 20, to 1 at 40, so
                // the 41 × 41 samples include the centre, edges and corners of the second box.
                var l = new Vector2((i / 20f - 1) * hb.X, (j / 20f - 1) * hb.Y);
                var p = cb + new Vector2(l.X * cob - l.Y * sb, l.X * sb + l.Y * cob);
                if (Inside(p, ca, ha, aa)) return true;
            }
        return false;
    }

    [Theory]
    [InlineData(new[] { "Enemy" }, "enemy")]
    [InlineData(new[] { "Player" }, "player")]
    [InlineData(new[] { "Enemy", "Player" }, "enemy player")]
    [InlineData(new[] { "DeadEnemy" }, "")]
    [InlineData(new string[0], "")]
    public void MasksChooseTheLayers(string[] layers, string expected)
    {
        // All three circles have radius 1 and contain the origin, so only the mask can tell them
        // apart. Enemy is created before player and is also met first by the ray, at x = -1
        // against -0.5, so the first expected name serves both assertions.
        Circle("enemy", 0, 0, 1, TestLayers.Enemy);
        Circle("player", 0.5f, 0, 1, LayerMask.NameToLayer("Player"));
        Circle("wall", -0.5f, 0, 1, LayerMask.NameToLayer("Wall"));
        int mask = LayerMask.GetMask(layers);
        Assert.Equal(expected, Names(Physics2D.OverlapCircleAll(Vector2.Zero, 2, mask)));
        // from the left the wall comes first, then the enemy, then the player: the ray stops at the first one in the mask
        Assert.Equal(expected.Split(' ')[0], Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, mask).collider?.name ?? "");
    }

    [Fact]
    public void AKilledEnemyMovedToTheDeadLayerIsNotFoundAndComesBackWhenReused()
    {
        // it starts on the dead layer, as a pooled body can, and straddles four cells
        var enemy = Circle("enemy", 0, 0, 0.5f, TestLayers.DeadEnemy);
        // enough others that the queries walk the grid's cells rather than the whole registry
        for (int i = 0; i < 40; i++) Circle("far", 30 + i, 30, 0.3f);
        int enemies = LayerMask.GetMask("Enemy");
        // The second round starts from a body that has already been found and removed once, so it
        // checks that coming back works more than one time.
        for (int round = 0; round < 2; round++)
        {
            Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 1, enemies));
            Assert.False(Physics2D.Raycast(new Vector2(-3, 0.3f), Vector2.UnitX, 10, enemies));
            enemy.gameObject.layer = TestLayers.Enemy;
            // each cell must know the new layer, so probe each one alone
            foreach (var (x, y) in new[] { (-0.3f, -0.3f), (0.3f, -0.3f), (-0.3f, 0.3f), (0.3f, 0.3f) })
            {
                // Each probe is 0.42 from the centre, inside the radius of 0.5, and reaches only
                // from 0.25 to 0.35 on each axis, so it stays within one cell. A cell that missed
                // the layer change would fail on its own.
                Assert.Same(enemy, Physics2D.OverlapCircle(new Vector2(x, y), 0.05f, enemies));
                Assert.Single(Physics2D.OverlapCircleAll(new Vector2(x, y), 0.05f, enemies));
            }
            // The first ray meets the disc near (-0.4, 0.3), in the upper left cell, and the
            // second near (0.4, -0.3), in the lower right one.
            Assert.Same(enemy, Physics2D.Raycast(new Vector2(-3, 0.3f), Vector2.UnitX, 10, enemies).collider);
            Assert.Same(enemy, Physics2D.Raycast(new Vector2(3, -0.3f), -Vector2.UnitX, 10, enemies).collider);
            enemy.gameObject.layer = TestLayers.DeadEnemy;
        }
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("destroy collider")]
    [InlineData("destroy object")]
    [InlineData("built inactive")]
    public void OnlyEnabledCollidersOnActiveObjectsTakePart(string how)
    {
        var parent = new GameObject("parent");
        // Here the object is switched off inside the template's factory, so the copy has not been
        // found before its first activation. The other cases start with a live collider that the
        // query below must see.
        var c = how == "built inactive"
            ? EngineObject.Instantiate(new Template("t", () =>
            {
                var go = new GameObject("c") { layer = TestLayers.Enemy };
                go.AddComponent<CircleCollider2D>();
                go.SetActive(false);
                return go;
            })).GetComponent<CircleCollider2D>()!
            : Circle("c", 0, 0, 0.5f);
        c.transform.SetParent(parent.transform);
        Assert.Equal(how != "built inactive", Physics2D.OverlapCircle(Vector2.Zero, 1) != null);
        switch (how)
        {
            case "disable collider": c.enabled = false; break;
            case "deactivate object": c.gameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy collider": EngineObject.Destroy(c); break;
            case "destroy object": EngineObject.Destroy(c.gameObject); break;
        }
        // No step runs between the change and these queries, so even a destroyed collider has to
        // be out at once. The count of zero shows that it has left the world's registry and is not
        // merely filtered out of the results.
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 1));
        Assert.False(Physics2D.Raycast(new Vector2(-3, 0), Vector2.UnitX));
        Assert.Equal(0, PhysicsWorld.Current.ColliderCount);
        // A destroyed collider cannot return. For the rest, all three switches are set on, which
        // is harmless for those that were never off and saves a second switch on the case.
        if (how.StartsWith("destroy")) return;
        c.enabled = true;
        c.gameObject.SetActive(true);
        parent.SetActive(true);
        Assert.Same(c, Physics2D.OverlapCircle(Vector2.Zero, 1));
    }

    [Fact]
    public void ResultsComeInRegistrationOrderWhereverTheCollidersSit()
    {
        // spread over several cells, registered in an order unrelated to position
        var names = new[] { "e", "b", "d", "a", "c" };
        float[] xs = { 3.9f, -3.9f, 0.1f, 2.1f, -1.9f };
        // Sorted by x these would read b c d a e, and by name a b c d e, so the expected order can
        // come only from registration. The outermost lies about 4.4 from the origin, inside the
        // radius of 5.
        for (int i = 0; i < names.Length; i++) Circle(names[i], xs[i], xs[i] * 0.5f, 0.3f);
        Assert.Equal("e b d a c", Names(Physics2D.OverlapCircleAll(Vector2.Zero, 5)));
        Assert.Equal("e", Physics2D.OverlapCircle(Vector2.Zero, 5)!.name);
        Assert.Equal("e b d a c", Names(Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(10, 10), 10)));
    }

    [Fact]
    public void AColliderThatComesBackTakesTheLastPlace()
    {
        var a = Circle("a", 0, 0, 1);
        Circle("b", 0, 0, 1);
        // Both circles share one position, so nothing but the switch off and on can change their
        // order.
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        Assert.Equal("b a", Names(Physics2D.OverlapCircleAll(Vector2.Zero, 1)));
    }

    [Theory]
    [InlineData(2, "a b")]
    [InlineData(5, "a b c")]
    [InlineData(0, "")]
    public void NonAllocWritesTheFirstOnesThatFit(int bufferSize, string expected)
    {
        foreach (var n in new[] { "a", "b", "c" }) Circle(n, 0, 0, 1);
        var buffer = new Collider2D[bufferSize];
        int count = Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 1, buffer);
        // Only the first count entries are read, because the rest of the array may be null. Three
        // colliders match, so a buffer of two must hold the two earliest, and a buffer of none
        // gives zero.
        Assert.Equal(expected, Names(buffer.Take(count)));
        // The list form empties the list before filling it, so the far-off stale entry must
        // vanish, and it has no size limit.
        var list = new List<Collider2D> { Circle("stale", 100, 100, 1) };
        Assert.Equal(3, Physics2D.OverlapCircle(Vector2.Zero, 1, list));
        Assert.Equal("a b c", Names(list));
    }

    [Theory]
    [InlineData("position")]
    [InlineData("parent position")]
    [InlineData("parent rotation")]
    [InlineData("parent scale")]
    [InlineData("offset")]
    [InlineData("radius")]
    [InlineData("reparent")]
    public void AQuerySeesATransformWriteAtOnce(string what)
    {
        var parent = new GameObject("parent");
        var other = new GameObject("other");
        other.transform.position = new Vector3(40, 0, 0);
        var c = Circle("c", 0, 0, 0.5f);
        c.transform.SetParent(parent.transform, false);
        c.transform.localPosition = new Vector3(1, 0, 0);
        // This query comes before the write on purpose: it makes the world settle the collider at
        // (1, 0), so a later query that relied on that old place would fail.
        Assert.NotNull(Physics2D.OverlapCircle(new Vector2(1, 0), 0.1f));
        var target = new Vector2(41, 0);
        // Most rows bring the collider to x = 41 in their own way: 1 + 40 by parent position,
        // offset or new parent, and 1 × 41 by scale. The quarter turn takes (1, 0) to (0, 1)
        // instead, and the radius row stays centred at 1 and reaches out to 41.5.
        switch (what)
        {
            case "position": c.transform.position = new Vector3(41, 0, 0); break;
            case "parent position": parent.transform.position = new Vector3(40, 0, 0); break;
            case "parent rotation": parent.transform.eulerAngles = new Vector3(0, 0, 90); target = new Vector2(0, 1); break;
            case "parent scale": parent.transform.localScale = new Vector3(41, 1, 1); break;
            case "offset": c.offset = new Vector2(40, 0); break;
            case "radius": c.radius = 40.5f; break;
            case "reparent": c.transform.SetParent(other.transform, false); break;
        }
        Assert.Same(c, Physics2D.OverlapCircle(target, 0.1f));
        Assert.Same(c, Physics2D.Raycast(target - new Vector2(0, 5), Vector2.UnitY, 10).collider);
        // A circle of radius 40.5 still covers its old place, so finding it there would be right.
        if (what != "radius" && what != "parent scale")
            Assert.Null(Physics2D.OverlapCircle(new Vector2(1, 0), 0.1f));
    }

    [Theory]
    // parent scale x, y; circle radius 1 with offset (1, 0) → world centre x, world radius
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(2f, 2f, 2f, 2f)]
    [InlineData(3f, 1f, 3f, 3f)]    // the larger scale decides the radius
    [InlineData(-2f, 2f, -2f, 2f)]  // mirrored: the offset flips, the radius stays positive
    [InlineData(0f, 0f, 0f, 0f)]    // scaled to nothing: a point
    public void WorldScaleAppliesToCircleSizeAndOffset(float sx, float sy, float centerX, float radius)
    {
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(sx, sy, 1);
        var c = Circle("c", 0, 0, 1);
        c.offset = new Vector2(1, 0);
        // Passing false keeps the local pose, so the parent's scale acts on the circle. With a
        // scale of (3, 1) the offset of 1 becomes 3, and the radius is 1 × 3, from the larger of
        // the two.
        c.transform.SetParent(parent.transform, false);
        var b = c.bounds;
        Assert.Equal(centerX, b.center.X, 4);
        Assert.Equal(radius, b.extents.X, 4);
        Assert.True(c.OverlapPoint(new Vector2(centerX, 0)));
        // The probes go up from the centre to just inside and just outside the radius. At scale 0
        // the first falls on the point itself, which still counts as a hit.
        Assert.Same(c, Physics2D.OverlapPoint(new Vector2(centerX, radius * 0.99f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(centerX, radius + 0.01f)));
    }

    [Fact]
    public void WorldScaleAndRotationApplyToBoxes()
    {
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(2, 3, 1);
        parent.transform.eulerAngles = new Vector3(0, 0, 90);
        var b = Box("b", 0, 0, 1, 1);
        b.transform.SetParent(parent.transform, false);
        // local x is world y (turned 90°), 2 units long; local y is world x, 3 units long
        Assert.Equal(new Vector3(3, 2, 0), b.bounds.size with { X = MathF.Round(b.bounds.size.X, 4), Y = MathF.Round(b.bounds.size.Y, 4) });
        // The half sizes in the world are 1.5 by 1. Swapping the coordinates of a point inside
        // gives one outside, so a scale applied to the wrong axis would fail here.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(1.45f, 0.95f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.95f, 1.45f)));
    }

    [Theory]
    // ray origin x, y, direction x, y, length → hit name, distance, normal x, y
    [InlineData(-5f, 0f, 1f, 0f, 20f, "disc", 4f, -1f, 0f)]
    [InlineData(-5f, 0f, 2f, 0f, 20f, "disc", 4f, -1f, 0f)]       // directions are normalised
    [InlineData(-5f, 0f, 1f, 0f, 3.9f, "", 0f, 0f, 0f)]           // too short
    [InlineData(-5f, 0f, -1f, 0f, 20f, "", 0f, 0f, 0f)]           // pointing away
    [InlineData(0.5f, 0f, 1f, 0f, 20f, "disc", 0f, -1f, 0f)]      // starts inside: distance 0
    [InlineData(-5f, 0f, 0f, 0f, 20f, "", 0f, 0f, 0f)]            // zero direction: nothing
    [InlineData(20f, 0f, -1f, 0f, 20f, "box", 9f, 1f, 0f)]
    [InlineData(10f, -5f, 0f, 1f, 20f, "box", 4f, 0f, -1f)]
    [InlineData(5f, 0f, 1f, 0f, float.PositiveInfinity, "box", 4f, -1f, 0f)]
    public void RaycastReturnsTheNearestHitWithPointDistanceAndNormal(float ox, float oy, float dx, float dy, float length, string name, float distance, float nx, float ny)
    {
        Circle("disc", 0, 0, 1);
        Box("box", 10, 0, 2, 2);
        var hit = Physics2D.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), length);
        Assert.Equal(name, hit.collider?.name ?? "");
        Assert.Equal(name != "", (bool)hit);
        // Distance, point and normal are checked only for a hit. The early return also keeps the
        // zero direction away from Normalize, which would give NaN.
        if (!hit) return;
        Assert.Equal(distance, hit.distance, 4);
        var unit = Vector2.Normalize(new Vector2(dx, dy));
        // The expected point is rebuilt from the unit direction, so the row with direction (2, 0)
        // fails if distance is measured in lengths of the given vector. A ray that starts inside
        // must report its own origin, at distance 0.
        Assert.True(Vector2.Distance(new Vector2(ox, oy) + unit * distance, hit.point) < 1e-4f);
        Assert.True(Vector2.Distance(new Vector2(nx, ny), hit.normal) < 1e-4f, $"normal {hit.normal}");
    }

    [Fact]
    public void ARayHitsATurnedBoxOnTheFaceItMeets()
    {
        Box("diamond", 0, 0, 2, 2, 45);
        var hit = Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10);
        // The corner of the turned square lies √2 from its centre, so the ray stops at about
        // 3.586. It strikes exactly where two faces meet, so the normal of either face is
        // accepted.
        Assert.Equal(5 - MathF.Sqrt(2), hit.distance, 4);
        Assert.True(Vector2.Distance(Vector2.Normalize(new Vector2(-1, -1)), hit.normal) < 1e-3f
                 || Vector2.Distance(Vector2.Normalize(new Vector2(-1, 1)), hit.normal) < 1e-3f, $"normal {hit.normal}");
    }

    [Fact]
    public void ALongRayCrossesManyCellsAndALongWallIsFoundEverywhere()
    {
        // The wall runs from x = -200 to 200 and from y = 49.5 to 50.5, so it crosses 200 columns
        // of 2-unit cells. The queries below touch it far from its centre, where a lookup by
        // centre alone would not find it.
        var wall = Box("wall", 0, 50, 400, 1, 0, LayerMask.NameToLayer("Wall"));
        Circle("far", 300, 0, 1);
        int walls = LayerMask.GetMask("Wall");
        Assert.Equal("far", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider?.name);
        Assert.Equal(299f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).distance, 3);
        Assert.Same(wall, Physics2D.Raycast(new Vector2(-150, 0), Vector2.UnitY, 100, walls).collider);
        Assert.Same(wall, Physics2D.OverlapCircle(new Vector2(180, 49), 0.6f, walls));
        // The distance is in world units, not a fraction of the line: from y = 0 to the wall's
        // lower face is 49.5. The line that ends at y = 40 falls short.
        Assert.Equal(49.5f, Physics2D.Linecast(new Vector2(120, 0), new Vector2(120, 60), walls).distance, 3);
        Assert.False(Physics2D.Linecast(new Vector2(120, 0), new Vector2(120, 40), walls));
    }

    [Fact]
    public void EqualRayDistancesGoToTheEarlierRegistration()
    {
        // The ray along y = 0 only grazes each circle, both at (0, 0) and 5 units away, so the
        // distances are equal and creation order has to decide.
        Circle("first", 0, 1, 1);
        Circle("second", 0, -1, 1);
        Assert.Equal("first", Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX).collider?.name);
    }

    [Theory]
    // a collider of radius 0.5 centred here fills this many cells of 2 × 2 units
    [InlineData(1f, 1f, 1)]
    [InlineData(2f, 1f, 2)]
    [InlineData(2f, 2f, 4)]
    [InlineData(-1f, -1f, 1)]
    [InlineData(0f, 0f, 4)]
    [InlineData(3.4f, 5f, 1)]
    public void TheBroadPhaseFilesCollidersInTwoUnitCells(float x, float y, int cells)
    {
        Assert.Equal(2f, PhysicsWorld.CellSize);
        var c = Circle("c", x, y, 0.5f);
        // With radius 0.5, a centre at (2, 1) spans x = 1.5 to 2.5 and crosses the border at 2,
        // giving two cells. At (3.4, 5) it spans 2.9 to 3.9 and 4.5 to 5.5, which stays in one.
        Assert.Equal(cells, PhysicsWorld.Current.CellCount);
        c.transform.position = new Vector3(101, 101, 0);
        Physics2D.OverlapPoint(Vector2.Zero); // queries re-file what moved
        // The new spot spans 100.5 to 101.5 on both axes, one cell. A higher count would mean that
        // the cells it left are still kept, and after destruction none may remain.
        Assert.Equal(1, PhysicsWorld.Current.CellCount);
        EngineObject.Destroy(c.gameObject);
        Assert.Equal(0, PhysicsWorld.Current.CellCount);
    }

    [Fact]
    public void TheBroadPhaseAgreesWithCheckingEveryColliderInAMovingCrowd()
    {
        var rng = new RandomSource(2024);
        var all = new List<Collider2D>();
        for (int i = 0; i < 400; i++)
        {
            float x = rng.Range(-30f, 30f), y = rng.Range(-30f, 30f);
            // Every third body is a box, 134 of the 400. Layers are drawn from 6 to 8, as the
            // upper bound of the integer range is left out.
            all.Add(i % 3 == 0
                ? Box("b" + i, x, y, rng.Range(0.1f, 6f), rng.Range(0.1f, 3f), rng.Range(0f, 360f), rng.Range(6, 9))
                : Circle("c" + i, x, y, rng.Range(0.05f, 2.5f), rng.Range(6, 9)));
        }
        var results = new List<Collider2D>();
        for (int round = 0; round < 300; round++)
        {
            // some of the crowd moves, some switches off or on, before each query
            for (int k = 0; k < 10; k++)
            {
                var c = all[rng.Range(0, all.Count)];
                c.transform.position += new Vector3(rng.Range(-3f, 3f), rng.Range(-3f, 3f), 0);
                if (rng.value < 0.1f) c.gameObject.SetActive(!c.gameObject.activeSelf);
            }
            var p = new Vector2(rng.Range(-35f, 35f), rng.Range(-35f, 35f));
            float r = rng.Range(0f, 8f);
            // Half of the rounds search all layers and the others a single one of the three in
            // use.
            int mask = rng.value < 0.5f ? -1 : 1 << rng.Range(6, 9);
            // in registration order: a collider switched back on went to the end
            var live = all.Where(c => c.isActiveAndEnabled && (mask & (1 << c.gameObject.layer)) != 0).OrderBy(c => c.order);

            // The is var pattern only names the closest point for the comparison that follows. The
            // bound is inclusive, because touching counts as an overlap.
            var expectedCircle = live.Where(c => c.ClosestPoint(p) is var q && Vector2.DistanceSquared(q, p) <= r * r).ToList();
            Physics2D.OverlapCircle(p, r, results, mask);
            Assert.Equal(Names(expectedCircle), Names(results));

            // The small push along x turns a draw of (0, 0) into a usable direction, where
            // normalising it would give NaN.
            var dir = Vector2.Normalize(new Vector2(rng.Range(-1f, 1f), rng.Range(-1f, 1f)) + new Vector2(1e-3f, 0));
            float length = rng.Range(1f, 80f);
            var hit = Physics2D.Raycast(p, dir, length, mask);
            var expectedHit = live
                .Select(c => (c, ok: c.Raycast(p, dir, length, out float t, out _), t))
                .Where(h => h.ok).OrderBy(h => h.t).ThenBy(h => h.c.order).FirstOrDefault();
            Assert.Equal(expectedHit.c?.name, hit.collider?.name);
        }
    }
}
