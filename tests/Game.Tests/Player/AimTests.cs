/*
 * Places dummies or a pointer around the cat, steps the fixture, then reads the chosen target and
 * the angle of the bow. Auto-aim needs its marker assigned and its controller active first, which
 * TurnAutoAimOn supplies; the gamepad test leaves it off. The target is settled within one step,
 * but the angle is read after a full second because the bow takes time to turn.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>Where the cat aims: the mouse, the gamepad's virtual pointer, or the nearest enemy with auto-aim; and the ammo number beside it.</summary>
public sealed class AimTests
{
    static AutoAimController AutoAim(PlayerFixture f) => f.cat.GetComponentInChildren<AutoAimController>(true)!;

    /// <summary>
    /// Folds the upper half of the circle to negative degrees, so 270 reads as -90 and tests can
    /// use one range around zero. Exactly 180 stays positive.
    /// </summary>
    static float AimAngle(PlayerFixture f)
    {
        float z = f.bow.weaponSpritesParent!.eulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>
    /// The marker goes in before the controller is activated, so it is already there when the first
    /// step picks a target.
    /// </summary>
    static void TurnAutoAimOn(PlayerFixture f)
    {
        var marker = PlayerStageMarker(f);
        AutoAim(f).autoAimObject = marker;
        f.match.autoAimController!.SetActive(true);
    }

    static GameObject PlayerStageMarker(PlayerFixture f) => Scenes.Player.PlayerStagePart.MakeAimMarker(f.cat.transform);

    [Fact]
    public void AutoAimTakesTheNearestEnemyAndTheFirstFoundOfEqualOnes()
    {
        using var f = new PlayerFixture();
        TurnAutoAimOn(f);
        var first = f.Dummy(new Vector2(0f, 3f));
        f.Dummy(new Vector2(0f, -3f));
        f.Dummy(new Vector2(4f, 0f));
        // The first two dummies tie at 3 units and the third stands at 4, so order of creation
        // decides.
        f.Step();
        Assert.True(f.game.isAutoAim);
        Assert.Same(first.transform, AutoAim(f).GetTarget());
        Assert.True(AutoAim(f).autoAimObject!.activeSelf);
        f.StepSeconds(1f);
        Assert.InRange(AimAngle(f), 85f, 95f);  // the bow turned toward it

        first.gameObject.SetActive(false);
        f.Step();
        Assert.Equal(-3f, AutoAim(f).GetTarget()!.position.Y);
    }

    [Fact]
    public void AnEnemyStandingExactlyOnTheCatIsPassedOverUnlessItIsTheFirstFound()
    {
        using var f = new PlayerFixture();
        TurnAutoAimOn(f);
        var cat = f.cat.transform.position;
        var other = f.Dummy(new Vector2(cat.X + 4f, cat.Y));
        var onTheCat = f.Dummy(new Vector2(cat.X, cat.Y));
        // The enemy 4 units away was created first, and the one at distance zero does not displace
        // it.
        f.Step();
        Assert.Same(other.transform, AutoAim(f).GetTarget());

        other.gameObject.SetActive(false);
        f.Step();
        Assert.Same(onTheCat.transform, AutoAim(f).GetTarget());
    }

    [Fact]
    public void AutoAimWithNobodyInRangeAimsRightAndHidesMarkerAndAmmoNumber()
    {
        using var f = new PlayerFixture();
        // The mouse sits up and to the left, so an angle near zero cannot have come from it.
        f.input.MoveMouse(f.camera.WorldToScreenPoint(new Vector2(-3f, 2f)));
        TurnAutoAimOn(f);
        f.Dummy(new Vector2(0f, 5.5f));   // beyond the 5-unit radius
        f.StepSeconds(1f);
        Assert.Null(AutoAim(f).GetTarget());
        Assert.False(AutoAim(f).autoAimObject!.activeSelf);
        Assert.InRange(AimAngle(f), -1f, 1f);
        Assert.Equal(0f, f.match.ammoCursor!.ammoText!.color.a);
    }

    [Fact]
    public void TurningAutoAimOffClearsTheOptionAndGivesTheAimBackToTheMouse()
    {
        using var f = new PlayerFixture();
        TurnAutoAimOn(f);
        f.Dummy(new Vector2(0f, 3f));
        f.Step();
        AutoAim(f).DisableObject();
        Assert.False(f.game.isAutoAim);
        Assert.False(f.match.autoAimController!.activeSelf);
        Assert.False(AutoAim(f).autoAimObject!.activeSelf);
        Assert.Null(AutoAim(f).GetTarget());

        f.input.MoveMouse(f.camera.WorldToScreenPoint(new Vector2(-3f, 0f)));
        f.StepSeconds(1f);
        // Straight left may read as 180 or just above -180, hence the absolute value.
        Assert.InRange(MathF.Abs(AimAngle(f)), 179f, 180f);
        var label = f.match.ammoCursor!.ammoText!;
        Assert.Equal(1f, label.color.a);
        Assert.Equal(new Vector2(-3f, 0f) + f.match.ammoCursor.ammoTextOffsetPosition, label.transform.position.XY());
    }

    [Fact]
    public void WithAGamepadTheVirtualPointerAroundTheCatAims()
    {
        using var f = new PlayerFixture();
        // The mouse would give an angle of 0 and the stick gives -90, so the result shows which
        // one aimed.
        f.input.MoveMouse(f.camera.WorldToScreenPoint(new Vector2(3f, 0f)));
        var cursor = new GameObject("GamepadCursor").AddComponent<GamepadCursor>();
        f.Step();
        f.input.SetRightStick(new Vector2(0f, -1f));
        f.StepSeconds(1f);
        Assert.Same(cursor.virtualMouse, cursor.GetCurrentMouse());
        Assert.InRange(AimAngle(f), -91f, -89f);  // straight down the stick, not toward the mouse
    }
}
