using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// A named action of the game bound to keyboard, mouse and gamepad controls. A button action is
/// performed once when any of its controls goes down (or, with <see cref="firesOnRelease"/>, when the
/// last one comes up); a 2D action is performed on every change of its value, the return to (0, 0)
/// included. Handlers run in the input phase; an exception in one is logged and the others still run.
/// </summary>
public sealed class InputAction
{
    readonly List<InputBinding> bindings = new();
    bool held;
    Vector2 value;
    int performedFrame = -1, pressedFrame = -1, releasedFrame = -1;

    public string name { get; }
    public InputActionType type { get; }
    /// <summary>Button actions only: fire when the controls are let go instead of when pressed.</summary>
    public bool firesOnRelease { get; }
    /// <summary>A disabled action keeps following its controls but calls no handler.</summary>
    public bool enabled { get; set; } = true;

    public event Action<InputActionContext>? performed;

    public IReadOnlyList<InputBinding> Bindings => bindings;

    public InputAction(string name, InputActionType type = InputActionType.Button, bool firesOnRelease = false)
    {
        this.name = name;
        this.type = type;
        this.firesOnRelease = firesOnRelease && type == InputActionType.Button;
    }

    public InputAction AddBinding(InputBinding binding)
    {
        bindings.Add(binding);
        return this;
    }

    public void Enable() => enabled = true;
    public void Disable() => enabled = false;

    /// <summary>Any control of a button action held now.</summary>
    public bool IsPressed() => held;
    public bool WasPressedThisFrame() => pressedFrame == CurrentFrame;
    public bool WasReleasedThisFrame() => releasedFrame == CurrentFrame;
    public bool WasPerformedThisFrame() => performedFrame == CurrentFrame;

    internal InputSystem? owner;
    int CurrentFrame => owner?.UpdateCount ?? -2;

    public T ReadValue<T>() where T : struct =>
        new InputActionContext(this, held ? 1f : 0f, value, owner?.currentControlScheme ?? InputSystem.KeyboardMouseScheme).ReadValue<T>();

    internal void Update(InputSystem input, int frame)
    {
        if (type == InputActionType.Button)
        {
            bool now = false;
            foreach (var b in bindings) now |= input.IsActuated(b);
            if (now == held) return;
            held = now;
            if (now) pressedFrame = frame; else releasedFrame = frame;
            if (now != firesOnRelease) Perform(input, frame, now ? 1f : 0f, Vector2.Zero);
        }
        else
        {
            Vector2 v = input.ReadVector(bindings);
            if (v == value) return;
            value = v;
            Perform(input, frame, v.Length(), v);
        }
    }

    void Perform(InputSystem input, int frame, float amount, Vector2 vector)
    {
        performedFrame = frame;
        if (!enabled || performed == null) return;
        var context = new InputActionContext(this, amount, vector, input.currentControlScheme);
        foreach (var d in performed.GetInvocationList())
        {
            try { ((Action<InputActionContext>)d)(context); }
            catch (Exception ex) { Log.Error($"input action '{name}' handler failed: {ex}"); }
        }
    }

    public override string ToString() => name;
}
