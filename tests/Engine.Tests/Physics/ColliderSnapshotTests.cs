/*
 * Puts the same circle queries to ColliderSnapshot and to Physics2D and takes the world's answer
 * as the reference. CrowdLayouts builds the colliders and lists them in made, from which Queries
 * takes its points; AssertSameAnswers runs both sides and compares count, order and hit contents.
 * Some tests also check GatherCount, which depends on the masks used, on changes between queries
 * and on host steps, so adding a query or a step to them can shift the expected number.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Physics;

/// <summary>
/// The packed crowd copy answers every circle query exactly as the world does: same colliders, same
/// order, the same cut when the buffer is short, and it follows every change a query could see.
/// </summary>
public sealed class ColliderSnapshotTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly CrowdLayouts crowd = new();
    List<GameObject> made => crowd.made;
    static readonly int EnemyMask = LayerMask.FromLayer(TestLayers.Enemy);

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Layouts => CrowdLayouts.Names;

    void Build(string layout) => crowd.Build(layout);

    GameObject Circle(float x, float y, float r) => crowd.Circle(x, y, r);

    /// <summary>Query points: at every collider's position, nudged, and at random.</summary>
    IEnumerable<(Vector2 point, float radius)> Queries()
    {
        // The fixed seed makes each call give the same random points, so a failure can be
        // repeated.
        var rng = new RandomSource(29);
        // Works on a copy because the points are yielded lazily, and a list that grew between two
        // yields would make the loop throw.
        foreach (var go in made.ToArray())
        {
            var p = go.transform.position;
            yield return (new Vector2(p.X, p.Y), 0.5f);
            yield return (new Vector2(p.X + 0.25f, p.Y - 0.125f), 0.375f);
        }
        for (int i = 0; i < 200; i++) yield return (new Vector2(rng.Range(-14f, 14f), rng.Range(-14f, 14f)), rng.Range(0f, 1.5f));
        // Odd input has no fixed expectation here: whatever the world answers for a NaN point or a
        // negative radius, the snapshot must answer too.
        yield return (new Vector2(float.NaN, 0f), 0.5f);
        yield return (Vector2.Zero, -1f);
    }

    void AssertSameAnswers(int bufferSize, int mask)
    {
        var snapshot = ColliderSnapshot.Of(host.Runtime);
        // The buffers are reused from query to query, so entries past the returned count may be
        // left from an earlier one; the loops therefore stop at want.
        var expected = new Collider2D[bufferSize];
        var actual = new Collider2D[bufferSize];
        var hits = new ColliderHit[bufferSize];
        foreach (var (point, radius) in Queries())
        {
            int want = Physics2D.OverlapCircleNonAlloc(point, radius, expected, mask);
            int got = snapshot.OverlapCircleNonAlloc(point, radius, actual, mask);
            Assert.True(want == got, $"at {point} r {radius}: {want} expected, {got} found");
            for (int k = 0; k < want; k++) Assert.Same(expected[k], actual[k]);
            // The ColliderHit form must give the same colliders in the same order, and the
            // transform and position stored in each hit must match the collider's own.
            Assert.Equal(want, snapshot.OverlapCircleNonAlloc(point, radius, hits, mask));
            for (int k = 0; k < want; k++)
            {
                Assert.Same(expected[k], hits[k].collider);
                Assert.Same(expected[k].transform, hits[k].transform);
                Assert.Equal(expected[k].transform.position, hits[k].position);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void AnswersEqualTheWorldsQueries(string layout)
    {
        Build(layout);
        AssertSameAnswers(20, EnemyMask);
        // With room for only three, a crowded query is cut short, so the two sides must agree on
        // which colliders come first. The wider mask also makes this a second gather.
        AssertSameAnswers(3, EnemyMask | LayerMask.FromLayer(TestLayers.DeadEnemy));
        // Nothing moved between the queries: one gather per mask served them all.
        Assert.Equal(2, ColliderSnapshot.Of(host.Runtime).GatherCount);
    }

    public static TheoryData<string> Changes => new() { "moved", "parent moved", "resized", "disabled", "layer changed", "collider switched off", "added" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeAfterTheGatherIsSeenByTheNextQuery(string change)
    {
        Build("random crowd");
        var parent = new GameObject("parent");
        // Keeps the world position, so the crowd is unchanged at this point, while "parent moved"
        // can later shift the collider without touching its own transform.
        made[5].transform.SetParent(parent.transform, true);
        // Makes the snapshot gather before the change; without this the next query would read a
        // fresh copy and prove nothing.
        AssertSameAnswers(20, EnemyMask);
        var target = made[5];
        var at = target.transform.position;
        switch (change)
        {
            case "moved": target.transform.position = new Vector3(at.X + 3f, at.Y, 0f); break;
            case "parent moved": parent.transform.position = new Vector3(-4f, 2f, 0f); break;
            case "resized": target.GetComponent<CircleCollider2D>()!.radius = 3f; break;
            case "disabled": target.SetActive(false); break;
            case "layer changed": target.layer = TestLayers.DeadEnemy; break;
            case "collider switched off": target.GetComponent<CircleCollider2D>()!.enabled = false; break;
            case "added": Circle(at.X, at.Y, 1f); break;
        }
        var snapshot = ColliderSnapshot.Of(host.Runtime);
        var buffer = new Collider2D[20];
        // Asks at the place the target had before the change, where its leaving, growing,
        // switching off or gaining a neighbour can show.
        var p = new Vector2(at.X, at.Y);
        int got = snapshot.OverlapCircleNonAlloc(p, 1f, buffer, EnemyMask);
        // OverlapCircleAll has no buffer to fill, so Take(20) applies the cut the snapshot's
        // buffer of 20 makes.
        var expected = Physics2D.OverlapCircleAll(p, 1f, EnemyMask);
        Assert.Equal(expected.Take(20), buffer.Take(got));
        AssertSameAnswers(20, EnemyMask);
    }

    [Fact]
    public void AStepThatKeepsChangingStopsGatheringAndAsksTheWorld()
    {
        Build("random crowd");
        var snapshot = ColliderSnapshot.Of(host.Runtime);
        var buffer = new Collider2D[20];
        int before = snapshot.GatherCount;
        for (int i = 0; i < 10; i++)
        {
            // Moving one collider per round makes the last gather out of date each time, so every
            // round needs either a new gather or the world's own answer.
            made[i].transform.position += new Vector3(0.5f, 0f, 0f);
            var p = made[i + 1].transform.position;
            int got = snapshot.OverlapCircleNonAlloc(new Vector2(p.X, p.Y), 1f, buffer, EnemyMask);
            Assert.Equal(Physics2D.OverlapCircleAll(new Vector2(p.X, p.Y), 1f, EnemyMask).Take(20), buffer.Take(got));
            var hits = new ColliderHit[20];
            got = snapshot.OverlapCircleNonAlloc(new Vector2(p.X, p.Y), 1f, hits, EnemyMask);
            Assert.Equal(buffer.Take(got), hits.Take(got).Select(h => h.collider));
            Assert.Equal(buffer.Take(got).Select(c => c.transform.position), hits.Take(got).Select(h => h.position));
        }
        // Ten changes led to no more than the allowed number of gathers, yet each answer in the
        // loop matched the world's.
        Assert.Equal(ColliderSnapshot.GathersPerStep, snapshot.GatherCount - before);
        // Unchanged from here on: one gather serves every query.
        host.Step(0.02f);
        // The step renews the allowance: exactly one more gather serves all the queries in this
        // call, as nothing moves between them.
        AssertSameAnswers(20, EnemyMask);
        Assert.Equal(ColliderSnapshot.GathersPerStep + 1, snapshot.GatherCount - before);
    }
}
