/*
 * Checks game objects, components and transforms in an engine run without a window. xUnit builds a
 * new instance of the class for each test case, so every case starts with its own host and an
 * empty journal, and Dispose shuts the host down afterwards. Callback tests attach a Recorder and
 * compare the journal; transform tests compare positions through Close, which allows for float
 * error. The last test replays random moves on real containers and on plain lists side by side,
 * and expects the two to agree.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Core;

/// <summary>Objects, components, active flags, look-ups, "gone" comparisons and transform arithmetic.</summary>
public sealed class ObjectsAndHierarchyTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, "SetActive")]
    [InlineData(false, "SetActive")]
    [InlineData(true, "enabled")]
    [InlineData(false, "enabled")]
    public void SettingTheValueItAlreadyHasFiresNothing(bool value, string what)
    {
        var go = new GameObject("a");
        var r = Recorder.On(go, "a", journal);
        // The first set brings the flag to the wanted value and may fire callbacks; only the
        // identical second set is judged.
        if (what == "SetActive") go.SetActive(value); else r.enabled = value;
        // Drops what attaching the recorder and the first set wrote, so anything found below comes
        // from the repeated set.
        journal.Clear();
        if (what == "SetActive") go.SetActive(value); else r.enabled = value;
        Assert.Empty(journal);
    }

    [Theory]
    // root, middle, leaf active flags → activeInHierarchy of each
    [InlineData(true, true, true, "True True True")]
    [InlineData(true, false, true, "True False False")]
    [InlineData(false, true, true, "False False False")]
    [InlineData(true, true, false, "True True False")]
    public void ActiveInTheHierarchyNeedsEveryAncestorActive(bool root, bool middle, bool leaf, string expected)
    {
        var objs = Chain(3);
        // Flags are set from the leaf up, so the root changes last and its effect has to travel
        // down through objects already configured. With true, false, true the leaf is active
        // itself but not in the hierarchy, because the middle is off.
        objs[2].SetActive(leaf);
        objs[1].SetActive(middle);
        objs[0].SetActive(root);
        Assert.Equal(expected, string.Join(" ", objs.Select(o => o.activeInHierarchy)));
        // The object's own flag must stay as set, whatever its ancestors do.
        Assert.Equal(new[] { root, middle, leaf }, objs.Select(o => o.activeSelf));
    }

    /// <summary>
    /// Builds a line of n objects, each the child of the one before, so index 0 is the root and the
    /// last index the deepest leaf.
    /// </summary>
    static GameObject[] Chain(int n)
    {
        var objs = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            objs[i] = new GameObject("o" + i);
            if (i > 0) objs[i].transform.SetParent(objs[i - 1].transform, false);
        }
        return objs;
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDisablesAndBackEnables()
    {
        var off = new GameObject("off");
        off.SetActive(false);
        var child = new GameObject("child");
        Recorder.On(child, "child", journal);
        // Attaching the recorder already wrote entries, which would otherwise come before the
        // expected pair.
        journal.Clear();
        // The child's own flag stays on throughout; only the ancestor's state changes, and that
        // alone must fire OnDisable. Moving back to no parent makes it active again.
        child.transform.SetParent(off.transform);
        child.transform.SetParent(null);
        Assert.Equal("child.OnDisable child.OnEnable", string.Join(" ", journal));
    }

    /// <summary>
    /// An empty interface that Tagged carries and Other does not, so look-ups can be tried by
    /// interface as well as by class.
    /// </summary>
    interface ITag { }
    sealed class Tagged : Behaviour, ITag { }
    sealed class Other : Behaviour { }

    [Fact]
    public void LookUpsFindClassesAndInterfacesAndRespectInactiveObjects()
    {
        var root = new GameObject("root");
        var a = root.AddComponent<Tagged>();
        var b = root.AddComponent<Tagged>();
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        var childOther = child.AddComponent<Other>();
        child.SetActive(false);

        // With two matches on one object the single look-up returns the one added first, and the
        // plural one returns both in the order they were added.
        Assert.Same(a, root.GetComponent<ITag>());
        Assert.Equal(new ITag[] { a, b }, root.GetComponents<ITag>());
        // The only Other sits on an inactive child, so the default search skips it and the flag is
        // needed to reach it.
        Assert.Null(root.GetComponentInChildren<Other>());
        Assert.Same(childOther, root.GetComponentInChildren<Other>(includeInactive: true));
        // This search starts on the inactive child and must still find the tag on its active
        // parent.
        Assert.Same(a, childOther.GetComponentInParent<ITag>());
        Assert.True(root.TryGetComponent<Tagged>(out var found) && found == a);
        Assert.False(root.TryGetComponent<Other>(out _));
        Assert.Same(root.transform, a.transform);
        Assert.Equal("root", a.name);
    }

    [Fact]
    public void AGoneObjectComparesAsNullEveryWay()
    {
        var go = new GameObject("a");
        var c = go.AddComponent<Other>();
        EngineObject.Destroy(go);
        // No frame is stepped after Destroy, so the object must count as gone at once, not just at
        // the end of the frame.
        Assert.False(go.IsAlive);
        Assert.True(go == null);
        // The component was never destroyed directly; it goes with its object.
        Assert.True(c == null);
        Assert.False(c);
        Assert.True(EngineObject.IsNullOrDestroyed(c));
        // The C# reference itself is still not null, so members can be called on it; the
        // exclamation mark only quiets the compiler's null analysis.
        Assert.True(go!.Equals(null));
        Assert.False(go!.activeInHierarchy);
    }

    [Fact]
    public void ALayerOutsideTheTableIsRefused()
    {
        using var log = new LogCapture();
        var go = new GameObject("a") { layer = 7 };
        go.layer = 32;
        go.layer = -1;
        // A refused value leaves the last accepted layer in place and logs one error per attempt,
        // with no exception.
        Assert.Equal(7, go.layer);
        Assert.Equal(2, log.Errors.Count);
    }

    // ---------------------------------------------------------------- transforms

    static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each world value is the local one scaled, then turned, then moved. In the 180 degree row,
    /// (1, 1) scaled by (2, 1) is (2, 1), turned it is (-2, -1), and moved by (1, 1) it is (-1, 0).
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float, float, float> Parents => new()
    {
        // parent x, y, angle, scale x, scale y; child local x, y; child world x, y
        { 0, 0, 0, 1, 1, 1, 2, 1, 2 },
        { 5, 5, 0, 1, 1, 1, 2, 6, 7 },
        { 0, 0, 90, 1, 1, 1, 0, 0, 1 },
        { 0, 0, 90, 2, 2, 1, 0, 0, 2 },
        { 1, 1, 180, 2, 1, 1, 1, -1, 0 },
        { 0, 0, 0, -1, 1, 3, 1, -3, 1 },   // a mirrored parent
        { 0, 0, 45, 1, 1, 1, 0, 0.70710677f, 0.70710677f },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void WorldAndLocalPositionsRoundTripUnderATurnedScaledParent(float px, float py, float angle, float sx, float sy, float lx, float ly, float wx, float wy)
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(px, py, 0);
        parent.eulerAngles = new Vector3(0, 0, angle);
        parent.localScale = new Vector3(sx, sy, 1);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(lx, ly, 0);
        Close(new Vector3(wx, wy, 0), child.position);
        // The inverse transform must undo scale, turn and move, and so give back the local values
        // just set.
        Close(new Vector3(lx, ly, 0), parent.InverseTransformPoint(child.position));
        // Now the other direction: a world position is written, and the setter has to work out a
        // local one that lands there, even under the mirrored parent.
        child.position = new Vector3(wx + 1, wy - 2, 0);
        Close(new Vector3(wx + 1, wy - 2, 0), child.position);
        Close(child.localPosition, parent.InverseTransformPoint(child.position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPlaceOrTheLocalValues(bool keepWorld)
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").transform;
        child.position = new Vector3(1, 2, 0);
        child.eulerAngles = new Vector3(0, 0, 30);
        child.SetParent(parent, keepWorld);
        if (keepWorld)
        {
            // The world values must survive, so the local ones have to absorb the parent's offset,
            // quarter turn and doubling.
            Close(new Vector3(1, 2, 0), child.position);
            Assert.Equal(30f, child.eulerAngles.Z, 3);
            Close(Vector3.One, child.lossyScale);
        }
        else
        {
            Close(new Vector3(1, 2, 0), child.localPosition);
            // The local values are kept, so the parent now acts on them: (1, 2) doubled is (2, 4),
            // turned by 90 degrees it is (-4, 2), and moved by 10 it is (6, 2). The angles add up
            // to 30 + 90 = 120.
            Close(new Vector3(10 - 4, 2, 0), child.position);
            Assert.Equal(120f, child.eulerAngles.Z, 3);
            Close(new Vector3(2, 2, 1), child.lossyScale);
        }
    }

    /// <summary>
    /// Angles are brought into range by whole turns: -720.5 plus three turns of 360 gives 359.5,
    /// and 450 less one turn gives 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(-90f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(450f, 90f)]
    [InlineData(-720.5f, 359.5f)]
    [InlineData(-0.00001f, 0f)]  // rounds to a full turn, which is reported as 0
    public void EulerAnglesAreReportedInZeroToThreeSixty(float set, float expected)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 0, set);
        float z = t.eulerAngles.Z;
        // The upper bound sits just below 360, so a full turn reported as 360 instead of 0 fails.
        Assert.InRange(z, 0f, 359.9999f);
        Assert.Equal(expected, z, 2);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    public void RightIsTheHeading(float angle, float x, float y)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 0, angle);
        Close(new Vector3(x, y, 0), t.right);
        // Assigning right turns the object to face that way. The vector has length 3, so the
        // setter must use only its direction; straight down is 270 degrees.
        t.right = new Vector3(0, -3, 0);
        Assert.Equal(270f, t.eulerAngles.Z, 3);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendantsChild()
    {
        var objs = Chain(3);
        // Putting the root under its own grandchild would close a loop, and any walk up the
        // parents would never end.
        Assert.Throws<InvalidOperationException>(() => objs[0].transform.SetParent(objs[2].transform));
    }

    [Fact]
    public void ChildrenKeepTheirOrderAndAChildBelongsToItsRootsScene()
    {
        var root = new GameObject("root").transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).transform.SetParent(root);
        root.GetChild(2).SetAsFirstSibling();
        // Moving the last child to the front shifts the others back by one and keeps their order
        // between themselves.
        Assert.Equal("c a b", string.Join(" ", Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).name)));
        Assert.Same(root.gameObject.scene, root.GetChild(0).gameObject.scene);
        // A child shares its root's scene but must not be listed among that scene's root objects.
        Assert.DoesNotContain(root.GetChild(0).gameObject, root.gameObject.scene.rootObjects);
    }

    /// <summary>
    /// Pooled objects come and go from containers of thousands; the order of what stays, every sibling
    /// index and a lookup by name must stay as a plain list would keep them, whatever the mix of moves.
    /// </summary>
    [Theory]
    [InlineData(5, 400)]    // few children: holes stay below the threshold that closes them up
    [InlineData(300, 3000)] // a crowd's container: holes pile up and are closed up over and over
    public void SiblingOrderMatchesAPlainListThroughComingsAndGoings(int objects, int moves)
    {
        // The fixed seed repeats the same sequence of moves, so a failure can be reproduced.
        var pick = new Random(7);
        var containers = new[] { new GameObject("pool").transform, new GameObject("crowd").transform };
        // model[i] is the expected child order of containers[i]. Every move below is made on both,
        // so a change to one side needs its match on the other.
        var model = new[] { new List<Transform>(), new List<Transform>() };
        var all = new List<Transform>();
        for (int i = 0; i < objects; i++)
        {
            var t = new GameObject("o" + i).transform;
            t.SetParent(containers[0]);
            model[0].Add(t);
            all.Add(t);
        }
        for (int m = 0; m < moves; m++)
        {
            var t = all[pick.Next(all.Count)];
            int from = model[0].Contains(t) ? 0 : model[1].Contains(t) ? 1 : -1;
            switch (pick.Next(6))
            {
                // Three of the six outcomes land here, so handing objects back and forth is the
                // commonest move. A new parent always puts the child last.
                case 0 or 1 or 2: // to the other container's end, as a pool hands out and takes back
                    int to = from == 0 ? 1 : 0;
                    if (from >= 0) model[from].Remove(t);
                    t.SetParent(containers[to]);
                    model[to].Add(t);
                    break;
                case 3 when from >= 0:
                    t.SetAsFirstSibling();
                    model[from].Remove(t);
                    model[from].Insert(0, t);
                    break;
                case 4 when from >= 0:
                    // Draws from 0 to Count + 1, so the index can lie past the end. With 5
                    // children and index 6, removal leaves 4, the clamp gives 4, and the object
                    // becomes the last; SetSiblingIndex must agree.
                    int at = pick.Next(model[from].Count + 2);
                    t.SetSiblingIndex(at);
                    // The object is taken out before it is inserted, so the index counts positions
                    // among the remaining siblings.
                    model[from].Remove(t);
                    model[from].Insert(Math.Clamp(at, 0, model[from].Count), t);
                    break;
                case 5 when from >= 0:
                    EngineObject.Destroy(t.gameObject);
                    host.Step(1 / 60f); // the object leaves its parent at the end of the frame
                    model[from].Remove(t);
                    // Also leaves the list that objects are picked from, or a later move would
                    // touch a destroyed object.
                    all.Remove(t);
                    break;
            }
            // Destruction can use up all the objects before the moves run out, and indexing the
            // empty list at the next pick would throw.
            if (all.Count == 0) break;
            // A full comparison walks every child, so it is made on every 97th move and on the
            // last one.
            if (m % 97 == 0 || m == moves - 1)
                for (int c = 0; c < 2; c++)
                {
                    var kids = Enumerable.Range(0, containers[c].childCount).Select(containers[c].GetChild);
                    Assert.Equal(model[c], kids);
                    for (int i = 0; i < model[c].Count; i++) Assert.Equal(i, model[c][i].GetSiblingIndex());
                    // Names are unique, so a look-up by the last child's name must give that very
                    // object and not a stale entry left by an earlier move.
                    if (model[c].Count > 0) Assert.Same(model[c][^1], containers[c].Find(model[c][^1].name));
                }
        }
    }
}
