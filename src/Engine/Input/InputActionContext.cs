using System.Numerics;
using System.Runtime.CompilerServices;

namespace Whiskerfall.Engine;

/// <summary>What a <see cref="InputAction.performed"/> handler receives: the action and its value at that moment.</summary>
public readonly struct InputActionContext
{
    public InputAction action { get; }
    /// <summary>1 when a button went down, 0 when it went up (release actions).</summary>
    public float value { get; }
    public Vector2 vector { get; }
    /// <summary>The control scheme current when the action fired.</summary>
    public string controlScheme { get; }

    internal InputActionContext(InputAction action, float value, Vector2 vector, string controlScheme)
    {
        this.action = action;
        this.value = value;
        this.vector = vector;
        this.controlScheme = controlScheme;
    }

    /// <summary>The value as <see cref="Vector2"/>, <see cref="float"/> or <see cref="bool"/>.</summary>
    public T ReadValue<T>() where T : struct
    {
        if (typeof(T) == typeof(Vector2)) { var v = vector; return Unsafe.As<Vector2, T>(ref v); }
        if (typeof(T) == typeof(float)) { var f = value; return Unsafe.As<float, T>(ref f); }
        if (typeof(T) == typeof(bool)) { bool b = value > 0; return Unsafe.As<bool, T>(ref b); }
        throw new InvalidOperationException($"action '{action.name}' has no {typeof(T).Name} value");
    }
}
