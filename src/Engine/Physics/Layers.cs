namespace Whiskerfall.Engine;

/// <summary>
/// The table of 32 physics layers. The engine names its own two: <see cref="Default"/> and
/// <see cref="IgnoreQueries"/> (objects that want a collider for their bounds only; a query without a mask
/// passes over them). A game names the rest with <see cref="Define"/> before it looks layers up by name.
/// Unnamed slots are empty strings.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreQueries = 2;

    static readonly string[] Names = Table();

    static string[] Table()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[IgnoreQueries] = "IgnoreQueries";
        return names;
    }

    /// <summary>The layer's number, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        lock (Names)
            for (int i = 0; i < Count; i++)
                if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer)
    {
        if (layer is < 0 or >= Count) return "";
        lock (Names) return Names[layer];
    }

    /// <summary>Names a free slot or renames one: a game names its layers this way.</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are numbered 0 to 31");
        ArgumentNullException.ThrowIfNull(name);
        lock (Names) Names[layer] = name;
    }
}
