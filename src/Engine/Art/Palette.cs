namespace Whiskerfall.Engine;

/// <summary>
/// The one palette of the game: every sprite grid is written with its single-character keys, so the
/// whole game shares one set of colours. '.' is always transparent.
/// File format, one colour a line: <c>key name #RRGGBB</c> (or #RRGGBBAA); '#' starts a comment line.
/// </summary>
public sealed class Palette
{
    public const char Transparent = '.';

    readonly Dictionary<char, PaletteEntry> byKey = new();
    readonly Dictionary<string, PaletteEntry> byName = new(StringComparer.Ordinal);
    readonly List<PaletteEntry> entries = new();

    public IReadOnlyList<PaletteEntry> Entries => entries;

    /// <summary>The colour a grid character stands for; '.' is clear.</summary>
    public bool TryGetColor(char key, out Color32 color)
    {
        if (key == Transparent) { color = Color32.Clear; return true; }
        bool found = byKey.TryGetValue(key, out PaletteEntry e);
        color = e.Color;
        return found;
    }

    /// <summary>A palette colour by its name ("outline", "grass"), for code that tints with the palette.</summary>
    public bool TryGetColor(string name, out Color32 color)
    {
        bool found = byName.TryGetValue(name, out PaletteEntry e);
        color = e.Color;
        return found;
    }

    public Color32 GetColor(string name) =>
        TryGetColor(name, out Color32 c) ? c : throw new KeyNotFoundException($"the palette has no colour named '{name}'");

    public static Palette Load(string path) => Parse(File.ReadAllText(path), path);

    public static Palette Parse(string text, string fileName)
    {
        var errors = new ContentErrorList();
        var palette = new Palette();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            palette.ParseLine(line, fileName, i + 1, errors);
        }
        if (palette.entries.Count == 0 && errors.Count == 0) errors.Add(fileName, 0, "the palette has no colours");
        errors.ThrowIfAny();
        return palette;
    }

    void ParseLine(string line, string file, int number, ContentErrorList errors)
    {
        string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3) { errors.Add(file, number, "a palette line needs: key name #RRGGBB"); return; }
        if (parts[0].Length != 1) { errors.Add(file, number, $"palette key '{parts[0]}' must be a single character"); return; }
        char key = parts[0][0];
        if (key == Transparent || key == '#') { errors.Add(file, number, $"palette key '{key}' is reserved"); return; }
        if (!Color.TryParseHex(parts[2], out Color color)) { errors.Add(file, number, $"colour '{parts[2]}' must be #RRGGBB or #RRGGBBAA"); return; }
        var entry = new PaletteEntry(key, parts[1], color.ToColor32());
        if (byKey.ContainsKey(key)) { errors.Add(file, number, $"palette key '{key}' is used twice"); return; }
        if (byName.ContainsKey(entry.Name)) { errors.Add(file, number, $"palette colour name '{entry.Name}' is used twice"); return; }
        byKey.Add(key, entry);
        byName.Add(entry.Name, entry);
        entries.Add(entry);
    }
}
