using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Tests.Enemies;

/// <summary>The butt scent slows the minions in its box, leaves elites their speed and wears off after its duration.</summary>
public sealed class ButtScentTests
{
    [Fact]
    public void TheScentSlowsTheMinionsInItsBoxOnlyAndForItsDuration()
    {
        using var f = new EnemyFixture();
        var inside = f.Spawn(f.Kind("slime", speed: 2f), new Vector2(2f, 2f));
        var outside = f.Spawn(f.Kind("slime", speed: 2f), new Vector2(4f, 0f));
        var elite = f.Spawn(f.Kind("elite", speed: 2f, type: EnemyType.Elite), new Vector2(-2f, -1f));
        f.Step();
        float before = inside.mover.moveSpeed;

        var scent = new GameObject("ButtScent").AddComponent<ButtScentSkill>();
        scent.duration = 3f;
        scent.slowAmount = 0.5f;
        scent.colliderSize = new Vector2(6f, 6f);
        scent.colliderLayer = LayerMask.GetMask("Enemy");
        scent.applyEffectProbability = 0f;
        scent.UseSkill();

        Assert.Equal(before * 0.5f, inside.mover.moveSpeed, 4);
        Assert.Equal(before, outside.mover.moveSpeed, 4);
        Assert.Equal(before, elite.mover.moveSpeed, 4);
        f.StepSeconds(3.1f);
        Assert.Equal(before, inside.mover.moveSpeed, 4);
    }
}
