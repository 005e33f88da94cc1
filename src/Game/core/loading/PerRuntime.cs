using Whiskerfall.Engine;

namespace Whiskerfall.Game.Core;

/// <summary>
/// The single instance of a manager type for the running game on this thread. An instance left behind by
/// another runtime (a finished test, a closed game) or destroyed since reads as none, so a fresh game
/// never mistakes it for its own.
/// </summary>
internal static class PerRuntime<T> where T : EngineObject
{
    [ThreadStatic] static T? value;
    [ThreadStatic] static Runtime? owner;

    public static T? Get()
    {
        if (value == null || !Runtime.HasCurrent || !ReferenceEquals(owner, Runtime.Current)) return null;
        return value.IsAlive ? value : null;
    }

    public static void Set(T? instance)
    {
        value = instance;
        owner = instance == null || !Runtime.HasCurrent ? null : Runtime.Current;
    }
}
