/*
 * Checks that RuntimeWorkThread.Start runs a function on another thread with the given runtime
 * current there, and that Finish hands back its answer or rethrows its fault. Each test starts
 * work on a fresh Runtime and collects it through Finish, so whatever the work wrote is read only
 * after that call returns.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreTests;

public sealed class RuntimeWorkThreadTests
{
    [Fact]
    public void TheWorkRunsOnAThreadOfItsOwnWithTheRuntimeCurrentThereAndItsAnswerComesBack()
    {
        using var game = new Runtime();
        using var other = new Runtime();
        // A second runtime is current on the caller, so the checks can tell the work thread's
        // current runtime from the caller's.
        other.MakeCurrent();
        int caller = Environment.CurrentManagedThreadId;
        int ranOn = caller;
        Runtime? currentThere = null;
        var release = new ManualResetEventSlim();

        var work = RuntimeWorkThread.Start(game, "test work", () =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            currentThere = Runtime.Current;
            // Holds the work open until the caller opens the gate; otherwise a quick finish could
            // make the Done check below fail by chance.
            release.Wait();
            return true;
        });

        Assert.False(work.Done);
        Assert.Same(other, Runtime.Current); // the caller's own runtime is untouched
        release.Set();
        Assert.True(work.Finish());
        Assert.True(work.Done);
        Assert.NotEqual(caller, ranOn);
        Assert.Same(game, currentThere);
        Assert.Same(other, Runtime.Current);
    }

    [Fact]
    public void AnAnswerOfNoComesBackAsNo()
    {
        using var game = new Runtime();

        Assert.False(RuntimeWorkThread.Start(game, "test work", () => false).Finish());
    }

    [Fact]
    public void AFaultOfTheWorkIsThrownByFinishAsItselfAndTheThreadStillEnds()
    {
        using var game = new Runtime();
        var work = RuntimeWorkThread.Start(game, "test work", () => throw new InvalidDataException("the scene broke"));

        // Assert.Throws matches the exact type, so a fault wrapped in an AggregateException would
        // fail here.
        var thrown = Assert.Throws<InvalidDataException>(() => work.Finish());

        Assert.Equal("the scene broke", thrown.Message);
        Assert.True(work.Done);
        Assert.Contains(nameof(AFaultOfTheWorkIsThrownByFinishAsItselfAndTheThreadStillEnds), thrown.StackTrace);
    }
}
