/*
 * Forwards to the registry of the calling thread's current runtime, and throws when there is none.
 */
namespace Whiskerfall.Engine;

/// <summary>Static access to the running game's template registry.</summary>
public static class Templates
{
    public static Template? Load(string name) => Runtime.Current.Templates.Load(name);
    /// <summary>
    /// A later template of the same name replaces the earlier one.
    /// </summary>
    public static void Register(Template template) => Runtime.Current.Templates.Register(template);
    public static Template Register(string name, Func<GameObject> build) => Runtime.Current.Templates.Register(name, build);
}
