/*
 * Tests two ways of offering power-ups: PowerUpListener, whose detonation and catnip are free
 * once, and PowerUps, which readies its buttons on timers. The constructor puts up a canvas with a
 * screen effect, since a detonation plays its flash through it. Tests build a listener with
 * Listener(), press its methods directly and step the enemy fixture's frames to let cooldowns run.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Shell;
using Whiskerfall.Game.Tests.Enemies;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The HUD's power-up buttons: the detonation box, free once then a video, the cooldown set and the skill fill.</summary>
public sealed class PowerUpButtonsTests : IDisposable
{
    readonly EnemyFixture f = new();
    readonly ScreenEffect flash;

    public PowerUpButtonsTests()
    {
        // The canvas manager has to hold the effect before any detonation; the tests keep the same
        // effect in flash to see whether it played.
        var canvas = new GameObject("Canvas").AddComponent<GameCanvasManager>();
        var effect = new GameObject("Flash");
        effect.AddComponent<Image>();
        flash = canvas.screenEffect = effect.AddComponent<ScreenEffect>();
    }

    public void Dispose() => f.Dispose();

    static GameObject Button(string name)
    {
        var go = new GameObject(name);
        // The listener reaches the third child by index, so the number and order of the children
        // matter. That child starts hidden and is shown once the free use is spent.
        for (int i = 0; i < 3; i++) new GameObject("child " + i).transform.SetParent(go.transform, false);
        go.transform.GetChild(2).gameObject.SetActive(false);
        go.AddComponent<UIImpulse>();
        return go;
    }

    PowerUpListener Listener()
    {
        var listener = new GameObject("PowerUps").AddComponent<PowerUpListener>();
        listener.detonateBtn = Button("Detonate");
        listener.invincibilityBtn = Button("Catnip");
        listener.dashFiller = new GameObject("Dash").AddComponent<Image>();
        return listener;
    }

    /// <summary>
    /// The rows lie on both sides of each edge: 6 is within 6.25 and 7 beyond it, 3 is within 3.5
    /// and 4 beyond it. The second row also covers the negative side with both axes in play.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f, true)]
    [InlineData(-6f, 3f, true)]
    [InlineData(0f, 4f, false)]
    [InlineData(7f, 0f, false)]
    public void TheDetonationBoxReachesSixAndAQuarterSidewaysAndThreeAndAHalfUpAndDown(float x, float y, bool dies)
    {
        var enemy = f.Spawn(f.defaultKind, new Vector2(x, y));
        f.Step();
        Listener().Detonate();
        Assert.Equal(dies, enemy.health.isDead);
    }

    [Fact]
    public void TheFreeDetonationIsSpentOnEliteAndBossAloneWhichFlashAndSurvive()
    {
        var elite = f.Spawn(f.Kind("elite", type: EnemyType.Elite, health: 50), new Vector2(2f, 0f));
        f.Step();
        var listener = Listener();
        listener.Detonate();
        Assert.True(flash.isPlaying);
        Assert.False(elite.health.isDead);
        // The free use counts as spent though the blast killed nothing.
        Assert.True(listener.claimedDetonate);
        Assert.True(listener.detonateBtn!.transform.GetChild(2).gameObject.activeSelf);
        Assert.False(listener.detonateBtn.GetComponent<UIImpulse>()!.enabled);
    }

    [Fact]
    public void CatnipIsFreeOnceAndThenNeedsAVideo()
    {
        var listener = Listener();
        listener.EnableCatnip();
        Assert.True(listener.claimedCatnip);
        Assert.True(listener.invincibilityBtn!.transform.GetChild(2).gameObject.activeSelf);
        Assert.Equal("", GameConstants.alertMsg);
        listener.EnableCatnip();
        // Nothing here sets up a video, so the second press can only end in the "not available"
        // alert.
        Assert.Equal(RewardedOffer.NotAvailable, GameConstants.alertMsg);
    }

    [Fact]
    public void ASecondSecondarySkillPressWithinTheCooldownDoesNothingAndTheFillRefills()
    {
        var listener = Listener();
        f.Step();
        listener.UseSecondarySkill();
        Assert.True(listener.isSkillOnCooldown);
        Assert.Equal(0f, listener.dashFiller!.fillAmount);
        f.StepSeconds(1.5f);
        // Half full after 1.5 seconds means a cooldown of about 3 seconds; the range allows for
        // whole frames.
        Assert.InRange(listener.dashFiller.fillAmount, 0.45f, 0.55f);
        listener.UseSecondarySkill();
        // Had the second press restarted the cooldown, the fill would be back at 0.
        Assert.InRange(listener.dashFiller.fillAmount, 0.45f, 0.55f);
        // 1.5 + 1.6 = 3.1 seconds since the first press, just past the cooldown.
        f.StepSeconds(1.6f);
        Assert.False(listener.isSkillOnCooldown);
        Assert.Equal(1f, listener.dashFiller.fillAmount);
    }

    [Fact]
    public void TheCooldownSetReadiesTheDetonationEveryTenSecondsAndCatnipEveryFifteen()
    {
        var set = new GameObject("PowerUps").AddComponent<PowerUps>();
        set.detonationButton = new GameObject("Detonate").AddComponent<Button>();
        set.catnipButton = new GameObject("Catnip").AddComponent<Button>();
        f.StepSeconds(9.9f);
        Assert.False(set.detonationButton.interactable);
        // 9.9 + 0.2 = 10.1 seconds: the detonation is ready, while catnip needs five more.
        f.StepSeconds(0.2f);
        Assert.True(set.detonationReady);
        Assert.True(set.detonationButton.interactable);
        Assert.False(set.catnipReady);
        f.StepSeconds(5f);
        Assert.True(set.catnipReady);
        set.catnipButton.onClick.Invoke();
        Assert.False(set.catnipReady);
        Assert.False(set.catnipButton.interactable);
        // Invoke raises the click even though the button is no longer interactable, so this press
        // reaches the set while catnip isn't ready.
        set.catnipButton.onClick.Invoke();
        f.StepSeconds(14.8f);
        Assert.False(set.catnipReady);
        // 14.8 + 0.3 = 15.1 seconds since the click: the wait is counted from the use, not from
        // the moment catnip became ready.
        f.StepSeconds(0.3f);
        Assert.True(set.catnipReady);
    }
}
