/*
 * Drives the game's input actions from a fake device on a headless host and checks when their
 * performed handlers run. The constructor installs the device, takes the runtime's input system
 * and registers the game's actions on it, so a test can subscribe by action name at once. A
 * typical test records an action, changes the device state, steps the host so the frame picks the
 * change up, and then counts or compares the recorded contexts. Only the debug-key test skips the
 * host and builds bare action maps.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>The game's actions on the engine's input system: every binding of both schemes, and how actions fire.</summary>

public sealed class ActionPhaseTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly FakeInputDevice device;
    readonly InputSystem input;

    public ActionPhaseTests()
    {
        Log.WriteToConsole = false;
        device = FakeInputDevice.Install(host.Runtime);
        input = InputSystem.Of(host.Runtime);
        GameInput.Actions(input);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The returned list is live: the handler keeps adding to it on later frames, so a test reads
    /// it again after each step. Subscribe before the input changes, or the first event is missed.
    /// </summary>
    List<InputActionContext> Record(string action)
    {
        var seen = new List<InputActionContext>();
        input.actions[action].performed += ctx => seen.Add(ctx);
        return seen;
    }

    /// <summary>Holds ("down") or lets go of one control named as in the table below.</summary>
    void Set(string control, bool down)
    {
        var (kind, name) = (control.Split(':')[0], control.Split(':')[1]);
        switch (kind)
        {
            case "key": if (down) device.Press(Enum.Parse<KeyCode>(name)); else device.Release(Enum.Parse<KeyCode>(name)); break;
            case "mouse": if (down) device.PressMouse(int.Parse(name)); else device.ReleaseMouse(int.Parse(name)); break;
            case "pad": if (down) device.PressButton(Enum.Parse<GamepadButton>(name)); else device.ReleaseButton(Enum.Parse<GamepadButton>(name)); break;
            case "trigger": device.SetTriggers(0f, down ? 1f : 0f); break;
        }
    }

    public static TheoryData<string, string> PressBindings => new()
    {
        { "Fire", "mouse:0" }, { "Fire", "trigger:right" },
        { "Reload", "key:R" }, { "Reload", "pad:West" },
        { "AutoAim", "key:F" }, { "AutoAim", "pad:LeftShoulder" },
        { "AutoShoot", "key:E" }, { "AutoShoot", "pad:RightShoulder" },
        { "UseMainSkill", "mouse:1" }, { "UseMainSkill", "key:Q" }, { "UseMainSkill", "pad:South" },
        { "UseSecondarySkill", "key:Space" }, { "UseSecondarySkill", "pad:East" },
        { "Pause", "key:Escape" }, { "Pause", "key:P" }, { "Pause", "pad:Start" },
        { "LevelUp", "key:F9" },
    };

    /// <summary>
    /// Walks each binding through press, hold, release and a second press. The count must go 1, 1,
    /// 1, 2, while IsPressed follows the control.
    /// </summary>
    [Theory]
    [MemberData(nameof(PressBindings))]
    public void ButtonFiresOncePerPressNotWhileHeldNorOnRelease(string action, string control)
    {
        var seen = Record(action);
        if (action == GameInput.LevelUp && !GameInput.DebugBuild)
        {
            // A Release build leaves the debug key unbound: pressing it does nothing at all.
            Set(control, true);
            host.StepFrames(3);
            Assert.Empty(seen);
            Assert.False(input.actions[action].IsPressed());
            return;
        }
        Set(control, true);
        host.Step();
        Assert.Single(seen);
        Assert.True(input.actions[action].IsPressed());
        // Five more frames with the control still down: a binding that repeats while held would
        // raise the count above one.
        host.StepFrames(5);
        Assert.Single(seen);
        Set(control, false);
        host.Step();
        Assert.Single(seen);
        Assert.False(input.actions[action].IsPressed());
        // The second press proves that the release re-armed the action.
        Set(control, true);
        host.Step();
        Assert.Equal(2, seen.Count);
    }

    [Theory]
    [InlineData("mouse:0")]
    [InlineData("trigger:right")]
    public void FireReleasedFiresOnlyWhenTheFireControlIsLetGo(string control)
    {
        // FireReleased is an action of its own whose performed event comes on letting go, so it is
        // recorded like a press.
        var released = Record("FireReleased");
        Set(control, true);
        host.StepFrames(3);
        Assert.Empty(released);
        Set(control, false);
        host.Step();
        Assert.Single(released);
        host.StepFrames(3);
        Assert.Single(released);
    }

    /// <summary>
    /// Press and release have different thresholds. The same 0.5 does not press on the way up and
    /// does not release on the way down: pressing happens above 0.5 and by 0.7, releasing below 0.5
    /// and by 0.3. With a single threshold a finger resting near it would fire again and again.
    /// </summary>
    [Fact]
    public void TriggerNeedsAFirmPressAndAClearRelease()
    {
        var fire = Record("Fire");
        var released = Record("FireReleased");
        device.SetTriggers(0f, 0.5f);   // resting finger: not a press
        host.Step();
        Assert.Empty(fire);
        device.SetTriggers(0f, 0.7f);
        host.Step();
        Assert.Single(fire);
        device.SetTriggers(0f, 0.5f);   // eased off but still held
        host.Step();
        Assert.Empty(released);
        device.SetTriggers(0f, 0.3f);
        host.Step();
        Assert.Single(released);
    }

    /// <summary>
    /// The mouse button goes down first and up first, with the trigger overlapping it. The action
    /// counts as held while either control is down, so the handover gives neither a second Fire nor
    /// an early FireReleased.
    /// </summary>
    [Fact]
    public void HoldingTwoControlsOfOneActionFiresOnceAndReleasesWhenTheLastGoes()
    {
        var fire = Record("Fire");
        var released = Record("FireReleased");
        device.PressMouse(0);
        host.Step();
        device.SetTriggers(0f, 1f);
        host.Step();
        device.ReleaseMouse(0);
        host.Step();
        Assert.Single(fire);
        Assert.Empty(released);
        device.SetTriggers(0f, 0f);
        host.Step();
        Assert.Single(released);
    }

    [Fact]
    public void MoveIsDeliveredOnEveryChangeIncludingTheReturnToZero()
    {
        var moves = Record("Move");
        device.Press(KeyCode.W);
        // The extra frames with unchanged keys must add no event: the whole sequence yields just
        // four values.
        host.StepFrames(3);
        device.Press(KeyCode.D);
        host.StepFrames(3);
        device.Release(KeyCode.W);
        host.Step();
        device.Release(KeyCode.D);
        host.StepFrames(3);

        // Two keys give (1, 1), whose length is the root of 2. Scaled to length one, each part is
        // the root of 0.5, about 0.707.
        float d = MathF.Sqrt(0.5f);
        Assert.Equal(new[] { new Vector2(0, 1), new Vector2(d, d), new Vector2(1, 0), Vector2.Zero }, moves.Select(m => m.ReadValue<Vector2>()));
        Assert.Equal(Vector2.Zero, input.actions["Move"].ReadValue<Vector2>());
    }

    /// <summary>
    /// The last row mixes a letter key with an arrow key, so both key sets must feed the same
    /// vector.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.W, KeyCode.A, -1, 1)]
    [InlineData(KeyCode.S, KeyCode.D, 1, -1)]
    [InlineData(KeyCode.UpArrow, KeyCode.RightArrow, 1, 1)]
    [InlineData(KeyCode.DownArrow, KeyCode.LeftArrow, -1, -1)]
    [InlineData(KeyCode.W, KeyCode.LeftArrow, -1, 1)]
    public void KeyboardDiagonalsHaveLengthOne(KeyCode first, KeyCode second, int sx, int sy)
    {
        device.Press(first);
        device.Press(second);
        host.Step();
        var v = input.actions["Move"].ReadValue<Vector2>();
        Assert.Equal(1f, v.Length(), 5);
        Assert.Equal(new Vector2(sx, sy) * MathF.Sqrt(0.5f), v);
    }

    [Fact]
    public void OppositeKeysCancel()
    {
        var moves = Record("Move");
        device.Press(KeyCode.A);
        host.Step();
        // A stays down, so -1 and +1 add up to 0. The change to zero is itself delivered, although
        // no key was released.
        device.Press(KeyCode.D);
        host.Step();
        Assert.Equal(new[] { new Vector2(-1, 0), Vector2.Zero }, moves.Select(m => m.vector));
    }

    [Fact]
    public void StickMovesWithADeadZoneAndComesBackToExactlyZero()
    {
        var moves = Record("Move");
        device.SetLeftStick(new Vector2(0.1f, 0f)); // drift inside the dead zone
        host.Step();
        Assert.Empty(moves);
        device.SetLeftStick(new Vector2(0f, 1f));
        host.Step();
        // 0.05 is inside the dead zone, so the result must be exactly zero and not a small
        // leftover that would keep the player creeping.
        device.SetLeftStick(new Vector2(0f, 0.05f));
        host.Step();
        Assert.Equal(new[] { new Vector2(0, 1), Vector2.Zero }, moves.Select(m => m.vector));
    }

    [Fact]
    public void LevelUpHasItsKeyOnlyInDebugBuilds()
    {
        // Passing the flag in lets one run check both variants, whichever build the tests are
        // compiled as.
        InputActionMap Map(bool debugBindings)
        {
            var map = new InputActionMap();
            GameInput.AddDefaults(map, debugBindings);
            return map;
        }
        Assert.Empty(Map(debugBindings: false)[GameInput.LevelUp].Bindings);
        Assert.Equal(new[] { InputBinding.Key(KeyCode.F9) }, Map(debugBindings: true)[GameInput.LevelUp].Bindings);
    }

    [Fact]
    public void AFailingHandlerDoesNotStopTheOthersNorTheFrame()
    {
        int reached = 0;
        // The throwing handler is subscribed first, so the second is reached only if the exception
        // is caught per handler. It must not escape Step either, or the test would fail there.
        input.actions["Reload"].performed += _ => throw new InvalidOperationException("boom");
        input.actions["Reload"].performed += _ => reached++;
        device.Press(KeyCode.R);
        host.Step();
        Assert.Equal(1, reached);
    }

    [Fact]
    public void ADisabledActionCallsNoHandlerAndDoesNotFireLateWhenEnabledAgain()
    {
        var seen = Record("Reload");
        input.actions["Reload"].Disable();
        device.Press(KeyCode.R);
        host.Step();
        // R is still down when the action comes back. A key held since before Enable must not
        // count as a new press.
        input.actions["Reload"].Enable();
        host.Step();
        Assert.Empty(seen);
    }
}
