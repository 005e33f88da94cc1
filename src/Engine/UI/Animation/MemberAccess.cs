using System.Collections.Concurrent;
using System.Reflection;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Reflection the animator needs, looked up once per component type: methods by name for clip events,
/// and writable <c>sprite</c> / <c>color</c> members for components this folder does not know (the
/// world sprite renderer).
/// </summary>
internal static class MemberAccess
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Methods = new();
    static readonly ConcurrentDictionary<(Type, string, Type), Func<object, object?>?> Getters = new();
    static readonly ConcurrentDictionary<(Type, string, Type), Action<object, object?>?> Setters = new();

    /// <summary>Methods named <paramref name="name"/> with no parameter or one.</summary>
    public static MethodInfo[] MethodsNamed(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters) found.Add(m);
        return found.ToArray();
    });

    /// <summary>Calls the method on <paramref name="target"/>; false when it has none that fits.</summary>
    public static bool Call(object target, string name, object? argument)
    {
        foreach (var m in MethodsNamed(target.GetType(), name))
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) { m.Invoke(target, null); return true; }
            if (argument == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument))
            {
                m.Invoke(target, new[] { argument });
                return true;
            }
        }
        return false;
    }

    public static Action<object, object?>? Setter(Type type, string member, Type valueType) => Setters.GetOrAdd((type, member, valueType), static key =>
    {
        var (t, name, vt) = key;
        var p = t.GetProperty(name, Instance);
        if (p != null && p.CanWrite && p.PropertyType == vt) return (o, v) => p.SetValue(o, v);
        var f = t.GetField(name, Instance);
        if (f != null && f.FieldType == vt) return (o, v) => f.SetValue(o, v);
        return null;
    });

    public static Func<object, object?>? Getter(Type type, string member, Type valueType) => Getters.GetOrAdd((type, member, valueType), static key =>
    {
        var (t, name, vt) = key;
        var p = t.GetProperty(name, Instance);
        if (p != null && p.CanRead && p.PropertyType == vt) return o => p.GetValue(o);
        var f = t.GetField(name, Instance);
        if (f != null && f.FieldType == vt) return o => f.GetValue(o);
        return null;
    });
}
