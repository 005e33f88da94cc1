using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Core;

/// <summary>A behaviour whose Update a batch does keeps its turn: same place, same due rule, same error log.</summary>
public sealed class UpdateBatchTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> journal = new();

    public void Dispose() => host.Dispose();

    sealed class Probe : Behaviour
    {
        public List<string> journal = new();
        protected internal override void Update() => journal.Add(name);
        protected internal override void FixedUpdate() => journal.Add("fixed " + name);
        public void Through(UpdateBatch? batch, int member) => UpdateThrough(batch, member);
        public void FixedThrough(UpdateBatch? batch, int member) => FixedUpdateThrough(batch, member);
    }

    sealed class Batch(List<string> journal) : UpdateBatch
    {
        public int failing = -1;
        protected internal override void Update(int member)
        {
            if (member == failing) throw new InvalidOperationException("boom");
            journal.Add($"batch {member}");
        }
        protected internal override void FixedUpdate(int member)
        {
            if (member == failing) throw new InvalidOperationException("fixed boom");
            journal.Add($"fixed batch {member}");
        }
    }

    Probe Make(string name)
    {
        var p = new GameObject(name).AddComponent<Probe>();
        p.journal = journal;
        return p;
    }

    public static TheoryData<string, string> Cases => new()
    {
        // Handed over before its first frame, after it, or handed back: the turn stays between a and c.
        { "before-first-frame", "a batch 7 c d" },
        { "after-first-frame", "a batch 7 c d" },
        { "handed-back", "a b c d" },
        // A disabled or inactive member has no turn, exactly as its own Update would not.
        { "disabled", "a c d" },
        { "inactive", "a c d" },
        // Re-enabled, the batch takes its turn again.
        { "re-enabled", "a batch 7 c d" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBatchTakesTheBehavioursTurnOnlyWhileItIsDue(string how, string expected)
    {
        var batch = new Batch(journal);
        var first = Make("x");
        Make("a");
        var b = Make("b");
        Make("c");
        if (how == "before-first-frame") b.Through(batch, 7);
        host.Step(0.02f);
        if (how != "before-first-frame") b.Through(batch, 7);
        if (how == "handed-back") b.Through(null, 0);
        if (how is "disabled" or "re-enabled") b.enabled = false;
        if (how == "inactive") b.gameObject.SetActive(false);
        if (how == "re-enabled") b.enabled = true;
        // One destroyed ahead of it and one made after it move its place in the lists: the batch goes along.
        EngineObject.Destroy(first.gameObject);
        Make("d");
        host.Step(0.02f);
        journal.Clear();
        host.Step(0.02f);
        Assert.Equal(expected, string.Join(" ", journal.Where(j => !j.StartsWith("fixed", StringComparison.Ordinal))));
    }

    [Fact]
    public void AThrowingTurnIsLoggedUnderItsBehaviourAndTheFrameGoesOn()
    {
        using var log = new LogCapture();
        var batch = new Batch(journal) { failing = 1 };
        Make("a");
        Make("b").Through(batch, 1);
        Make("c").Through(batch, 2);
        host.Step(0.02f);
        Assert.Equal("a batch 2", string.Join(" ", journal.Where(j => !j.StartsWith("fixed", StringComparison.Ordinal))));
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("b (Probe.Update): System.InvalidOperationException: boom", error);
    }

    [Fact]
    public void AFixedStepTurnGoesToItsBatchInPlaceOnceAStepWhileTheUpdateStaysOwn()
    {
        using var log = new LogCapture();
        var batch = new Batch(journal) { failing = 3 };
        Make("a");
        Make("b").FixedThrough(batch, 5);
        Make("c").FixedThrough(batch, 3);
        host.Step(0.02f);
        journal.Clear();
        // Two fixed steps in this frame.
        host.Step(0.04f);
        Assert.Equal("fixed a fixed batch 5 fixed a fixed batch 5 a b c", string.Join(" ", journal));
        Assert.All(log.Errors, e => Assert.StartsWith("c (Probe.FixedUpdate): System.InvalidOperationException: fixed boom", e));
        Assert.Equal(3, log.Errors.Count);
    }
}
