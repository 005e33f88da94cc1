using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Whiskerfall.Engine;

/// <summary>
/// The key-value settings store: int, float and string entries kept in one JSON file. Every change is
/// written through at once, atomically, so nothing is lost when the game stops without warning. A key
/// holds one kind at a time; reading it as another kind gives the default. A file that cannot be read is
/// kept aside under a backup name and the store starts empty, with a warning.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "prefs.json";

    enum Kind { Int, Float, String }

    readonly record struct Entry(Kind kind, int intValue, float floatValue, string? stringValue);

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly object gate = new();
    // Set when an unreadable file could not be moved aside: writing would destroy it.
    bool writesBlocked;

    /// <summary>The store's file.</summary>
    public string path { get; }

    /// <summary>True while the last write failed; the next change (or <see cref="Save"/>) tries again.</summary>
    public bool hasUnsavedChanges { get; private set; }

    KeyValueStore(string path) { this.path = Path.GetFullPath(path); }

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file is an empty store.</summary>
    public static KeyValueStore Open(string path)
    {
        var store = new KeyValueStore(path);
        store.Read();
        return store;
    }

    /// <summary>The store in <see cref="DataFolder.persistentDataPath"/>.</summary>
    public static KeyValueStore OpenDefault() => Open(Path.Combine(DataFolder.persistentDataPath, DefaultFileName));

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return entries.TryGetValue(key, out var e) && e.kind == Kind.Int ? e.intValue : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return entries.TryGetValue(key, out var e) && e.kind == Kind.Float ? e.floatValue : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return entries.TryGetValue(key, out var e) && e.kind == Kind.String ? e.stringValue! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? ""));

    public bool HasKey(string key)
    {
        lock (gate) return entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (!entries.Remove(key)) return;
            WriteLocked();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (entries.Count == 0 && File.Exists(path)) return;
            entries.Clear();
            WriteLocked();
        }
    }

    /// <summary>Changes are already on disk; this only retries a write that failed.</summary>
    public void Save()
    {
        lock (gate) if (hasUnsavedChanges) WriteLocked();
    }

    public IReadOnlyCollection<string> Keys
    {
        get { lock (gate) return entries.Keys.ToArray(); }
    }

    void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (entries.TryGetValue(key, out var old) && old.Equals(entry) && !hasUnsavedChanges) return;
            entries[key] = entry;
            WriteLocked();
        }
    }

    void WriteLocked()
    {
        if (writesBlocked)
        {
            hasUnsavedChanges = true;
            return;
        }
        try
        {
            AtomicFile.WriteAllText(path, ToJson());
            hasUnsavedChanges = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            hasUnsavedChanges = true;
            Log.Error($"Could not write the settings store {path}: {ex.Message}");
        }
    }

    /// <summary>{ "ints": {…}, "floats": {…}, "strings": {…} }, keys in ordinal order so the file is stable.</summary>
    string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var kind in new[] { Kind.Int, Kind.Float, Kind.String })
            {
                w.WriteStartObject(SectionName(kind));
                foreach (var (key, e) in entries.Where(p => p.Value.kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    switch (kind)
                    {
                        case Kind.Int: w.WriteNumber(key, e.intValue); break;
                        case Kind.Float:
                            // JSON has no NaN or infinity; those are kept as text.
                            if (float.IsFinite(e.floatValue)) w.WriteNumber(key, e.floatValue);
                            else w.WriteString(key, e.floatValue.ToString(CultureInfo.InvariantCulture));
                            break;
                        default: w.WriteString(key, e.stringValue); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static string SectionName(Kind kind) => kind switch { Kind.Int => "ints", Kind.Float => "floats", _ => "strings" };

    void Read()
    {
        if (!File.Exists(path)) return;
        try
        {
            string text = File.ReadAllText(path, Encoding.UTF8);
            Parse(text);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            entries.Clear();
            string? kept = AtomicFile.SetAside(path);
            writesBlocked = kept == null;
            Log.Warning(kept != null
                ? $"The settings store {path} could not be read ({ex.Message}); it was kept as {kept} and the settings start empty."
                : $"The settings store {path} could not be read ({ex.Message}) nor moved aside; the settings start empty and stay in memory so the file is not overwritten.");
        }
    }

    void Parse(string text)
    {
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the document is not an object");
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            Kind kind = section.Name switch
            {
                "ints" => Kind.Int,
                "floats" => Kind.Float,
                "strings" => Kind.String,
                _ => throw new FormatException($"unknown section '{section.Name}'"),
            };
            if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"section '{section.Name}' is not an object");
            foreach (var item in section.Value.EnumerateObject())
            {
                var v = item.Value;
                entries[item.Name] = kind switch
                {
                    Kind.Int => new Entry(Kind.Int, v.GetInt32(), 0f, null),
                    Kind.Float => new Entry(Kind.Float, 0, v.ValueKind == JsonValueKind.String
                        ? float.Parse(v.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                        : v.GetSingle(), null),
                    _ => new Entry(Kind.String, 0, 0f, v.GetString() ?? throw new FormatException($"'{item.Name}' is not text")),
                };
            }
        }
    }
}
