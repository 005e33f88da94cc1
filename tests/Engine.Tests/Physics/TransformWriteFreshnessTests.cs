/*
 * Checks that circle queries keep up with the transform hierarchy. The theory builds two small
 * trees holding circle colliders, queries once, applies one named change, queries again, then
 * shifts both trees and queries a last time. The list of circles is shared by the tree builder,
 * the comparison and the cases that add or disable a collider. A collider left off that list could
 * be found by a query without being expected, so new ones must be added to it.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Physics;

/// <summary>
/// A write reaches only the parts of a tree where colliders listen; queries must still see every
/// collider where its transform chain puts it after parent moves, re-parenting, activation changes and
/// pool reuse. The expected answer is worked out from the transforms alone, not from the world.
/// </summary>
public sealed class TransformWriteFreshnessTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Order matters: tree "a" is built first, so index 0 is its body's circle, which the "collider
    /// removed" case relies on.
    /// </summary>
    readonly List<CircleCollider2D> circles = new();

    public void Dispose() => host.Dispose();

    /// <summary>A pooled-enemy-like tree: root → body (collider), root → part → sprite (no collider), root → mark (collider).</summary>
    (GameObject root, Transform body, Transform part, Transform mark) Tree(string name, float x, float y)
    {
        var root = new GameObject(name);
        root.transform.position = new Vector3(x, y, 0);
        var body = new GameObject(name + ".body") { layer = TestLayers.Enemy };
        body.transform.SetParent(root.transform, false);
        circles.Add(body.AddComponent<CircleCollider2D>());
        var part = new GameObject(name + ".part");
        part.transform.SetParent(root.transform, false);
        new GameObject(name + ".sprite").transform.SetParent(part.transform, false);
        var mark = new GameObject(name + ".mark") { layer = TestLayers.Enemy };
        // The mark hangs under the part, so moving, scaling or re-parenting the part carries this
        // circle along while the body's stays put.
        mark.transform.SetParent(part.transform, false);
        mark.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        var markCircle = mark.AddComponent<CircleCollider2D>();
        markCircle.radius = 0.2f;
        circles.Add(markCircle);
        return (root, body.transform, part.transform, mark.transform);
    }

    static bool Live(Collider2D c) => c.enabled && c.gameObject.activeInHierarchy;

    /// <summary>
    /// Probes around the centre of each live circle and compares the hits with plain distance
    /// arithmetic. Names are sorted on both sides, so the order of the query's results does not
    /// matter, but colliders need distinct names to be told apart.
    /// </summary>
    void AssertQueriesSeeTheTransforms()
    {
        foreach (var probe in circles.Where(Live).ToArray())
        {
            var p = probe.transform.position;
            var at = new Vector2(p.X, p.Y);
            var expected = circles.Where(Live).Where(c =>
            {
                var q = c.transform.position;
                var s = c.transform.lossyScale;
                // The larger absolute axis sets the world radius: with the part scaled by 4, the
                // mark's 0.2 becomes 0.8.
                float r = c.radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
                return Vector2.Distance(new Vector2(q.X, q.Y), at) <= r + 0.3f;
            }).Select(c => c.name).Order().ToArray();
            var found = Physics2D.OverlapCircleAll(at, 0.3f).Select(c => c.name).Order().ToArray();
            Assert.Equal(expected, found);
        }
    }

    /// <summary>
    /// Each string must equal a case label below, because the switch has no default and an
    /// unmatched name would change nothing.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "root moved", "grandparent moved and turned", "part moved", "part scaled", "re-parented keeping the world place",
        "re-parented keeping the local place", "taken out to the top", "parent deactivated, moved, reactivated",
        "pooled: released, moved while out, taken again", "collider added under an unwatched part", "collider removed",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void QueriesFollowEveryChangeOfTheChain(string change)
    {
        var group = new GameObject("group");
        var a = Tree("a", 0f, 0f);
        var b = Tree("b", 3f, 0f);
        a.root.transform.SetParent(group.transform, true);
        // Querying before the change means the world has already answered for the old places, so
        // anything it kept from then would show up afterwards.
        AssertQueriesSeeTheTransforms();
        switch (change)
        {
            case "root moved": a.root.transform.position = new Vector3(3f, 0.15f, 0f); break;
            case "grandparent moved and turned":
                group.transform.position = new Vector3(2f, 0.5f, 0f);
                group.transform.eulerAngles = new Vector3(0, 0, 90f);
                break;
            // The part's -0.6 cancels the mark's 0.6, putting the mark at (3, 0), right on b's
            // body.
            case "part moved": a.part.localPosition = new Vector3(3f, -0.6f, 0f); break;
            case "part scaled": a.part.localScale = new Vector3(4f, 4f, 1f); break;
            case "re-parented keeping the world place": a.part.SetParent(b.root.transform, true); break;
            case "re-parented keeping the local place": a.part.SetParent(b.root.transform, false); break;
            case "taken out to the top":
                // The local (0, 0.6) becomes the world place, and the mark must no longer follow
                // the group to (5, 5).
                a.mark.SetParent(null, false);
                group.transform.position = new Vector3(5f, 5f, 0f);
                break;
            case "parent deactivated, moved, reactivated":
                a.part.gameObject.SetActive(false);
                group.transform.position = new Vector3(3f, 0f, 0f);
                a.part.gameObject.SetActive(true);
                break;
            case "pooled: released, moved while out, taken again":
                a.root.SetActive(false);
                a.root.transform.position = new Vector3(3f, 0.3f, 0f);
                // While released, a's circles are not live, so queries near b must not return
                // them.
                AssertQueriesSeeTheTransforms();
                a.root.SetActive(true);
                break;
            case "collider added under an unwatched part":
                var extra = new GameObject("extra") { layer = TestLayers.Enemy };
                extra.transform.SetParent(b.part.Find("b.sprite"), false);
                circles.Add(extra.AddComponent<CircleCollider2D>());
                b.root.transform.position = new Vector3(0f, 0.2f, 0f);
                break;
            case "collider removed":
                circles[0].enabled = false;
                a.root.transform.position = new Vector3(3f, 0f, 0f);
                circles[0].enabled = true;
                break;
        }
        AssertQueriesSeeTheTransforms();
        // And once more after moving everything a little: nothing was left unwatched.
        group.transform.position += new Vector3(0.25f, 0f, 0f);
        b.root.transform.position += new Vector3(-0.25f, 0f, 0f);
        AssertQueriesSeeTheTransforms();
    }
}
