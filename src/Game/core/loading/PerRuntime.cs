using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The one way the game holds a single instance or a piece of state for the running game: each engine
/// runtime keeps its own value, so a new runtime (a new start, a test, a bench run) begins with none and
/// nothing needs resetting by hand. An instance destroyed since reads as none. Without a current runtime
/// nothing is kept.
/// </summary>
internal static class PerRuntime<T> where T : class
{
    static readonly int slot = Runtime.ReserveSlot();
    static readonly bool isEngineObject = typeof(EngineObject).IsAssignableFrom(typeof(T));

    public static T? Get()
    {
        if (!Runtime.HasCurrent) return null;
        var value = Runtime.Current.GetSlot(slot) as T;
        if (isEngineObject && value != null && !((EngineObject)(object)value).IsAlive) return null;
        return value;
    }

    public static void Set(T? value)
    {
        if (Runtime.HasCurrent) Runtime.Current.SetSlot(slot, value);
    }

    /// <summary>
    /// The running game's value, made by <paramref name="make"/> on first use. Without a runtime a fresh
    /// value is returned each time and kept nowhere.
    /// </summary>
    public static T GetOrMake(Func<T> make)
    {
        if (!Runtime.HasCurrent) return make();
        var runtime = Runtime.Current;
        if (runtime.GetSlot(slot) is T value) return value;
        value = make();
        runtime.SetSlot(slot, value);
        return value;
    }
}
