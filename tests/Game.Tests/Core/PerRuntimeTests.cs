using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>The managers' single instances and the run's plain state belong to the runtime that made them.</summary>
public sealed class PerRuntimeTests
{
    [Fact]
    public void AManagerOfAnEarlierRuntimeIsNotTheNextOnes()
    {
        Log.WriteToConsole = false;
        GameManager first;
        using (var host = new HeadlessHost())
        {
            first = new GameObject("GameManager").AddComponent<GameManager>();
            Assert.Same(first, GameManager.instance);
        }
        using (var next = new HeadlessHost())
        {
            Assert.Null(GameManager.instance);
            var second = new GameObject("GameManager").AddComponent<GameManager>();
            Assert.Same(second, GameManager.instance); // the first one no longer counts as a duplicate
            Assert.True(second.IsAlive);
        }
    }

    [Fact]
    public void TwoRuntimesOnOneThreadKeepTheirOwnInstanceAndState()
    {
        Log.WriteToConsole = false;
        using var a = new HeadlessHost();
        var inA = new GameObject("Analytics").AddComponent<AnalyticsHandler>();
        AnalyticsHandler.Send("in a");
        GameConstants.alertMsg = "alert of a";
        using var b = new HeadlessHost();
        Assert.Null(AnalyticsHandler.instance);
        Assert.Empty(AnalyticsHandler.Events);
        Assert.Equal("", GameConstants.alertMsg);
        a.Runtime.MakeCurrent();
        Assert.Same(inA, AnalyticsHandler.instance);
        Assert.Equal(["in a"], AnalyticsHandler.Events);
        Assert.Equal("alert of a", GameConstants.alertMsg);
    }

    [Fact]
    public void ADestroyedInstanceReadsAsNone()
    {
        Log.WriteToConsole = false;
        using var host = new HeadlessHost();
        // A plain object: nothing clears the slot on its destruction but the holder's own check.
        var held = new GameObject("Held");
        PerRuntime<GameObject>.Set(held);
        Assert.Same(held, PerRuntime<GameObject>.Get());
        EngineObject.Destroy(held);
        host.Step();
        Assert.Null(PerRuntime<GameObject>.Get());
    }
}
