namespace Whiskerfall.Engine;

/// <summary>
/// A named factory for an object tree with its components and field values. <c>Instantiate</c> runs the
/// build as one batch: nothing in it wakes until the whole tree exists and sits where it belongs.
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> build;

    public string name { get; }

    public Template(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    internal GameObject Build() => build();

    public override string ToString() => name;
}
