namespace Whiskerfall.Engine;

/// <summary>Which keys are held, as written by the back end (or a fake device) each input phase.</summary>
public struct KeyboardState : IEquatable<KeyboardState>
{
    // Two 64-bit words cover every KeyCode; a struct of bits copies cheaply every frame.
    ulong low, high;

    public readonly bool IsDown(KeyCode key)
    {
        int i = (int)key;
        if (i <= 0 || i >= 128) return false;
        return i < 64 ? (low & (1UL << i)) != 0 : (high & (1UL << (i - 64))) != 0;
    }

    public void Set(KeyCode key, bool down)
    {
        int i = (int)key;
        if (i <= 0 || i >= 128) return;
        if (i < 64) low = down ? low | (1UL << i) : low & ~(1UL << i);
        else high = down ? high | (1UL << (i - 64)) : high & ~(1UL << (i - 64));
    }

    public readonly bool AnyDown => (low | high) != 0;

    public void Clear() { low = 0; high = 0; }

    public readonly bool Equals(KeyboardState other) => low == other.low && high == other.high;
    public override readonly bool Equals(object? obj) => obj is KeyboardState k && Equals(k);
    public override readonly int GetHashCode() => HashCode.Combine(low, high);
    public static bool operator ==(KeyboardState a, KeyboardState b) => a.Equals(b);
    public static bool operator !=(KeyboardState a, KeyboardState b) => !a.Equals(b);
}
