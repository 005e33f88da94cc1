/*
 * Feeds a fake device and checks which control scheme the input system reports. The constructor
 * installs the device, adds a Pause action bound to a key and a pad button, and gathers the
 * controlsChanged notices in one list. Tests change the device's state, step the host so that it
 * is read, then compare the notices.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Input;

public sealed class ControlSchemeTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly FakeInputDevice device;
    readonly InputSystem input;
    readonly List<string> notices = new();

    public ControlSchemeTests()
    {
        Log.WriteToConsole = false;
        device = FakeInputDevice.Install(host.Runtime);
        input = InputSystem.Of(host.Runtime);
        // The engine's input starts with no actions; this one stands for a game's.
        input.actions.Add(new InputAction("Pause")).AddBinding(InputBinding.Key(KeyCode.Escape)).AddBinding(InputBinding.Pad(GamepadButton.Start));
        input.controlsChanged += notices.Add;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SchemeFollowsTheLastDeviceUsedWithOneNoticePerSwitch()
    {
        Assert.Equal(InputSystem.KeyboardMouseScheme, input.currentControlScheme);
        device.PressButton(GamepadButton.South);
        host.StepFrames(3);
        device.ReleaseButton(GamepadButton.South);
        // A second kind of gamepad input after the button must not give a second notice, nor must
        // the frames in which the button is simply held.
        device.SetRightStick(new Vector2(0.8f, 0f));
        host.StepFrames(3);
        Assert.Equal(new[] { "Gamepad" }, notices);

        // Mouse and keyboard share one scheme: the mouse move switches, and the key press a frame
        // later adds no notice.
        device.MoveMouse(new Vector2(100, 100));
        host.Step();
        device.Press(KeyCode.W);
        host.Step();
        Assert.Equal(new[] { "Gamepad", "Keyboard&Mouse" }, notices);
        Assert.Equal(InputSystem.KeyboardMouseScheme, input.currentControlScheme);
    }

    [Fact]
    public void AConnectedButIdleGamepadDoesNotTakeOver()
    {
        device.ConnectGamepad();
        device.SetLeftStick(new Vector2(0.05f, 0.05f)); // inside the dead zone
        device.SetTriggers(0.5f, 0.5f);                 // idle triggers that read half way
        host.StepFrames(5);
        Assert.Empty(notices);
    }

    [Fact]
    public void UnpluggingTheGamepadHandsBackToKeyboardAndMouse()
    {
        device.PressButton(GamepadButton.Start);
        host.Step();
        // Neither keyboard nor mouse is touched, so the second notice can come only from the
        // gamepad going away.
        device.ConnectGamepad(false);
        host.Step();
        Assert.Equal(new[] { "Gamepad", "Keyboard&Mouse" }, notices);
    }

    [Fact]
    public void ActionsFiredByTheNewDeviceAlreadySeeTheNewScheme()
    {
        // The scheme is caught inside the callback. The same press both switches the scheme and
        // fires the action, so the switch has to come first within the step.
        string? seen = null;
        input.actions["Pause"].performed += ctx => seen = ctx.controlScheme;
        device.PressButton(GamepadButton.Start);
        host.Step();
        Assert.Equal("Gamepad", seen);
    }
}
