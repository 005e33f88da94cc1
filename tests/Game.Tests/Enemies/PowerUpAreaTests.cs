/*
 * Runs area effects against enemies spawned at chosen distances, then reads back health, speed and
 * the screen flash. The power-up tests spawn enemies, step a frame and call ExecutePowerUp on an
 * effect built by Effect, with AddFlash having put a canvas in place first. The catnip and swing
 * tests attach a component instead and let stepped time bring the hits, so their expected numbers
 * depend on how many seconds have run.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Tests.Enemies;

/// <summary>The power-ups that reach the enemies around the cat: the bomb, the hourglass and the catnip's touch.</summary>
public sealed class PowerUpAreaTests
{
    static ScreenEffect AddFlash()
    {
        var canvas = new GameObject("Canvas").AddComponent<GameCanvasManager>();
        var flash = new GameObject("Flash");
        flash.AddComponent<Image>();
        canvas.screenEffect = flash.AddComponent<ScreenEffect>();
        return canvas.screenEffect;
    }

    /// <summary>
    /// Duration and strength keep their defaults here; a test that depends on them sets them before
    /// ExecutePowerUp.
    /// </summary>
    static T Effect<T>(EnemyFixture f) where T : MinionAreaPowerUp, new()
    {
        var effect = new GameObject("PowerUp").AddComponent<T>();
        effect.colliderLayer = LayerMask.GetMask("Enemy");
        return effect;
    }

    [Fact]
    public void TheBombKillsTheMinionsInTheBoxButNotTheEliteThatStillSetsOffTheFlash()
    {
        using var f = new EnemyFixture();
        var flash = AddFlash();
        // Half of the 12.5 × 7 box is 6.25 × 3.5, so (4, 2) and the elite's (-3, 0) lie inside it.
        var near = f.Spawn(f.defaultKind, new Vector2(4f, 2f));
        var far = f.Spawn(f.defaultKind, new Vector2(8f, 0f));   // outside the 12.5 × 7 box
        var elite = f.Spawn(f.Kind("elite", type: EnemyType.Elite, health: 50), new Vector2(-3f, 0f));
        f.Step();
        // No frame is stepped before the asserts, so the kill and the flash must both happen
        // within this call.
        Effect<PowerUpDetonation>(f).ExecutePowerUp();
        Assert.True(flash.isPlaying);
        Assert.True(near.health.isDead);
        Assert.False(far.health.isDead);
        Assert.False(elite.health.isDead);
        Assert.Equal(50, elite.health.currentHealth);
    }

    [Fact]
    public void AnEmptyBoxNeitherFlashesNorActs()
    {
        using var f = new EnemyFixture();
        var flash = AddFlash();
        // Centred in x but at y = 6, past the half height of 3.5, so the vertical reach alone
        // keeps it out.
        var far = f.Spawn(f.defaultKind, new Vector2(0f, 6f));
        f.Step();
        Effect<PowerUpDetonation>(f).ExecutePowerUp();
        Assert.False(flash.isPlaying);
        Assert.False(far.health.isDead);
    }

    [Fact]
    public void TheHourglassSlowsOnlyTheMinionsForItsDuration()
    {
        using var f = new EnemyFixture();
        AddFlash();
        var minion = f.Spawn(f.Kind("minion", speed: 2f), new Vector2(3f, 0f));
        var elite = f.Spawn(f.Kind("elite", speed: 2f, type: EnemyType.Elite), new Vector2(-3f, 0f));
        f.Step();
        // Speeds are read from the running movers, not from the kind's 2, so the later checks
        // compare against what each enemy really had.
        float minionSpeed = minion.mover.moveSpeed, eliteSpeed = elite.mover.moveSpeed;
        var slow = Effect<PowerUpDecelerate>(f);
        slow.duration = 1f;
        slow.slowAmount = 0.5f;
        slow.ExecutePowerUp();
        Assert.Equal(minionSpeed * 0.5f, minion.mover.moveSpeed, 3);
        Assert.Equal(eliteSpeed, elite.mover.moveSpeed, 3);
        // A tenth of a second past the 1 s duration, leaving room for the slow to be undone.
        f.StepSeconds(1.1f);
        Assert.Equal(minionSpeed, minion.mover.moveSpeed, 3);
    }

    [Fact]
    public void TheCatnipRushHurtsEachEnemyItTouchesOncePerReHitDelay()
    {
        using var f = new EnemyFixture();
        var cat = f.player.gameObject;
        cat.AddComponent<Knockback>();
        var player = cat.AddComponent<Players.Player>();
        var catnip = cat.AddComponent<CatnipEffect>();
        catnip.colliderLayer = LayerMask.GetMask("Enemy");
        catnip.colliderRadius = 1f;
        catnip.damage = 3;
        // With no push and no speed of its own the enemy stays 0.5 from the cat, inside the radius
        // of 1, so only the delay decides when it is hit.
        catnip.knockbackAmount = 0f;
        catnip.timeToHitSameEnemyAgain = 0.3f;
        var enemy = f.Spawn(f.Kind("tough", speed: 0f, health: 100), new Vector2(0.5f, 0f));
        f.Step();
        player.hasCatnipImmunity = true;
        catnip.StartCatnipCoroutine(1f);
        f.Step();
        Assert.Equal(97, enemy.health.currentHealth);
        f.StepSeconds(0.2f);
        Assert.Equal(97, enemy.health.currentHealth);   // still waiting out its delay
        // About 0.35 s after the first hit the 0.3 s delay has run out once: 97 - 3 = 94.
        f.StepSeconds(0.15f);
        Assert.Equal(94, enemy.health.currentHealth);

        // A second catnip restarts the rush; the enemy's pending release still comes after its one delay.
        catnip.ResetCatnipEffect();
        catnip.StartCatnipCoroutine(1f);
        // The third hit is due near 0.6 s and this reaches about 0.69 s. Releasing the enemy at
        // the restart would fit in two hits and leave 88; losing its release would leave 94.
        f.StepSeconds(0.34f);
        Assert.Equal(91, enemy.health.currentHealth);
        // Together with the 0.34 s before, this outlasts the second 1 s rush, so immunity is gone
        // and health must stop falling.
        f.StepSeconds(1.2f);
        Assert.False(player.hasCatnipImmunity);
        int left = enemy.health.currentHealth;
        f.StepSeconds(0.5f);
        Assert.Equal(left, enemy.health.currentHealth);
    }

    [Fact]
    public void AnEarlyMeleeSwingHitsEverythingInItsBoxOnceThenPutsItselfAway()
    {
        using var f = new EnemyFixture();
        var a = f.Spawn(f.Kind("a", speed: 0f, health: 100), new Vector2(1.5f, 0.5f));
        var b = f.Spawn(f.Kind("b", speed: 0f, health: 100), new Vector2(-1.5f, -0.5f));
        var outside = f.Spawn(f.Kind("c", speed: 0f, health: 100), new Vector2(0f, 3f));
        f.Step();
        var swingObject = new GameObject("Swing");
        // Kept inactive until layer and damage are set, so that enabling the swing finds them
        // filled in.
        swingObject.SetActive(false);
        var swing = swingObject.AddComponent<WeaponDefault>();
        swing.colliderLayer = LayerMask.GetMask("Enemy");
        swing.damage = 5;
        swingObject.SetActive(true);
        // Three frames but one hit: 100 - 5 = 95, where a hit on every frame would leave 85.
        f.Step(3);
        Assert.Equal(95, a.health.currentHealth);
        Assert.Equal(95, b.health.currentHealth);
        Assert.Equal(100, outside.health.currentHealth);
        f.StepSeconds(0.1f);
        Assert.False(swingObject.activeSelf);
    }
}
