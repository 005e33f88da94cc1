/*
 * Drives the bow's clip frame by frame through the player's input flags and OnReload, then checks
 * ammo, reload bar and damage factor. The stage starts with a clip of 10 and a reload of about one
 * second, so tests look just before and just after that mark. Ammo is set by hand to reach a state
 * quickly, and a reload request takes effect only once the stage is stepped. Fire and reload
 * compete: with ammo left, held fire wins, and with an empty clip the reload runs regardless.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>The clip and its reload: manual and automatic reloads, fire held, the instant reload, the ammo bonus and the pause.</summary>
public sealed class ReloadTests
{
    [Fact]
    public void AManualReloadWaitsForFireToBeReleasedAndTakesOneReloadTime()
    {
        using var f = new PlayerFixture();
        f.bow.currentAmmo = 3;
        f.player.onFireInput = true;
        f.player.OnReload();
        f.StepSeconds(0.3f);
        Assert.False(f.player.onReloadInput);   // asked for and dropped: fire is held with ammo left
        Assert.False(f.bow.reloadBar!.activeSelf);
        // One volley left during the 0.3 s, which shows that the dropped request did not hold up
        // firing.
        Assert.Equal(2, f.bow.currentAmmo);

        f.player.onFireInput = false;
        f.bow.currentAmmo = 3;
        f.player.OnReload();
        // Checks at 0.9 s and 1.02 s bracket the one-second reload, with a few frames of slack for
        // rounding.
        f.StepSeconds(0.9f);
        Assert.Equal(3, f.bow.currentAmmo);
        Assert.True(f.bow.reloadBar.activeSelf);
        f.StepSeconds(0.12f);
        Assert.Equal(10, f.bow.currentAmmo);
        Assert.False(f.bow.reloadBar.activeSelf);
        Assert.Equal("10", f.match.ammoCursor!.ammoText!.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEmptyClipReloadsByItselfWhetherFireIsHeldOrNot(bool fireHeld)
    {
        using var f = new PlayerFixture();
        f.bow.currentAmmo = 0;
        f.player.onFireInput = fireHeld;
        f.StepSeconds(0.9f);
        Assert.Equal(0, f.bow.currentAmmo);
        // Held fire on an empty clip must neither send a shot nor delay the refill.
        Assert.Empty(f.LiveShots);
        f.StepSeconds(0.14f);
        Assert.True(f.bow.currentAmmo >= 9); // full, or one volley already gone with fire held
    }

    [Fact]
    public void HoldingFireCancelsAPartialReloadWhichThenStartsOver()
    {
        using var f = new PlayerFixture();
        f.bow.currentAmmo = 5;
        f.player.OnReload();
        f.StepSeconds(0.6f);
        // A single frame of held fire is enough to drop the reload, and it also spends one ammo,
        // which is why 4 and not 5 is expected below.
        f.player.onFireInput = true;
        f.Step();
        f.player.onFireInput = false;
        f.player.OnReload();
        // Had the first 0.6 s been kept, the total of 1.2 s would have refilled the clip by now.
        f.StepSeconds(0.6f);
        Assert.Equal(4, f.bow.currentAmmo);     // 0.6 s into a fresh reload, nothing yet
        f.StepSeconds(0.45f);
        Assert.Equal(10, f.bow.currentAmmo);
    }

    [Fact]
    public void AnInstantReloadRefillsAtOnceAndSaysSo()
    {
        using var f = new PlayerFixture();
        f.perks.reloadInstantlyProbability = 1f;
        f.bow.currentAmmo = 5;
        f.player.OnReload();
        f.Step();
        Assert.Equal(10, f.bow.currentAmmo);
        var popup = Assert.Single(f.pooler.pooledObjects, o => o.activeSelf && o.GetComponent<DamagePopup>() != null);
        Assert.Equal("Reloaded!", popup.GetComponent<WorldText>()!.text);
    }

    /// <summary>
    /// The roll is made once per reload. The flag stays set while the reload runs, so later frames
    /// do not roll again, and it clears with the refill so that the next reload gets its own roll.
    /// </summary>
    [Fact]
    public void AFailedInstantRollRunsTheFullReloadAndTheNextReloadRollsAgain()
    {
        using var f = new PlayerFixture();
        f.perks.reloadInstantlyProbability = 1e-12f; // only an exact zero draw would pass
        f.bow.currentAmmo = 5;
        f.player.OnReload();
        f.Step();
        Assert.True(f.bow.hasTriggeredReloadInstantlyProbability);
        f.StepSeconds(0.9f);
        Assert.Equal(5, f.bow.currentAmmo);
        f.StepSeconds(0.15f);
        Assert.Equal(10, f.bow.currentAmmo);
        Assert.False(f.bow.hasTriggeredReloadInstantlyProbability);

        // With a certain chance, a refill after one frame proves that the cleared flag really
        // allows a new roll.
        f.perks.reloadInstantlyProbability = 1f;
        f.bow.currentAmmo = 2;
        f.player.OnReload();
        f.Step();
        Assert.Equal(10, f.bow.currentAmmo);
    }

    /// <summary>
    /// With a clip of 10 the bonus holds down to 5 ammo and is gone at 4.
    /// </summary>
    [Fact]
    public void TheAmmoBonusIsOnWhileTheClipIsHalfFullAndComesOffExactlyAsItWentOn()
    {
        using var f = new PlayerFixture();
        f.perks.hasBonusDamageByAmmoCount = true;
        f.perks.ammoBonusDamageMultiplier = 0.5f;
        // Taken before the first step, so the bonus is not yet part of it and the final check can
        // demand an exact return.
        float start = f.match.damageMultiplier;
        var seen = new List<(int ammo, float factor)>();
        f.player.onFireInput = true;
        for (int i = 0; i < 200 && f.bow.currentAmmo > 3; i++)
        {
            int before = f.bow.currentAmmo;
            f.Step();
            if (f.bow.currentAmmo != before) seen.Add((f.bow.currentAmmo, f.match.damageMultiplier));
            // The perk grows while the bonus is on: taking it off must not take more than was put on.
            if (f.bow.currentAmmo == 6) f.perks.ammoBonusDamageMultiplier = 2f;
        }
        Assert.Equal(start + 0.5f, seen.First(s => s.ammo == 9).factor);
        // The perk was raised to 2 at 6 ammo, yet the factor at 5 is still start + 0.5. Removing
        // the new value at 4 would leave start - 1.5.
        Assert.Equal(start + 0.5f, seen.First(s => s.ammo == 5).factor);
        Assert.Equal(start, seen.First(s => s.ammo == 4).factor);
    }

    [Fact]
    public void NothingFiresWhilePlayIsPaused()
    {
        using var f = new PlayerFixture();
        f.game.isGamePaused = true;
        f.player.onFireInput = true;
        f.Step(10);
        Assert.Equal(10, f.bow.currentAmmo);
        Assert.Empty(f.LiveShots);
        f.game.isGamePaused = false;
        // Fire stayed held through the pause, so the first frame after it shoots without a new
        // press.
        f.Step();
        Assert.Equal(9, f.bow.currentAmmo);
    }
}
