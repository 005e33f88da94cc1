namespace Whiskerfall.Engine;

/// <summary>Templates looked up by name, as resources are: menus, pooled objects, level objects.</summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public void Register(Template template) => templates[template.name] = template;

    public Template Register(string name, Func<GameObject> build)
    {
        var t = new Template(name, build);
        Register(t);
        return t;
    }

    /// <summary>The template of that name, or null (logged) when there is none.</summary>
    public Template? Load(string name)
    {
        if (templates.TryGetValue(name, out var t)) return t;
        Log.Warning($"no template named '{name}'");
        return null;
    }

    public bool Contains(string name) => templates.ContainsKey(name);
}
