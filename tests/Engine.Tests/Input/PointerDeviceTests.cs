/*
 * Checks the pointer side of input: the virtual mouse as a device that can be added and removed,
 * the pointer's choice between it and the real mouse, the after-update notice and the polled key
 * and button queries. The constructor installs a fake device and a main camera, which relates the
 * virtual mouse's world position to window pixels. Tests set the device's state and then step the
 * host, since the state is read during a step.
 */
using System.Numerics;
using Whiskerfall.Engine;

namespace Whiskerfall.Engine.Tests.Input;

public sealed class PointerDeviceTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly FakeInputDevice device;
    readonly InputSystem input;

    public PointerDeviceTests()
    {
        Log.WriteToConsole = false;
        device = FakeInputDevice.Install(host.Runtime);
        input = InputSystem.Of(host.Runtime);
        // The engine's input starts with no actions; this one stands for a game's.
        input.actions.Add(new InputAction("Reload")).AddBinding(InputBinding.Key(KeyCode.R));
        // An orthographic size of 5 shows 10 world units from top to bottom; over a window 720
        // pixels high that makes the 72 pixels a unit used below.
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.orthographicSize = 5f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void VirtualMouseIsAddedRemovedAndAddedBackAsTheSameDevice()
    {
        Assert.Null(input.GetDevice(InputSystem.VirtualMouseName));
        var virtualMouse = input.AddVirtualMouse();
        Assert.Same(virtualMouse, input.GetDevice("VirtualMouse"));
        // Adding it twice hands back the existing device and does not make a second one.
        Assert.Same(virtualMouse, input.AddVirtualMouse());

        input.RemoveDevice(virtualMouse);
        Assert.False(virtualMouse.added);
        Assert.Null(input.GetDevice("VirtualMouse"));

        // The removed object itself goes back in, so references held to it stay good.
        input.AddDevice(virtualMouse);
        Assert.True(virtualMouse.added);
        Assert.Same(virtualMouse, input.GetDevice("VirtualMouse"));
        Assert.Equal(new[] { "Mouse", "VirtualMouse" }, input.Devices.Select(d => d.name));
    }

    [Fact]
    public void ThePointerFollowsTheVirtualMouseOnlyWhileTheGamepadIsInCharge()
    {
        var virtualMouse = input.AddVirtualMouse();
        // The motion step of the game runs after every input update and places the virtual mouse in the world.
        input.onAfterUpdate += () => virtualMouse.position = new Vector2(1f, 1f) + input.gamepad.rightStick;
        var pointer = PointerState.Of(host.Runtime);

        // The virtual mouse already has a world position here, but the real mouse is in use and
        // its window position goes through unchanged.
        device.MoveMouse(new Vector2(300, 200));
        host.Step();
        Assert.Equal(new Vector2(300, 200), pointer.position);

        device.SetRightStick(new Vector2(1f, 0f));
        host.Step();
        // World (2, 1) with 72 pixels a unit around the window centre, seen the same frame.
        Assert.Equal(new Vector2(640 + 144, 360 - 72), pointer.position);

        device.MoveMouse(new Vector2(310, 205));
        host.Step();
        Assert.Equal(new Vector2(310, 205), pointer.position);
    }

    [Fact]
    public void AfterUpdateNoticeComesAfterTheActions()
    {
        var order = new List<string>();
        input.actions["Reload"].performed += _ => order.Add("action");
        input.onAfterUpdate += () => order.Add("after");
        device.Press(KeyCode.R);
        host.Step();
        Assert.Equal(new[] { "action", "after" }, order);
    }

    [Fact]
    public void LegacyQueriesSeePressAndReleaseInTheirFrameOnly()
    {
        var log = new List<string>();
        // Writes one frame as text: Space down/held/up, then button 1 down/up, then the scroll
        // amount.
        void Snapshot() => log.Add($"{Whiskerfall.Engine.Input.GetKeyDown(KeyCode.Space)}/{Whiskerfall.Engine.Input.GetKey(KeyCode.Space)}/{Whiskerfall.Engine.Input.GetKeyUp(KeyCode.Space)}"
            + $" {Whiskerfall.Engine.Input.GetMouseButtonDown(1)}/{Whiskerfall.Engine.Input.GetMouseButtonUp(1)} {Whiskerfall.Engine.Input.mouseScrollDelta.Y}");

        device.Press(KeyCode.Space);
        device.PressMouse(1);
        device.Scroll(new Vector2(0, 2));
        host.Step(); Snapshot();
        // Nothing changes before this step, so the down flags and the scroll fall back while Space
        // stays held.
        host.Step(); Snapshot();
        device.Release(KeyCode.Space);
        device.ReleaseMouse(1);
        host.Step(); Snapshot();
        host.Step(); Snapshot();

        Assert.Equal(new[]
        {
            "True/True/False True/False 2",
            "False/True/False False/False 0",
            "False/False/True False/True 0",
            "False/False/False False/False 0",
        }, log);
    }
}
