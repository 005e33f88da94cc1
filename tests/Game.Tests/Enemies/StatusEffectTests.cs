/*
 * Checks burn, cold, slow and stun on a spawned enemy: the marker that says which effect runs, the
 * visual for it, and the change to health or speed. Most of the rules concern how the marker and
 * the running effects can drift apart. A None element clears the marker without stopping the
 * effect, so a second effect can then start beside the first, and whichever ends first clears the
 * marker for both. Time moves only through the fixture's steps, which are set a little before or
 * after the moment an effect is due.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Tests.Enemies;

public sealed class StatusEffectTests : IDisposable
{
    readonly EnemyFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The player stands 100 units away, so an enemy at speed 2 would need 50 s to arrive, far
    /// longer than a test runs. The defaults of 40 health and speed 2 are the base for the expected
    /// numbers.
    /// </summary>
    EnemyFixture.Spawned Target(int health = 40, float speed = 2f, EnemyType type = EnemyType.Minion,
        bool immuneToBurn = false, bool immuneToCold = false, bool immuneToSlow = false, bool immuneToStun = false)
    {
        f.player.position = new Vector3(0, 100, 0);
        return f.Spawn(f.Kind("target", speed, health, type: type, immuneToBurn: immuneToBurn, immuneToCold: immuneToCold,
            immuneToSlow: immuneToSlow, immuneToStun: immuneToStun), new Vector2(0, 0));
    }

    /// <summary>
    /// Returns null while the mark has not been built. Any effect not listed, None included, falls
    /// through to the stun mark, so callers must rule out None first.
    /// </summary>
    static GameObject? Visual(EnemyFixture.Spawned e, StatusEffectType effect)
    {
        var look = e.body.GetComponent<StatusEffectAnimation>()!;
        return effect switch
        {
            StatusEffectType.Burn => look.burnEffect,
            StatusEffectType.Cold => look.coldEffect,
            StatusEffectType.Slow => look.slowEffect,
            _ => look.stunEffect,
        };
    }

    // A mark is built the first time it shows, so one never built is not shown.
    static bool Shown(EnemyFixture.Spawned e, StatusEffectType effect) => Visual(e, effect) is { activeSelf: true };

    [Theory]
    // element, immune to it, second element while the first runs -> marker, visual shown, immunity text
    [InlineData(ElementType.Fire, false, ElementType.None, StatusEffectType.None, true, null)]
    [InlineData(ElementType.Fire, false, ElementType.Water, StatusEffectType.Burn, true, null)]
    [InlineData(ElementType.Water, false, ElementType.Air, StatusEffectType.Cold, true, null)]
    [InlineData(ElementType.Earth, false, ElementType.Fire, StatusEffectType.Slow, true, null)]
    [InlineData(ElementType.Air, false, ElementType.Earth, StatusEffectType.Stun, true, null)]
    [InlineData(ElementType.Fire, true, ElementType.Water, StatusEffectType.Burn, false, "Immune to Burn")]
    [InlineData(ElementType.Water, true, ElementType.None, StatusEffectType.None, false, "Immune to Cold")]
    [InlineData(ElementType.Earth, true, ElementType.Fire, StatusEffectType.Slow, false, "Immune to Slow")]
    [InlineData(ElementType.Air, true, ElementType.Fire, StatusEffectType.Stun, false, "Immune to Stun")]
    public void OneEffectAtATimeAndImmunitiesRefuseWithAText(ElementType first, bool immune, ElementType second,
        StatusEffectType marker, bool visual, string? immunityText)
    {
        var effect = StatusEffect.ConvertElementToEffect(first);
        // Only the immunity that matches the first element is switched on, so a refusal can come
        // from no other flag.
        var e = Target(immuneToBurn: immune && effect == StatusEffectType.Burn, immuneToCold: immune && effect == StatusEffectType.Cold,
            immuneToSlow: immune && effect == StatusEffectType.Slow, immuneToStun: immune && effect == StatusEffectType.Stun);
        e.status.SetStatusEffect(first);
        // The rows show two rules. A running effect keeps its marker against a second element,
        // even when immunity refused its visual, while None clears the marker and leaves the
        // visual showing.
        e.status.SetStatusEffect(second);
        Assert.Equal(marker, e.status.statusEffect);
        Assert.Equal(visual, Shown(e, effect));
        var popup = e.body.GetComponent<StatusEffectAnimation>()!.immunityPopupTransform;
        // The pattern is false both for a popup that is missing and for one that is inactive, so
        // rows without immunity need no popup to exist.
        Assert.Equal(immunityText != null, popup is { gameObject.activeSelf: true });
        if (immunityText != null) Assert.Equal(immunityText, popup!.ImmunityText!.text);
        // The second element never starts beside the first.
        if (second != ElementType.None && StatusEffect.ConvertElementToEffect(second) != effect)
            Assert.False(Shown(e, StatusEffect.ConvertElementToEffect(second)));
    }

    /// <summary>
    /// The tick is a tenth of maximum health, rounded to a whole number with halves going to the
    /// even side: 1.5 becomes 2, but 0.5 becomes 0, so an enemy with 5 health loses nothing.
    /// </summary>
    [Theory]
    [InlineData(40, 4)]
    [InlineData(30, 3)]
    [InlineData(15, 2)]
    [InlineData(5, 0)]
    public void BurnTicksAShareOfMaximumHealthOnTheClock(int health, int tick)
    {
        var e = Target(health);
        e.status.SetStatusEffect(ElementType.Fire);
        // Nothing may be lost at 0.9 s, because the first tick comes a full second after the hit
        // and not with it.
        f.StepSeconds(0.9f);
        Assert.Equal(health, e.health.currentHealth);
        f.StepSeconds(0.2f);
        Assert.Equal(health - tick, e.health.currentHealth);
        // At 3.1 s three ticks have landed, for example 40 - 3 × 4 = 28, and the burn has cleared
        // its marker and visual.
        f.StepSeconds(2f);
        Assert.Equal(health - 3 * tick, e.health.currentHealth);
        Assert.Equal(StatusEffectType.None, e.status.statusEffect);
        Assert.False(Shown(e, StatusEffectType.Burn));
    }

    [Fact]
    public void ColdLiftsAfterItsTimeAndTheNextWaterHitChillsAgain()
    {
        var e = Target();
        e.status.SetStatusEffect(ElementType.Fire);
        e.status.SetStatusEffect(ElementType.Water);
        Assert.Equal(StatusEffectType.Burn, e.status.statusEffect);
        // The burn lasts 3 s, so the marker is free again and the second water hit can take hold.
        f.StepSeconds(3.2f);
        e.status.SetStatusEffect(ElementType.Water);
        Assert.Equal(StatusEffectType.Cold, e.status.statusEffect);
        f.StepSeconds(2.1f);
        Assert.Equal(StatusEffectType.None, e.status.statusEffect);
    }

    [Theory]
    [InlineData(EnemyType.Minion, 1f)]
    [InlineData(EnemyType.Elite, 2f)]
    public void ASlowHalvesMinionsOnlyButShowsOnAll(EnemyType type, float speedWhileSlowed)
    {
        var e = Target(type: type);
        e.status.SetStatusEffect(ElementType.Earth);
        Assert.True(Shown(e, StatusEffectType.Slow));
        // The slow visual does not prove a slower enemy: a minion drops from 2 to 1, while an
        // elite shows the mark and keeps its 2.
        Assert.Equal(speedWhileSlowed, e.mover.moveSpeed);
        f.StepSeconds(2.1f);
        Assert.Equal(2f, e.mover.moveSpeed);
    }

    [Fact]
    public void AStunGivesBackExactlyTheSpeedItTook()
    {
        var e = Target(speed: 2f);
        // Differs from the kind's own speed of 2, so the test can tell whether the stun restores
        // the speed it found or the speed from the enemy data.
        e.mover.moveSpeed = 1.3f;
        e.status.SetStatusEffect(ElementType.Air);
        Assert.Equal(0f, e.mover.moveSpeed);
        f.StepSeconds(1.1f);
        Assert.Equal(1.3f, e.mover.moveSpeed);
    }

    [Fact]
    public void AStunCutShortByAnotherEffectEndingStillGivesTheSpeedBack()
    {
        // Longer than the 2 s cold, so that the cold is sure to end while the stun still runs.
        f.effects.stunEffectDuration = 3f;
        var e = Target(speed: 2f);
        e.status.SetStatusEffect(ElementType.Water);
        // A None roll frees the marker while the cold runs, so a stun can start beside it.
        e.health.SetStatusEffect(ElementType.None, 1f);
        e.status.SetStatusEffect(ElementType.Air);
        Assert.Equal(0f, e.mover.moveSpeed);
        // The cold ends at 2 s and, clearing the marker, stops the stun a second before its own end.
        f.StepSeconds(2.1f);
        Assert.Equal(StatusEffectType.None, e.status.statusEffect);
        Assert.Equal(2f, e.mover.moveSpeed);
        Assert.False(Shown(e, StatusEffectType.Cold));
        // Passes the 3 s at which the stun would have ended by itself; nothing left over from it
        // may change the speed again.
        f.StepSeconds(2f);
        Assert.Equal(2f, e.mover.moveSpeed);
    }

    [Fact]
    public void TwoOverlappingStunsNeverLeaveTheEnemyFrozen()
    {
        var e = Target(speed: 2f);
        e.status.SetStatusEffect(ElementType.Air);
        f.StepSeconds(0.5f);
        // Frees the marker while the first stun still holds the speed at 0. The second stun
        // therefore starts on a standing enemy, and taking that 0 as the speed to give back would
        // freeze it for good.
        e.health.SetStatusEffect(ElementType.None, 1f);
        e.status.SetStatusEffect(ElementType.Air);
        f.StepSeconds(0.6f);
        // The first stun ended and, clearing the marker, cut the second one short.
        Assert.Equal(StatusEffectType.None, e.status.statusEffect);
        Assert.Equal(2f, e.mover.moveSpeed);
        // Goes past 1.5 s, when the second stun would have ended by itself.
        f.StepSeconds(1f);
        Assert.Equal(2f, e.mover.moveSpeed);
    }

    [Fact]
    public void AStunOverAScareThatEndsFirstNeverLeavesTheEnemyWalkingBackwards()
    {
        var e = Target(speed: 2f);
        // The scare is already running when the stun takes the speed, and it ends first. If the
        // stun gave back the scared speed afterwards, the enemy would go on fleeing with no scare
        // left to undo it.
        e.health.ScareEnemy(0.5f);
        e.status.SetStatusEffect(ElementType.Air);
        f.StepSeconds(0.6f);
        Assert.False(e.health.isScared);
        f.StepSeconds(0.6f);
        Assert.Equal(2f, e.mover.moveSpeed);
    }

    [Fact]
    public void ReleaseClearsTheEffectAndItsVisual()
    {
        var e = Target(speed: 2f);
        e.status.SetStatusEffect(ElementType.Air);
        // Releases the enemy in the middle of its stun, so the clean-up has to come from the
        // release and not from the effect's own end.
        e.health.DisableObject();
        Assert.Equal(StatusEffectType.None, e.status.statusEffect);
        Assert.False(Shown(e, StatusEffectType.Stun));
    }

    [Fact]
    public void ANoneRollEndsTheColdBonusAtOnceButTheVisualStays()
    {
        var e = Target();
        e.status.SetStatusEffect(ElementType.Water);
        e.health.SetStatusEffect(ElementType.None, 1f);
        Assert.Equal(StatusEffectType.None, e.status.statusEffect);
        Assert.True(Shown(e, StatusEffectType.Cold));
        // With the marker cleared, 6 damage takes exactly 6 from 40, though the cold visual is
        // still on.
        e.health.TakeDamage(6, ElementType.None, DamageDealer.Player);
        Assert.Equal(34, e.health.currentHealth);
    }

    [Fact]
    public void AMarkIsBuiltOnItsFirstShowingAndKeptForTheEnemysNextLife()
    {
        var e = Target();
        // Counted before any effect shows, since each mark becomes a child of the enemy's root
        // when it is first needed.
        int bare = e.root.transform.childCount;
        Assert.Null(Visual(e, StatusEffectType.Burn));
        e.status.SetStatusEffect(ElementType.Fire);
        var mark = Visual(e, StatusEffectType.Burn)!;
        Assert.True(mark.activeSelf);
        Assert.Same(e.root.transform, mark.transform.parent);
        Assert.Equal(bare + 1, e.root.transform.childCount);
        Assert.Null(Visual(e, StatusEffectType.Cold));

        // Back in the pool and out again: the same mark shows, nothing new is built.
        e.health.DisableObject();
        Assert.False(mark.activeSelf);
        var again = f.Spawn(f.Kind("again"), new Vector2(0, 0));
        // The pool must hand out the same object again, or the checks below would compare the
        // marks of two different enemies.
        Assert.Same(e.root, again.root);
        again.status.SetStatusEffect(ElementType.Fire);
        Assert.Same(mark, Visual(again, StatusEffectType.Burn));
        Assert.True(mark.activeSelf);
        Assert.Equal(bare + 1, again.root.transform.childCount);
    }
}
