using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// The runtime's input module. Each input phase it polls its <see cref="source"/> (the desktop back end
/// or a fake device), switches the control scheme to the device used last, performs the actions, raises
/// <see cref="onAfterUpdate"/>, and then writes the <see cref="PointerState"/> the UI reads, from the real
/// mouse or, while the gamepad scheme is current, from an added virtual mouse.
/// </summary>
public sealed class InputSystem
{
    public const string KeyboardMouseScheme = "Keyboard&Mouse";
    public const string GamepadScheme = "Gamepad";
    public const string VirtualMouseName = "VirtualMouse";

    /// <summary>Stick values below this length read as exactly zero; above <see cref="StickMaximum"/> as full.</summary>
    public const float StickDeadZone = 0.125f, StickMaximum = 0.925f;
    /// <summary>A trigger counts as pressed above the first value and released below the second.</summary>
    public const float TriggerPress = 0.6f, TriggerRelease = 0.4f;

    readonly Runtime runtime;
    readonly List<PointerDevice> devices = new();
    KeyboardState keys, previousKeys;
    MouseState mouseState, previousMouse;
    GamepadState rawPad, pad, previousPad;
    bool leftTriggerDown, rightTriggerDown;

    public IInputSource? source { get; set; }
    public InputActionMap actions { get; }

    /// <summary>The real mouse; its position is in window pixels.</summary>
    public PointerDevice mouse { get; }
    /// <summary>The pointer devices currently added: the real mouse and any virtual ones.</summary>
    public IReadOnlyList<PointerDevice> Devices => devices;

    public string currentControlScheme { get; private set; } = KeyboardMouseScheme;

    /// <summary>Raised with the new scheme when the player switches between keyboard and mouse and the gamepad.</summary>
    public event Action<string>? controlsChanged;
    /// <summary>Raised at the end of every input update, after the actions were performed.</summary>
    public event Action? onAfterUpdate;

    /// <summary>Counts input updates; the "this frame" queries compare against it.</summary>
    public int UpdateCount { get; private set; }

    public KeyboardState keyboard => keys;
    public KeyboardState previousKeyboard => previousKeys;
    public MouseState mouseDevice => mouseState;
    public MouseState previousMouseDevice => previousMouse;
    /// <summary>The first gamepad after the dead zones.</summary>
    public GamepadState gamepad => pad;
    public GamepadState previousGamepad => previousPad;
    public bool gamepadConnected => pad.connected;

    InputSystem(Runtime runtime)
    {
        this.runtime = runtime;
        actions = new InputActionMap();
        actions.Attach(this);
        mouse = new PointerDevice("Mouse", isVirtual: false) { added = true };
        devices.Add(mouse);
    }

    public static InputSystem Of(Runtime runtime) => runtime.GetModule(static r =>
    {
        var input = new InputSystem(r);
        r.InputPhase += input.Update;
        return input;
    });

    /// <summary>The input system of the runtime current on this thread.</summary>
    public static InputSystem Current => Of(Runtime.Current);

    // ---------------------------------------------------------------- devices

    /// <summary>An added pointer device by name ("Mouse", "VirtualMouse"), or null.</summary>
    public PointerDevice? GetDevice(string deviceName)
    {
        foreach (var d in devices) if (d.name == deviceName) return d;
        return null;
    }

    /// <summary>Creates and adds a virtual pointer, or returns the added one of that name.</summary>
    public PointerDevice AddVirtualMouse(string deviceName = VirtualMouseName)
    {
        var existing = GetDevice(deviceName);
        if (existing != null) return existing;
        var device = new PointerDevice(deviceName, isVirtual: true);
        AddDevice(device);
        return device;
    }

    /// <summary>Adds back a device that was removed.</summary>
    public void AddDevice(PointerDevice device)
    {
        if (device.added) return;
        if (GetDevice(device.name) != null) throw new InvalidOperationException($"a pointer device named '{device.name}' is added already");
        device.added = true;
        devices.Add(device);
    }

    /// <summary>Removes a virtual pointer; the real mouse stays.</summary>
    public void RemoveDevice(PointerDevice device)
    {
        if (!device.added || !device.isVirtual) return;
        device.added = false;
        devices.Remove(device);
    }

    /// <summary>The pointer the UI follows now.</summary>
    public PointerDevice uiPointer
    {
        get
        {
            if (currentControlScheme == GamepadScheme && pad.connected)
                foreach (var d in devices) if (d.isVirtual) return d;
            return mouse;
        }
    }

    // ---------------------------------------------------------------- the update

    void Update()
    {
        previousKeys = keys;
        previousMouse = mouseState;
        previousPad = pad;
        mouseState.scroll = Vector2.Zero;
        source?.Poll(ref keys, ref mouseState, ref rawPad);
        pad = Process(rawPad);
        UpdateCount++;

        mouse.position = mouseState.position;
        for (int b = 0; b < 3; b++) mouse.SetButton(b, mouseState.IsHeld(b));
        leftTriggerDown = pad.leftTrigger >= (leftTriggerDown ? TriggerRelease : TriggerPress);
        rightTriggerDown = pad.rightTrigger >= (rightTriggerDown ? TriggerRelease : TriggerPress);

        FollowLastDevice();
        actions.Update(this, UpdateCount);
        RaiseAfterUpdate();
        WritePointerState();
    }

