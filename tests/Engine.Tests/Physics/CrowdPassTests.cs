/*
 * Checks the shared crowd pass against a plain overlap query worked out separately for each
 * member. JoinAll builds a layout and enrols its active bodies, PollAndCheck polls a range of
 * them, and Reference supplies the expected nearest body and hits. Tests poll once, advance the
 * host by a step and poll again, since the counters are judged on the polls after a step. The
 * host, crowd and member list are shared by the helpers, and xUnit creates a new instance of the
 * class for each case, so none of them carries over.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Physics;

/// <summary>
/// The crowd pass gives every member what its own separation query would give at the moment it polls:
/// the same nearest other object (ties to the earlier registered) and the same first colliders, on
/// scripted crowds and when the crowd changes part-way through a step.
/// </summary>
public sealed class CrowdPassTests : IDisposable
{
    const int Buffer = 20;
    readonly HeadlessHost host = new();
    readonly CrowdLayouts crowd = new();
    readonly List<(GameObject go, int id, Vector2 offset, float radius)> members = new();
    static readonly int EnemyMask = LayerMask.FromLayer(TestLayers.Enemy);

    public void Dispose() => host.Dispose();

    CrowdPass Pass => CrowdPass.Of(host.Runtime);

    /// <summary>
    /// Offsets and radii come from a generator of their own, so changing them leaves the layout's
    /// positions alone. About one member in three gets an offset. Inactive bodies are skipped, so
    /// the pooled layout enrols 171 of its 200, while bodies on the dead layer do join.
    /// </summary>
    void JoinAll(string layout)
    {
        crowd.Build(layout);
        var rng = new RandomSource(41);
        foreach (var go in crowd.made)
        {
            if (!go.activeInHierarchy) continue;
            var offset = rng.Range(0, 3) == 0 ? new Vector2(0.1f, -0.2f) : Vector2.Zero;
            members.Add((go, Pass.Join(go.GetComponent<Collider2D>()!), offset, rng.Range(0.25f, 0.8f)));
        }
    }

    /// <summary>The rule itself, on the world's query: the first hits in registration order, the strictly nearest other kept.</summary>
    static (Transform? nearest, Collider2D[] hits) Reference(Transform self, Vector2 offset, float radius)
    {
        var here = self.position;
        var buffer = new Collider2D[Buffer];
        int n = Physics2D.OverlapCircleNonAlloc(new Vector2(here.X + offset.X, here.Y + offset.Y), radius, buffer, EnemyMask);
        Transform? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var other = buffer[i].transform;
            if (ReferenceEquals(other, self)) continue;
            float d = Vector3.Distance(here, other.position);
            if (nearest == null || d < best) { nearest = other; best = d; }
        }
        return (nearest, buffer.Take(n).ToArray());
    }

    /// <summary>
    /// Covers members from up to but not including to. Each poll gets an empty array, so a hit left
    /// by an earlier member cannot hide a missing one. Hits are compared after sorting by name,
    /// which checks which colliders were found but not their order.
    /// </summary>
    void PollAndCheck(int from, int to)
    {
        for (int k = from; k < to; k++)
        {
            var (go, id, offset, radius) = members[k];
            if (!go.activeInHierarchy) continue;
            var self = go.transform;
            var results = new Collider2D?[Buffer];
            var got = Pass.Nearest(id, self.position, offset, radius, EnemyMask, results, self);
            var (want, hits) = Reference(self, offset, radius);
            Assert.True(ReferenceEquals(want, got), $"{go.name}: nearest {want?.gameObject.name ?? "none"} expected, {got?.gameObject.name ?? "none"} given");
            Assert.Equal(hits.OrderBy(c => c.name), results.OfType<Collider2D>().OrderBy(c => c.name));
        }
    }

    [Theory]
    [MemberData(nameof(CrowdLayouts.Names), MemberType = typeof(CrowdLayouts))]
    public void EveryMemberGetsWhatItsOwnQueryGives(string layout)
    {
        JoinAll(layout);
        PollAndCheck(0, members.Count);
        long before = Pass.PassAnswers;
        host.Step(0.02f);
        PollAndCheck(0, members.Count);
        // The second step's polls of the searched layer came from one pass, not from queries of their own.
        int searched = members.Count(m => m.go.activeInHierarchy && m.go.layer == TestLayers.Enemy);
        // Only active members on the enemy layer are counted, and one of them may go unanswered by
        // the pass. In "shapes and layers" 30 of the 122 members are on the dead layer, so 92 are
        // searched and at least 91 answers must come from the pass.
        Assert.True(Pass.PassAnswers - before >= searched - 1, $"{Pass.PassAnswers - before} of {searched} answered by the pass");
    }

    public static TheoryData<string> Changes => new() { "killed", "moved", "left", "switched off", "arrived", "asks another radius" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangePartWayThroughAStepIsSeenByTheLaterPolls(string change)
    {
        JoinAll("random crowd");
        PollAndCheck(0, members.Count);
        host.Step(0.02f);
        int half = members.Count / 2;
        PollAndCheck(0, half);
        // A neighbour of the members still to poll.
        var (target, id, offset, radius) = members[half + 1];
        var at = target.transform.position;
        // With 400 members, 0 to 199 have been polled and member 201 now changes. "moved" puts it
        // exactly on member 202, "arrived" adds a body that never joins, and "asks another radius"
        // changes only the question. After "left" the old id is still polled and must still get a
        // correct answer.
        switch (change)
        {
            case "killed": target.layer = TestLayers.DeadEnemy; break;
            case "moved": target.transform.position = members[half + 2].go.transform.position; break;
            case "left": Pass.Leave(id); break;
            case "switched off": target.SetActive(false); break;
            case "arrived": crowd.Circle(at.X + 0.1f, at.Y, 0.5f); break;
            case "asks another radius": members[half + 1] = (target, id, offset, radius * 2f); break;
        }
        PollAndCheck(half, members.Count);
    }

    [Fact]
    public void ATieGoesToTheEarlierRegisteredAndAMovedPollerGetsAFreshAnswer()
    {
        // The three others all stand 1 unit away, within the reach of 0.6 + 0.5 = 1.1, so only
        // registration order can decide. The poller's own collider makes the fourth hit.
        var self = crowd.Circle(0f, 0f, 0.5f);
        var first = crowd.Circle(1f, 0f, 0.5f);
        crowd.Circle(-1f, 0f, 0.5f);
        crowd.Circle(0f, 1f, 0.5f);
        int id = Pass.Join(self.GetComponent<Collider2D>()!);
        var results = new Collider2D?[Buffer];
        Assert.Same(first.transform, Pass.Nearest(id, self.transform.position, Vector2.Zero, 0.6f, EnemyMask, results, self.transform));
        host.Step(0.02f);
        Assert.Same(first.transform, Pass.Nearest(id, self.transform.position, Vector2.Zero, 0.6f, EnemyMask, results, self.transform));
        Assert.Equal(4, results.Count(c => c != null));

        // Polled from somewhere other than where its collider stands: the pass's answer does not fit.
        host.Step(0.02f);
        long own = Pass.OwnQueries;
        // Nothing lies within 0.6 of (10, 10), so a non-null answer here would have come from the
        // pass's result for the old position.
        Array.Clear(results);
        Assert.Null(Pass.Nearest(id, new Vector3(10f, 10f, 0f), Vector2.Zero, 0.6f, EnemyMask, results, self.transform));
        Assert.Equal(own + 1, Pass.OwnQueries);
    }

    /// <summary>
    /// Joining twice is refused with -1 rather than an exception, so a caller has to check the id.
    /// After leaving, any non-negative id is accepted, not necessarily the old one.
    /// </summary>
    [Fact]
    public void ACollidersMembershipIsOneAtATimeAndComesBackAfterLeaving()
    {
        var body = crowd.Circle(0f, 0f, 0.5f).GetComponent<Collider2D>()!;
        int id = Pass.Join(body);
        Assert.True(id >= 0);
        Assert.Equal(-1, Pass.Join(body));
        Pass.Leave(id);
        Pass.Leave(id); // twice is harmless
        Assert.True(Pass.Join(body) >= 0);
    }
}
