using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Core;

/// <summary>
/// Kept world rotations and scales give, bit for bit, what the parent chain gives when worked out afresh,
/// through every change that can make a kept value stale.
/// </summary>
public sealed class KeptWorldPoseTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // The chain worked out from the local values alone, as a transform without kept values would.
    static Quaternion Rotation(Transform t) => t.parent == null ? t.localRotation : Quaternion.Normalize(Rotation(t.parent) * t.localRotation);
    static Vector3 Scale(Transform t) => t.parent == null ? t.localScale : Scale(t.parent) * t.localScale;

    static void AssertFresh(params Transform[] transforms)
    {
        foreach (var t in transforms)
        {
            Assert.Equal(Rotation(t), t.rotation);
            Assert.Equal(Scale(t), t.lossyScale);
            Assert.Equal(Angles.ZDegrees(Rotation(t)), t.eulerAngles.Z);
        }
    }

    /// <summary>A chain root, middle, leaf, with a second leaf under the middle; every world value read once.</summary>
    static Transform[] Tree()
    {
        var root = new GameObject("root").transform;
        var middle = new GameObject("middle").transform;
        var leaf = new GameObject("leaf").transform;
        var sibling = new GameObject("sibling").transform;
        middle.SetParent(root, false);
        leaf.SetParent(middle, false);
        sibling.SetParent(middle, false);
        root.localRotation = Angles.FromZDegrees(30f);
        root.localScale = new Vector3(2f, 0.5f, 1f);
        middle.localRotation = Angles.FromZDegrees(-12.5f);
        middle.localScale = new Vector3(1.5f, 3f, 1f);
        leaf.localRotation = Angles.FromZDegrees(77f);
        leaf.localPosition = new Vector3(0.3f, 0.1f, 0f);
        var all = new[] { root, middle, leaf, sibling };
        AssertFresh(all);
        return all;
    }

    [Theory]
    [InlineData(0, "turn")]
    [InlineData(1, "turn")]
    [InlineData(2, "turn")]
    [InlineData(0, "scale")]
    [InlineData(1, "scale")]
    [InlineData(0, "move")]
    [InlineData(1, "euler")]
    [InlineData(0, "world turn")]
    [InlineData(1, "rotate")]
    public void AWriteAnywhereUpTheChainIsSeenBelow(int which, string write)
    {
        var tree = Tree();
        var t = tree[which];
        for (int round = 1; round <= 3; round++)
        {
            switch (write)
            {
                case "turn": t.localRotation = Angles.FromZDegrees(round * 41f); break;
                case "scale": t.localScale = new Vector3(round * 0.7f, -round, 1f); break;
                case "move": t.position = new Vector3(round, -round, 0f); break;
                case "euler": t.localEulerAngles = new Vector3(0f, 0f, round * 100f); break;
                case "world turn": t.rotation = Angles.FromZDegrees(round * -63f); break;
                case "rotate": t.Rotate(round * 17f); break;
            }
            AssertFresh(tree);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingTakesTheNewChain(bool keepWorld)
    {
        var tree = Tree();
        var other = new GameObject("other").transform;
        other.localRotation = Angles.FromZDegrees(-140f);
        other.localScale = new Vector3(0.25f, 4f, 1f);
        _ = other.rotation;

        tree[1].SetParent(other, keepWorld);       // the middle (with both leaves) moves to another root
        AssertFresh(tree[1], tree[2], tree[3], other);
        other.localRotation = Angles.FromZDegrees(5f); // the new root turns: the leaves hear of it
        AssertFresh(tree[1], tree[2], tree[3]);
        tree[0].localRotation = Angles.FromZDegrees(90f); // the old root no longer matters
        AssertFresh(tree[1], tree[2], tree[3]);
        tree[1].SetParent(null, keepWorld);         // to the top level
        AssertFresh(tree[1], tree[2], tree[3]);
        tree[1].localScale = new Vector3(3f, 3f, 1f);
        AssertFresh(tree[1], tree[2], tree[3]);
        tree[2].SetParent(tree[3], keepWorld);      // a leaf under its sibling
        tree[3].localRotation = Angles.FromZDegrees(33f);
        AssertFresh(tree);
    }

    [Fact]
    public void ActivationChangesAndTurnsWhileInactiveKeepValuesRight()
    {
        var tree = Tree();
        tree[1].gameObject.SetActive(false);
        tree[0].localRotation = Angles.FromZDegrees(200f);
        AssertFresh(tree);
        tree[1].localScale = new Vector3(0.1f, 0.2f, 1f);
        tree[1].gameObject.SetActive(true);
        AssertFresh(tree);
        tree[0].gameObject.SetActive(false);
        tree[0].gameObject.SetActive(true);
        tree[2].localRotation = Angles.FromZDegrees(1f);
        AssertFresh(tree);
    }

    [Fact]
    public void APooledCopyTakenBackAndReusedReadsItsNewPlace()
    {
        var pool = new GameObject("pool").transform;
        pool.localRotation = Angles.FromZDegrees(15f);
        var container = new GameObject("container").transform;
        container.localScale = new Vector3(2f, 2f, 1f);
        var copy = Tree();
        copy[0].SetParent(pool, false);
        copy[0].gameObject.SetActive(false);
        for (int use = 1; use <= 3; use++)
        {
            // Out of the pool into the container at a new place and turn, as a spawner takes one.
            copy[0].SetPositionAndRotation(new Vector3(use, use, 0f), Angles.FromZDegrees(use * 50f));
            copy[0].SetParent(container, true);
            copy[0].gameObject.SetActive(true);
            copy[2].localScale = new Vector3(-1f, 1f, 1f); // the sprite mirrors
            AssertFresh(copy);
            // Back to the pool, which then turns while the copy waits there.
            copy[0].gameObject.SetActive(false);
            copy[0].SetParent(pool, false);
            pool.localRotation = Angles.FromZDegrees(use * -20f);
            AssertFresh(copy);
        }
    }

    [Fact]
    public void ADestroyedTreeStillReadsTheChainItHangsFrom()
    {
        var tree = Tree();
        EngineObject.Destroy(tree[1].gameObject);
        Assert.True(tree[1].gameObject.isDestroyed);
        tree[0].localRotation = Angles.FromZDegrees(-75f);
        tree[0].localScale = new Vector3(9f, 1f, 1f);
        AssertFresh(tree[1], tree[2], tree[3]);
    }
}
