/*
 * Plays the stage end to end through the simulated keyboard and mouse, not by setting the player's
 * flags. A typical test places walls or dummies, moves the pointer, steps a few frames so the aim
 * can follow, presses for one frame and then lets time run. Results are read from the cat's
 * position, the bow's ammo, and the hits and pooled objects left behind.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>The cat in its headless stage: keys move it, walls stop it, the mouse aims and fires, shots land and blasts clear away.</summary>
public sealed class StageTests
{
    [Fact]
    public void KeysMoveTheCatUntilAWallIsWithinReach()
    {
        using var f = new PlayerFixture(moveSpeed: 3f);
        f.Wall(new Vector2(2f, 0f), new Vector2(0.5f, 4f));
        f.input.Press(KeyCode.D);
        f.StepSeconds(0.2f);
        float x = f.cat.transform.position.X;
        Assert.InRange(x, 0.5f, 0.7f); // 3 units per second for about 0.2 s
        Assert.True(f.player.isFacingRight);

        f.StepSeconds(2f);
        float stopped = f.cat.transform.position.X;
        // The wall's face is at 1.75: the cat halts on the first step whose 0.3-unit ray reaches it.
        float reach = 1.75f - Players.Player.WallCheckDistance;
        // The upper bound allows one frame of travel past the reach, 3 × 0.02 = 0.06, because the
        // wall is noticed only at the next step.
        Assert.InRange(stopped, reach - 0.001f, reach + 3f * PlayerFixture.Frame + 0.001f);
        f.StepSeconds(0.5f);
        // Exact equality is meant: a cat pressed against the wall may not creep or jitter.
        Assert.Equal(stopped, f.cat.transform.position.X);

        f.input.Release(KeyCode.D);
        // Walking away must work although the wall is still within reach on the other side.
        f.input.Press(KeyCode.A);
        f.StepSeconds(0.2f);
        Assert.True(f.cat.transform.position.X < stopped);
        Assert.False(f.player.isFacingRight);
    }

    [Fact]
    public void MovingDiagonallyIntoAWallDoesNotSlideAlongIt()
    {
        using var f = new PlayerFixture();
        // The wall's face is 0.2 away: the diagonal ray (0.3 long) reaches it, so nothing moves at all.
        f.Wall(new Vector2(0.3f, 0f), new Vector2(0.2f, 6f));
        // At 45 degrees the face lies 0.2 × √2 = 0.283 along the ray, just inside its 0.3. The
        // upward part alone would be free, but the whole move is dropped.
        f.input.Press(KeyCode.D);
        f.input.Press(KeyCode.W);
        f.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, f.cat.transform.position);
    }

    [Fact]
    public void AClickFiresAnArrowThatHitsTheEnemyUnderThePointer()
    {
        using var f = new PlayerFixture();
        var dummy = f.Dummy(new Vector2(3f, 0f));
        f.input.MoveMouse(f.camera.WorldToScreenPoint(new Vector2(3f, 0f)));
        f.Step(5);
        f.input.PressMouse(0);
        f.Step();
        // Released after one frame, so that exactly one volley leaves and the ammo check is exact.
        f.input.ReleaseMouse(0);
        Assert.Equal(9, f.bow.currentAmmo);
        f.StepSeconds(0.5f);
        Assert.Equal(new[] { 20 }, dummy.hits);
        // The shot ended on its target; with no piercing it must not fly on.
        Assert.Empty(f.LiveShots);
    }

    [Fact]
    public void AClickOnAHudButtonPressesTheButtonAndFiresNothing()
    {
        using var f = new PlayerFixture();
        var canvas = Whiskerfall.Engine.UI.UIFactory.CreateCanvas("hud");
        int clicks = 0;
        var button = Whiskerfall.Engine.UI.UIFactory.CreateButton(canvas.GetComponent<Whiskerfall.Engine.UI.RectTransform>()!, "pause", "II", () => clicks++);
        // The button's rectangle is read only after a frame has run with the canvas in place.
        f.Step();
        var rect = button.GetComponent<Whiskerfall.Engine.UI.RectTransform>()!.screenRect;
        f.input.MoveMouse(new Vector2(rect.x + rect.width / 2, rect.y + rect.height / 2));
        f.Step(5);
        f.input.PressMouse(0);
        f.Step();
        f.input.ReleaseMouse(0);
        f.Step(3);
        Assert.Equal(1, clicks);
        Assert.Equal(10, f.bow.currentAmmo);
        Assert.Empty(f.LiveShots);
    }

    [Fact]
    public void AnAreaShotExplodesOnTheEnemyAndTheBlastReturnsToItsPool()
    {
        using var f = new PlayerFixture();
        f.weapon.projectileData = f.bomb;
        // The bow has to be told of the swapped projectile data; changing the weapon asset is
        // followed by this call.
        f.bow.UpdateWeaponInfo();
        var dummy = f.Dummy(new Vector2(3f, 0.5f));
        // Stands about 1.2 from the target and off the line of flight, so only the blast can hurt
        // it.
        var bystander = f.Dummy(new Vector2(3.5f, -0.6f));
        f.input.MoveMouse(f.camera.WorldToScreenPoint(new Vector2(3f, 0.5f)));
        f.Step(5);
        f.input.PressMouse(0);
        f.Step();
        f.input.ReleaseMouse(0);
        Assert.True(f.RunUntil(() => f.LiveExplosions.Any(), 1f));
        var blast = f.LiveExplosions.Single();
        // A single 20 means the target takes the blast alone, not a direct hit plus the blast.
        Assert.Equal(new[] { 20 }, dummy.hits);
        Assert.Equal(new[] { 20 }, bystander.hits);
        Assert.Equal(new[] { ElementType.Fire }, dummy.elements);
        Assert.True(f.RunUntil(() => !blast.gameObject.activeSelf, 1f));
        // The pooled blast goes back without its damage, and the target was not hit again while it
        // lasted.
        Assert.Equal(0, blast.damage);
        Assert.Single(dummy.hits);
    }
}
