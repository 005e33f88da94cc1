/*
 * Gives the cat skills through SkillFixture and triggers them by calling UseSecondarySkill or, in
 * the bindings test, through fake keys, mouse buttons and pad buttons. The Dash helper sets the
 * numbers that the expected results derive from: 3 units at 10 units per second make a dash of 0.3
 * s. The cooldown runs on after the dash has ended, so the cat can be standing still and free to
 * move while the skill is still refused. Distances are therefore read after the dash time, and
 * repeat presses are judged against the cooldown.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>The shared cooldown with its HUD fill, and the dash: distance, walls, immunity and the trail.</summary>
public sealed class DashAndCooldownTests
{
    /// <summary>
    /// The settings are passed as a callback to Give. Five colours go with five ghosts, and their
    /// red values of 0, 50, 100, 150 and 200 differ so that a test can tell the ghosts' order.
    /// </summary>
    static DashSkill Dash(SkillFixture s, float cooldown = 1f) => s.Give<DashSkill>(d =>
    {
        d.cooldownTime = cooldown;
        d.dashSpeed = 10f;
        d.dashDistance = 3f;
        d.trailTimeInterval = 0.04f;
        d.trailColors = Enumerable.Range(0, 5).Select(i => new Color32((byte)(50 * i), 0, 0, 255)).ToList();
    });

    [Fact]
    public void ACooldownFillsTheHudImageDrainsItAndRefusesUseUntilItEnds()
    {
        using var s = new SkillFixture();
        var dash = Dash(s, cooldown: 1f);
        var fill = s.hud.GetCooldownImage()!;
        s.f.player.UseSecondarySkill();
        Assert.True(dash.isOnCooldown);
        Assert.InRange(fill.fillAmount, 0.97f, 1f);   // full, less the drain of the frame it was pressed in
        s.f.StepSeconds(0.5f);
        Assert.InRange(fill.fillAmount, 0.45f, 0.55f);
        // Half a second is past the 0.3 s dash, so the full 3 units are covered although the
        // cooldown is only half over.
        Assert.Equal(3f, s.Cat.X, 2);

        s.f.player.UseSecondarySkill();          // refused: still cooling down
        // An accepted press would have carried the cat to 6 in this time, so staying at 3 shows
        // the refusal.
        s.f.StepSeconds(0.3f);
        Assert.Equal(3f, s.Cat.X, 2);
        Assert.True(s.f.player.canMove);

        // The total is now 1.05 s, just past the one-second cooldown.
        s.f.StepSeconds(0.25f);
        Assert.False(dash.isOnCooldown);
        Assert.Equal(0f, fill.fillAmount);
        Assert.Equal(0f, s.hud.GetMainCooldownImage()!.fillAmount);   // the dash drains its own image only
        s.f.player.UseSecondarySkill();
        s.f.StepSeconds(0.4f);
        Assert.Equal(6f, s.Cat.X, 2);
    }

    [Fact]
    public void ARefusedDashPlaysNoDashAnimationAndPauseRefusesItToo()
    {
        using var s = new SkillFixture();
        var dash = Dash(s);
        var body = s.f.player.GetSelectedCharacter()!.GetComponent<SpriteAnimator>()!;
        // The refusal under pause must start neither cooldown nor animation, otherwise the
        // accepted press below would be blocked or prove nothing.
        s.f.game.isGamePaused = true;
        s.f.player.UseSecondarySkill();
        Assert.False(dash.isOnCooldown);
        Assert.False(body.isPlayingDash);
        s.f.game.isGamePaused = false;

        s.f.player.UseSecondarySkill();
        Assert.True(body.isPlayingDash);
        s.f.StepSeconds(SpriteAnimator.DashTime + 0.05f);
        Assert.False(body.isPlayingDash);
        s.f.player.UseSecondarySkill();          // cooling down
        Assert.False(body.isPlayingDash);
    }

    /// <summary>A wall whose near face is <paramref name="face"/> units to the right; none when null.</summary>
    [Theory]
    [InlineData(null, 3f, 3f)]
    [InlineData(1.5f, 1.2f, 1.5f)]
    [InlineData(0.2f, 0f, 0f)]
    public void TheDashGoesRightFromStandstillAndStopsWithinAReachOfAWall(float? face, float low, float high)
    {
        using var s = new SkillFixture();
        // The wall is 1 unit wide, so its centre lies half a unit beyond the wanted face: a face
        // at 1.5 needs a centre at 2.
        if (face is { } x) s.f.Wall(new Vector2(x + 0.5f, 0f), new Vector2(1f, 4f));
        var dash = Dash(s);
        s.f.player.UseSecondarySkill();
        s.f.StepSeconds(0.5f);
        // With a face at 1.5 the cat may stop up to 0.3 short of it, and with one at 0.2 it does
        // not move. The extra 0.001 absorbs rounding.
        Assert.InRange(s.Cat.X, low - 0.001f, high + 0.001f);
        Assert.Equal(0f, s.Cat.Y, 3);
        // Even a dash that went nowhere costs its cooldown and leaves its trail.
        Assert.True(dash.isOnCooldown);
        Assert.False(s.f.player.isDashing);
        Assert.Contains(s.f.pooler.pooledObjects, o => o.activeSelf && o.GetComponent<DashTrail>() != null);
    }

    [Fact]
    public void TheDashFollowsTheMoveInputWhateverItsLength()
    {
        using var s = new SkillFixture();
        Dash(s);
        // The input has a length of 0.2, yet the dash still covers 3 units, so only its direction
        // counts.
        s.f.player.OnMove(new Vector2(0f, -0.2f));
        s.f.player.UseSecondarySkill();
        s.f.player.OnMove(Vector2.Zero);             // the direction is taken when the dash starts
        s.f.StepSeconds(0.5f);
        Assert.Equal(-3f, s.Cat.Y, 2);
        Assert.Equal(0f, s.Cat.X, 3);
    }

    [Fact]
    public void ImmunityOutlastsTheDashByHalfASecond()
    {
        using var s = new SkillFixture();
        var dash = Dash(s, cooldown: 5f);
        s.f.player.UseSecondarySkill();
        Assert.True(s.f.player.hasImmunity);
        // The dash takes 3 / 10 = 0.3 s and the extra half second makes 0.8. The checks below fall
        // at 0.4, 0.76 and 0.84 s, on both sides of that end.
        Assert.Equal(0.8f, dash.immunityTime, 4);
        s.f.StepSeconds(0.4f);
        Assert.False(s.f.player.isDashing);
        Assert.True(s.f.player.hasImmunity);
        s.f.StepSeconds(0.36f);
        Assert.True(s.f.player.hasImmunity);
        s.f.StepSeconds(0.08f);
        Assert.False(s.f.player.hasImmunity);
    }

    [Fact]
    public void AnUntouchableCatStaysUntouchableWhenTheDashEndsItsImmunity()
    {
        using var s = new SkillFixture();
        Dash(s);
        s.f.player.untouchable = true;
        int hearts = s.f.player.currentHealth;
        s.f.player.UseSecondarySkill();
        // One second is longer than the 0.8 s of dash immunity, so what stops the two hits below
        // is the untouchable flag alone.
        s.f.StepSeconds(1f);
        Assert.False(s.f.player.hasImmunity);
        s.f.player.TakeDamage(null, false);
        s.f.player.TakeDamage(1);
        Assert.Equal(hearts, s.f.player.currentHealth);
    }

    [Fact]
    public void FiveGhostsFollowTheDashOneIntervalApartTintedInOrder()
    {
        using var s = new SkillFixture();
        var dash = Dash(s);
        s.f.player.UseSecondarySkill();
        // Five ghosts 0.04 s apart have appeared by 0.2 s at the latest, and the check comes soon
        // after, while they are still live.
        s.f.StepSeconds(0.22f);
        var ghosts = s.Live<DashTrail>().Select(t => t.spriteRenderer!).OrderBy(r => r.sortingOrder).ToList();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ghosts.Select(g => g.sortingOrder));
        Assert.Equal(dash.trailColors.Select(c => c.ToColor()), ghosts.Select(g => g.color));
        var xs = ghosts.Select(g => g.transform.position.X).ToList();
        // The dash runs to the right, so a later ghost, with a higher sorting order, must lie at a
        // greater X.
        for (int i = 1; i < xs.Count; i++) Assert.True(xs[i] > xs[i - 1], $"ghost {i} at {xs[i]} is not ahead of {xs[i - 1]}");
        Assert.All(ghosts, g => Assert.Equal(SpriteMaterial.FlatColor, g.material));
    }

    /// <summary>
    /// A plus sign joins presses made before the same step; the test splits on it.
    /// </summary>
    public static TheoryData<string> Presses => new() { "Q", "RightButton", "Q+Space", "PadSouth+PadEast" };

    /// <summary>The existing bindings reach the skills: Q, the right button or the pad's South for the main skill, Space or East for the dash.</summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void TheSkillBindingsUseTheSkills(string presses)
    {
        using var s = new SkillFixture();
        // Both cooldowns are 5 s, so a skill that was used is still cooling down when it is
        // checked.
        var dash = Dash(s, cooldown: 5f);
        var main = s.Give<SushiTime>(t => t.cooldownTime = 5f);
        foreach (var press in presses.Split('+'))
        {
            switch (press)
            {
                case "Q": s.f.input.Press(KeyCode.Q); break;
                case "Space": s.f.input.Press(KeyCode.Space); break;
                case "RightButton": s.f.input.PressMouse(1); break;
                case "PadSouth": s.f.input.PressButton(GamepadButton.South); break;
                case "PadEast": s.f.input.PressButton(GamepadButton.East); break;
            }
        }
        s.f.Step();
        Assert.True(main.isOnCooldown);
        // The dash must be on cooldown exactly when its own binding was pressed, which also
        // catches a main skill key that sets off the dash.
        Assert.Equal(presses.Contains("Space") || presses.Contains("East"), dash.isOnCooldown);
    }
}
