/*
 * Takes hearts from the cat through touching dummies or direct TakeDamage calls and checks health,
 * flags and screens after measured stretches of time. Stage builds the fixture and its canvas,
 * which the revive tests need for their screen. A touch is noticed on the next step, while a
 * direct call takes effect at once. Many timings straddle a limit, with one check shortly before
 * it and one shortly after, so a changed duration in the player code means moving both steps.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>The cat's take-damage chain: what stops a hit, what a hit costs, the window after it, death, revive and the rage bonus.</summary>
public sealed class DamageTests
{
    static PlayerFixture Stage(int hearts = 4, bool holdRevive = false, int selectedCharacter = 0)
    {
        var f = new PlayerFixture(maxHealth: hearts, selectedCharacter: selectedCharacter);
        f.AddCanvas(holdRevive);
        return f;
    }

    [Fact]
    public void TouchCostsAHeartThenTheInvincibilityWindowHoldsForOneSecond()
    {
        using var f = Stage();
        Assert.Equal((4, 4), (f.HeartsShown, f.HeartsFilled));
        f.Dummy(new Vector2(0.2f, 0f), touches: true);
        f.Step();
        Assert.Equal(3, f.player.currentHealth);
        Assert.Equal(3, f.HeartsFilled);
        // The dummy keeps touching throughout. At 0.9 s the window still holds, and at 1.05 s it
        // has passed, so the same touch costs a second heart.
        f.StepSeconds(0.9f);
        Assert.Equal(3, f.player.currentHealth);
        f.StepSeconds(0.15f);
        Assert.Equal(2, f.player.currentHealth);
    }

    [Theory]
    [InlineData("dash")]
    [InlineData("catnip")]
    [InlineData("no touch marker")]
    [InlineData("shield charge")]
    [InlineData("protection roll")]
    public void AHitThatIsStoppedCostsNoHeartAndOpensNoWindow(string guard)
    {
        using var f = Stage();
        // The "no touch marker" case has no branch here because its guard is the touches argument
        // given to the dummy below.
        switch (guard)
        {
            case "dash": f.player.hasImmunity = true; f.player.isDashing = true; break;
            case "catnip": f.player.EnableCatnip(2f); break;
            case "shield charge": f.player.hasSpiritualProtectionPerk = true; break;
            // A probability of 1 makes the roll succeed on each touch, so the result does not
            // depend on chance.
            case "protection roll": f.match.protectionProbability = 1f; break;
        }
        f.Dummy(new Vector2(0.2f, 0f), touches: guard != "no touch marker");
        f.StepSeconds(0.5f);
        Assert.Equal(4, f.player.currentHealth);
        if (guard == "shield charge")
        {
            // The charge is spent and holds off hits for the delay; then touch hurts again.
            Assert.False(f.player.hasSpiritualProtectionPerk);
            Assert.False(f.player.canTakeDamage);
            // This brings the total to 1.1 s of unbroken touch, enough for the delay to end and
            // one heart to go, but too short for a second loss.
            f.StepSeconds(0.6f);
            Assert.Equal(3, f.player.currentHealth);
        }
        else
        {
            Assert.True(f.player.canTakeDamage);
        }
    }

    [Fact]
    public void CatnipEndsAfterItsTimeAndASecondCatnipRestartsIt()
    {
        using var f = Stage();
        f.player.EnableCatnip(1f);
        f.StepSeconds(0.8f);
        // The second call comes at 0.8 s and moves the end from 1.0 to 1.8 s. Immunity is
        // therefore still on at 1.6 s and gone at 1.9 s; without the restart the first check would
        // fail.
        f.player.EnableCatnip(1f);
        f.StepSeconds(0.8f);
        Assert.True(f.player.hasCatnipImmunity);
        f.StepSeconds(0.3f);
        Assert.False(f.player.hasCatnipImmunity);
    }

    [Fact]
    public void AnUnmarkedColliderNearerThanAnEnemyDoesNotHideTheTouch()
    {
        using var f = Stage();
        // The unmarked collider is nearer, at 0.05 against 0.45 units, so a search that stopped at
        // the closest collider would miss the enemy.
        f.Dummy(new Vector2(0.05f, 0f), touches: false);
        f.Dummy(new Vector2(0.45f, 0f), touches: true);
        f.Step();
        Assert.Equal(3, f.player.currentHealth);
    }

    [Fact]
    public void ProjectileHitsNeedNoTouchMarker()
    {
        using var f = Stage();
        var spike = f.Dummy(new Vector2(5f, 5f));
        f.player.TakeDamage(spike.gameObject, getDirection: false);
        Assert.Equal(3, f.player.currentHealth);
        // No time passes between the two calls, so the second falls inside the window opened by
        // the first and costs nothing.
        f.player.TakeDamage(spike.gameObject, getDirection: true);
        Assert.Equal(3, f.player.currentHealth);
    }

    [Fact]
    public void TheLastHeartWithoutARevivePutsWeaponsAndPerksAwayAndEndsTheMatchAfterTheFade()
    {
        using var f = Stage(hearts: 1);
        f.Dummy(new Vector2(0.2f, 0f), touches: true);
        f.Step();
        Assert.Equal(0, f.player.currentHealth);
        Assert.False(f.player.canTakeDamage);
        Assert.False(f.bow.gameObject.activeInHierarchy);
        Assert.False(f.perks.gameObject.activeSelf);
        Assert.Equal(0f, f.player.moveSpeed);
        // Health, weapons and speed change in the step of the hit, but the match end waits for the
        // fade, so it is checked again 0.3 s later.
        Assert.False(f.match.hasMatchEnded);
        f.StepSeconds(0.3f);
        Assert.True(f.match.hasMatchEnded);
        Assert.Equal(0f, f.player.spriteRenderer!.color.a);
    }

    [Fact]
    public void WithAReviveHeldTheCatFadesIntoTheReviveScreenAndComesBackHalfHealed()
    {
        using var f = Stage(hearts: 5, holdRevive: true);
        // Health is set directly so that one touch is fatal while the maximum stays 5, which the
        // half heal below is worked out from.
        f.player.currentHealth = 1;
        f.Dummy(new Vector2(0.2f, 0f), touches: true);
        f.Step();
        // With a revive held, the bow and perks stay active, unlike in the death without one.
        Assert.True(f.bow.gameObject.activeInHierarchy);
        Assert.True(f.perks.gameObject.activeSelf);
        f.StepSeconds(0.3f);
        Assert.False(f.match.hasMatchEnded);
        Assert.Equal(GameScreen.Revive, f.canvas!.GetGameScreen());

        // Half of 5 is 2.5, and the ceiling makes it 3 hearts.
        f.player.Revive((int)MathF.Ceiling(f.player.maxHealth / 2f));
        f.canvas.CloseGameScreen();
        Assert.Equal(3, f.player.currentHealth);
        Assert.Equal(3, f.HeartsFilled);
        // Counted from the revive, the checks fall at 0.28, 0.72 and 0.84 s. The touching enemy
        // must still be harmless at the second and take a heart by the third.
        f.StepSeconds(0.28f);                     // the fade-in is over
        Assert.Equal(Color.White, f.player.spriteRenderer!.color);
        Assert.Equal(3f, f.player.moveSpeed);
        Assert.False(f.player.canTakeDamage);
        f.StepSeconds(0.44f);
        Assert.Equal(3, f.player.currentHealth);  // the enemy still standing there cannot hurt yet
        f.StepSeconds(0.12f);                     // 0.5 s after the fade-in it can
        Assert.Equal(2, f.player.currentHealth);
    }

    [Fact]
    public void ASlowThatSpansADeathAndARevivePutsTheFullSpeedBack()
    {
        using var f = Stage(hearts: 2, holdRevive: true);
        f.player.currentHealth = 1;
        f.player.TakeDamage(1);
        f.StepSeconds(0.3f);                       // dead, waiting on the revive screen
        // The slow begins while the cat is dead and outlives the revive. Half of the full speed 3
        // is 1.5, seen 0.5 s in; by 1.1 s the slow has run out and 3 must return, not a speed
        // remembered from death.
        f.player.SlowPlayer(1f, 0.5f);
        f.player.Revive(1);
        f.canvas!.CloseGameScreen();
        f.StepSeconds(0.5f);
        Assert.Equal(1.5f, f.player.GetMoveSpeed());
        f.StepSeconds(0.6f);
        Assert.False(f.player.isSlowed);
        Assert.Equal(3f, f.player.GetMoveSpeed());
    }

    [Fact]
    public void RageAddsExactlyTheBonusOfTheHeartsMissing()
    {
        using var f = Stage(hearts: 4);
        // A multiplier of 1.5 adds 0.5 for each missing heart: two missing give +1, and each heal
        // takes 0.5 back. The comparisons round to 5 decimals because the bonus is added and
        // removed in floating point.
        f.perks.rageBonusDamageMultiplier = 1.5f;
        float start = f.match.damageMultiplier;
        f.player.TakeDamage(2);
        Assert.Equal(start + 1f, f.match.damageMultiplier, 5);
        f.player.HealOneHealth();
        Assert.Equal(start + 0.5f, f.match.damageMultiplier, 5);
        f.player.HealOneHealth();
        Assert.Equal(start, f.match.damageMultiplier, 5);
        Assert.False(f.player.isDamageBonusActive);
    }

    [Fact]
    public void LosingAMaximumHeartAtFullHealthHidesTheLastIcon()
    {
        using var f = Stage(hearts: 4);
        f.player.DecreaseMaxHealth();
        // Current health has to come down with the maximum, or the cat would hold 4 hearts out of
        // 3.
        Assert.Equal((3, 3), (f.player.maxHealth, f.player.currentHealth));
        Assert.Equal(3, f.HeartsShown);
    }

    [Fact]
    public void TheInvincibilityFlashesShowOnTheChosenCharacter()
    {
        using var f = Stage(selectedCharacter: 2);
        // Index 2 matches the selected character, and sprite 0 serves as the control that must not
        // flash.
        var shown = f.player.playerSpriteParent[2].GetComponent<SpriteRenderer>()!;
        var hidden = f.player.playerSpriteParent[0].GetComponent<SpriteRenderer>()!;
        Assert.Same(shown, f.player.spriteRenderer);
        f.player.TakeDamage(1);
        Assert.Equal(SpriteMaterial.FlatColor, shown.material);
        Assert.Equal(SpriteMaterial.Default, hidden.material);
        f.StepSeconds(0.12f);
        Assert.Equal((SpriteMaterial.Default, Color.White), (shown.material, shown.color));
        // By now 1.12 s have passed since the hit, longer than the one-second window, so no flash
        // may leave the flat material behind.
        f.StepSeconds(1f);
        Assert.Equal(SpriteMaterial.Default, shown.material);
    }
}
