/*
 * Follows the aiming cursor as control passes between the real mouse and a gamepad's virtual
 * mouse. A fake input device feeds sticks, buttons and mouse moves, and a host step lets the
 * cursor and the hint label react. The cursor component decides which mouse is current, and
 * readers get positions from it instead of from the device. The constructor wires a cat at (4, -1)
 * as the point the virtual mouse moves around.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

public sealed class GamepadCursorTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly FakeInputDevice pad;
    readonly GamepadCursor cursor;
    readonly GameObject onScreen, aim;
    readonly ShortcutText hint;
    readonly Transform cat;

    public GamepadCursorTests()
    {
        pad = FakeInputDevice.Install(host.Runtime);
        var canvas = new GameObject("GameCanvas");
        var screens = canvas.AddComponent<GameCanvasManager>();
        var label = new GameObject("hint").AddComponent<Label>();
        hint = label.gameObject.AddComponent<ShortcutText>();
        screens.shortcutText = hint;
        onScreen = new GameObject("gamepad cursor");
        onScreen.AddComponent<RectTransform>();
        aim = new GameObject("aim cursor");
        cat = new GameObject("cat").transform;
        cat.position = new Vector3(4f, -1f, 0f);
        var go = new GameObject("cursor");
        // The object stays inactive until its references are set, so start-up code that runs on
        // activation finds the transforms and the player in place.
        go.SetActive(false);
        cursor = go.AddComponent<GamepadCursor>();
        cursor.cursorTransform = onScreen.GetComponent<RectTransform>();
        cursor.aimCursor = aim;
        cursor.player = cat;
        go.SetActive(true);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The scheme is read from the text the player sees, so these checks cover the whole path from
    /// input to label, not just the input state.
    /// </summary>
    string HintMove() => hint.shortcutText!.text.Contains("WASD - Move") ? "keyboard" : hint.shortcutText.text.Contains("Left Stick - Move") ? "gamepad" : "none";

    [Fact]
    public void TheRightStickPlacesTheVirtualMouseAroundTheCatAndTheHintsFollowTheScheme()
    {
        Assert.Equal("keyboard", HintMove());
        Assert.Same(cursor.GetMainMouse(), cursor.GetCurrentMouse());

        pad.SetRightStick(new Vector2(0.5f, 0f));
        host.Step();
        Assert.Equal(InputSystem.GamepadScheme, InputSystem.Current.currentControlScheme);
        Assert.True(cursor.IsVirtualMouseCurrent);
        // The expected position uses the stick value after the dead zone, not the raw 0.5. The
        // virtual mouse then lies two units times that value from the cat.
        float s = InputSystem.DeadZone(new Vector2(0.5f, 0f)).X;
        Assert.Equal(new Vector2(4f + 2f * s, -1f), cursor.GetCurrentMouse()!.position);
        Assert.True(onScreen.activeSelf && aim.activeSelf);
        Assert.Equal("gamepad", HintMove());

        // The stick at rest: the gamepad cursor hides, and so does the aim cursor while the virtual mouse is current.
        pad.SetRightStick(Vector2.Zero);
        host.Step();
        Assert.False(onScreen.activeSelf);
        Assert.False(aim.activeSelf);

        // Moving the real mouse is enough to hand control back, even though the gamepad stays
        // connected.
        pad.MoveMouse(new Vector2(100f, 100f));
        host.Step();
        Assert.Equal("keyboard", HintMove());
        Assert.Same(cursor.GetMainMouse(), cursor.GetCurrentMouse());
    }

    [Fact]
    public void UnpluggingTheGamepadMakesEveryReaderSeeTheRealMouse()
    {
        // A plain button press already switches to the virtual mouse, with no stick movement
        // needed.
        pad.PressButton(GamepadButton.South);
        host.Step();
        Assert.True(cursor.IsVirtualMouseCurrent);
        pad.ConnectGamepad(false);
        host.Step();
        // Without a gamepad even the getter for the virtual mouse returns the real one, so callers
        // holding on to either getter need no special case.
        Assert.Same(cursor.GetMainMouse(), cursor.GetVirtualMouse());
        Assert.Same(cursor.GetMainMouse(), cursor.GetCurrentMouse());
    }

    [Fact]
    public void ThePausedGameHoldsTheVirtualMouseAndHidesBothCursors()
    {
        pad.SetRightStick(new Vector2(0f, 0.9f));
        host.Step();
        var held = cursor.GetCurrentMouse()!.position;
        GameOptions.isGamePaused = true;
        // The stick is turned to a new direction during the pause. An unpaused cursor would move
        // left of the cat, so an equal position shows the hold.
        pad.SetRightStick(new Vector2(-0.9f, 0f));
        host.Step();
        Assert.Equal(held, cursor.GetCurrentMouse()!.position);
        // While paused, the update for the "Game" cursor hides both gamepad cursors instead of
        // showing them.
        new GameObject("gm cursor").AddComponent<GameCursor>().UpdateCustomCursor("Game");
        Assert.False(onScreen.activeSelf || aim.activeSelf);
    }

    [Fact]
    public void SwitchingTheCursorOffTakesTheVirtualMouseAwayAndBackOnRestoresIt()
    {
        var virtualMouse = InputSystem.Current.GetDevice(InputSystem.VirtualMouseName);
        Assert.NotNull(virtualMouse);
        // Deactivating removes the device within the call, as no step follows. Reactivating
        // registers the same instance again, so references held elsewhere remain usable.
        cursor.gameObject.SetActive(false);
        Assert.Null(InputSystem.Current.GetDevice(InputSystem.VirtualMouseName));
        cursor.gameObject.SetActive(true);
        Assert.Same(virtualMouse, InputSystem.Current.GetDevice(InputSystem.VirtualMouseName));
    }
}
