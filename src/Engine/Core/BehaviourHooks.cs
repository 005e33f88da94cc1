using System.Collections.Concurrent;
using System.Reflection;

namespace Whiskerfall.Engine;

/// <summary>
/// Which per-frame callbacks a behaviour type overrides, found once per type, so the frame loop only
/// visits behaviours that have something to do.
/// </summary>
internal sealed class BehaviourHooks
{
    static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public bool update, lateUpdate, fixedUpdate;

    public static BehaviourHooks For(Type t) => Cache.GetOrAdd(t, static type => new BehaviourHooks
    {
        update = Overrides(type, nameof(Behaviour.Update)),
        lateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
        fixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
    });

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