    static GamepadState Process(GamepadState raw)
    {
        if (!raw.connected) return default;
        var p = raw;
        p.leftStick = DeadZone(raw.leftStick);
        p.rightStick = DeadZone(raw.rightStick);
        p.leftTrigger = raw.leftTrigger < 0.05f ? 0 : Math.Min(1f, raw.leftTrigger);
        p.rightTrigger = raw.rightTrigger < 0.05f ? 0 : Math.Min(1f, raw.rightTrigger);
        return p;
    }

    /// <summary>Radial dead zone: a resting stick reads exactly (0, 0), and the usable range is rescaled to [0, 1].</summary>
    public static Vector2 DeadZone(Vector2 stick)
    {
        float len = stick.Length();
        if (!(len > StickDeadZone)) return Vector2.Zero;
        float scaled = Math.Min(1f, (len - StickDeadZone) / (StickMaximum - StickDeadZone));
        return stick / len * scaled;
    }

    void FollowLastDevice()
    {
        bool keyboardMouse = keys != previousKeys
            || mouseState.position != previousMouse.position
            || mouseState.left != previousMouse.left || mouseState.right != previousMouse.right || mouseState.middle != previousMouse.middle
            || mouseState.scroll != Vector2.Zero;
        bool gamepadUsed = pad.connected && (previousPad.connected ? GamepadChanged() : GamepadActuated());

        string scheme = currentControlScheme;
        if (gamepadUsed && !keyboardMouse) scheme = GamepadScheme;
        else if (keyboardMouse && !gamepadUsed) scheme = KeyboardMouseScheme;
        // An unplugged gamepad leaves the keyboard and mouse in charge.
        if (scheme == GamepadScheme && !pad.connected) scheme = KeyboardMouseScheme;
        if (scheme == currentControlScheme) return;
        currentControlScheme = scheme;
        if (controlsChanged == null) return;
        foreach (var d in controlsChanged.GetInvocationList())
        {
            try { ((Action<string>)d)(scheme); }
            catch (Exception ex) { Log.Error($"control scheme handler failed: {ex}"); }
        }
    }

    bool GamepadChanged() => pad.ButtonBits != previousPad.ButtonBits
        || pad.leftStick != previousPad.leftStick || pad.rightStick != previousPad.rightStick
        || MathF.Abs(pad.leftTrigger - previousPad.leftTrigger) > 0.05f || MathF.Abs(pad.rightTrigger - previousPad.rightTrigger) > 0.05f;

    /// <summary>The frame a pad is plugged in only counts as using it if something is really pressed: idle triggers may read half way.</summary>
    bool GamepadActuated() => pad.ButtonBits != 0 || pad.leftStick != Vector2.Zero || pad.rightStick != Vector2.Zero
        || pad.leftTrigger >= TriggerPress || pad.rightTrigger >= TriggerPress;

    void RaiseAfterUpdate()
    {
        if (onAfterUpdate == null) return;
        foreach (var d in onAfterUpdate.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception ex) { Log.Error($"after-input-update handler failed: {ex}"); }
        }
    }

    void WritePointerState()
    {
        var state = PointerState.Of(runtime);
        state.BeginFrame();
        var device = uiPointer;
        Vector2 screen = device.position;
        if (device.isVirtual)
        {
            var cam = Camera.main;
            if (cam != null)
            {
                var p = cam.WorldToScreenPoint(new Vector3(device.position, 0));
                screen = new Vector2(p.X, p.Y);
            }
        }
        state.MoveTo(screen);
        for (int b = 0; b < 3; b++) state.SetButton(b, device.IsButtonHeld(b));
        state.scroll = mouseState.scroll;
    }

    // ---------------------------------------------------------------- bindings

    internal bool IsActuated(in InputBinding b) => b.control switch
    {
        InputControl.Key => keys.IsDown((KeyCode)b.code),
        InputControl.MouseButton => mouseState.IsHeld(b.code),
        InputControl.GamepadButton => pad.IsDown((GamepadButton)b.code),
        InputControl.LeftTrigger => leftTriggerDown,
        InputControl.RightTrigger => rightTriggerDown,
        _ => false,
    };

    /// <summary>Keys win over sticks; opposite keys cancel; a keyboard diagonal has length 1.</summary>
    internal Vector2 ReadVector(List<InputBinding> bindings)
    {
        bool up = false, down = false, left = false, right = false;
        Vector2 stick = Vector2.Zero;
        foreach (var b in bindings)
        {
            switch (b.control)
            {
                case InputControl.KeyDirections:
                    up |= keys.IsDown(b.up); down |= keys.IsDown(b.down);
                    left |= keys.IsDown(b.left); right |= keys.IsDown(b.right);
                    break;
                case InputControl.LeftStick when stick == Vector2.Zero: stick = pad.leftStick; break;
                case InputControl.RightStick when stick == Vector2.Zero: stick = pad.rightStick; break;
            }
        }
        var v = new Vector2((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0));
        if (v != Vector2.Zero) return v.X != 0 && v.Y != 0 ? Vector2.Normalize(v) : v;
        return stick;
    }
}
