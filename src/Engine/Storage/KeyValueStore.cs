using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Whiskerfall.Engine;

/// <summary>
/// The key-value settings store: int, float and string entries kept in one JSON file. Every change is
/// written through at once, atomically, so nothing is lost when the game stops without warning. A key
/// holds one kind at a time; reading it as another kind gives the default. An entry that does not fit its
/// section is skipped with a warning and the rest load (a section a newer game added is kept in the file
/// as it was), and since the next write drops it, the file as it was is first copied beside the store
/// and the player told which entries were reset; a file that is not JSON (or is larger than
/// <see cref="StoredFile.MaxPlayerFileBytes"/>, which is not read) is kept aside under a
/// backup name and the store starts empty; a file that cannot be opened is left alone and not written over.
/// </summary>
public sealed class KeyValueStore
{
    public const string DefaultFileName = "prefs.json";

    enum Kind { Int, Float, String }

    readonly record struct Entry(Kind kind, int intValue, float floatValue, string? stringValue);

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    // Sections a newer game added: not read, but written back as they were so that game finds them again.
    readonly SortedDictionary<string, string> foreignSections = new(StringComparer.Ordinal);
    readonly object gate = new();
    // Set when an unreadable file could not be moved aside: writing would destroy it.
    bool writesBlocked;
    // Entries of the file that were skipped; the file as it was is copied aside before a write drops them.
    readonly List<string> skipped = new();
    bool originalToKeep;

    /// <summary>The tag of the copy kept of a store whose entries were skipped: "prefs.json.before-reset-yyyyMMdd-HHmmss".</summary>
    public const string BeforeResetTag = "before-reset";

    /// <summary>Where the file was copied before a write dropped the entries it could not use, once that was done.</summary>
    public string? keptOriginalPath { get; private set; }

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
            if (entries.Count == 0 && foreignSections.Count == 0 && File.Exists(path)) return;
            entries.Clear();
            foreignSections.Clear();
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

    /// <summary>
    /// Holds every change made until the returned scope is disposed and then writes them in one file
    /// write, so a payment and the state that records it reach the disk together or not at all. Scopes
    /// nest; the outermost one writes.
    /// </summary>
    public IDisposable Batch()
    {
        lock (gate) batchDepth++;
        return new BatchScope(this);
    }

    sealed class BatchScope(KeyValueStore store) : IDisposable
    {
        bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            lock (store.gate)
            {
                store.batchDepth--;
                if (store.batchDepth == 0 && store.batchPending)
                {
                    store.batchPending = false;
                    store.WriteLocked();
                }
            }
        }
    }

    int batchDepth;
    bool batchPending;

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
        if (batchDepth > 0)
        {
            batchPending = true;
            return;
        }
        if (writesBlocked)
        {
            hasUnsavedChanges = true;
            return;
        }
        if (originalToKeep && !KeepOriginal())
        {
            hasUnsavedChanges = true;
            StorageAlerts.Raise(path, $"The settings {path} hold entries that were reset and could not be copied aside, so they are not written over. The game keeps trying at every change.");
            return;
        }
        try
        {
            string json = ToJson();
            // The settings come before the log: a disk too full for them gets the log's room.
            try { AtomicFile.WriteAllText(path, json); }
            catch (IOException ex) when (DiskSpace.IsFull(ex) && Log.YieldSpace()) { AtomicFile.WriteAllText(path, json); }
            hasUnsavedChanges = false;
            StorageAlerts.Clear(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            hasUnsavedChanges = true;
            Log.Error($"Could not write the settings store {path}: {ex.Message}");
            StorageAlerts.Raise(path, $"The settings could not be saved in {Path.GetDirectoryName(path)}: {ex.Message} The game keeps trying at every change.");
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
            foreach (var (name, raw) in foreignSections)
            {
                w.WritePropertyName(name);
                w.WriteRawValue(raw, skipInputValidation: true);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static string SectionName(Kind kind) => kind switch { Kind.Int => "ints", Kind.Float => "floats", _ => "strings" };

    void Read()
    {
        AtomicFile.RemoveStaleTemporaries(path);
        if (StoredFile.NotARegularFile(path) is { } what)
        {
            KeepUnopened($"it is {what}");
            return;
        }
        if (!File.Exists(path)) return;
        if (StoredFile.TooLarge(path) is long size)
        {
            SetAside($"it is {size} bytes, more than the {StoredFile.MaxPlayerFileBytes} a settings file may be");
            return;
        }
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A file we may not read is not a damaged one: it is left where it is and not written over.
            KeepUnopened(ex.Message);
            return;
        }
        try
        {
            Parse(text);
            if (skipped.Count > 0)
            {
                originalToKeep = true;
                KeepOriginal();
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or DecoderFallbackException)
        {
            entries.Clear();
            foreignSections.Clear();
            skipped.Clear();
            originalToKeep = false;
            SetAside(ex.Message);
        }
    }

    /// <summary>Copies the file as it was beside it (once) and tells the player which entries were reset; false when the copy could not be made.</summary>
    bool KeepOriginal()
    {
        try
        {
            try { keptOriginalPath = AtomicFile.KeepCopy(path, BeforeResetTag); }
            catch (IOException ex) when (DiskSpace.IsFull(ex) && Log.YieldSpace()) { keptOriginalPath = AtomicFile.KeepCopy(path, BeforeResetTag); }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings store {path} could not be copied before its skipped entries are written over: {ex.Message}");
        }
        originalToKeep = keptOriginalPath == null && File.Exists(path);
        string names = string.Join(", ", skipped.Take(4)) + (skipped.Count > 4 ? $" and {skipped.Count - 4} more" : "");
        string where = keptOriginalPath != null ? $"The settings as they were are kept as {keptOriginalPath}." : $"The settings {path} could not be copied aside, so they are not written over.";
        StorageAlerts.RaiseFor(path + "#reset", $"Settings the game could not use were reset: {names}. {where}", StorageAlerts.SetAsideSeconds);
        if (keptOriginalPath != null) Log.Warning($"The settings store as it was is kept as {keptOriginalPath}.");
        return !originalToKeep;
    }

    void SetAside(string reason)
    {
        string? kept = AtomicFile.SetAside(path);
        writesBlocked = kept == null;
        Log.Warning(kept != null
            ? $"The settings store {path} could not be read ({reason}); it was kept as {kept} and the settings start empty."
            : $"The settings store {path} could not be read ({reason}) nor moved aside; the settings start empty and stay in memory so the file is not overwritten.");
        if (kept != null) StorageAlerts.RaiseFor(kept, $"The settings could not be read and were set aside as {kept}.", StorageAlerts.SetAsideSeconds);
    }

    void KeepUnopened(string reason)
    {
        writesBlocked = true;
        Log.Error($"The settings store {path} cannot be opened ({reason}); the settings start empty and stay in memory so the file is not overwritten.");
        StorageAlerts.Raise(path, $"The settings {path} cannot be opened ({reason}). Changes are not saved until they can be.");
    }

    /// <summary>
    /// Entry by entry: one entry of the wrong kind, or a section this version does not know (a newer game
    /// added it), is skipped with a warning and every other entry loads. Only text that is not a JSON object throws.
    /// </summary>
    void Parse(string text)
    {
        using var doc = JsonDocument.Parse(LenientJson.QuoteBareNonFinite(text), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = int.MaxValue });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the document is not an object");
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            Kind? kind = section.Name switch
            {
                "ints" => Kind.Int,
                "floats" => Kind.Float,
                "strings" => Kind.String,
                _ => null,
            };
            if (kind == null)
            {
                KeepForeign(section);
                continue;
            }
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"The settings store {path}: the section '{section.Name}' is not an object; it is skipped.");
                skipped.Add(section.Name);
                continue;
            }
            foreach (var item in section.Value.EnumerateObject())
            {
                if (ReadEntry(kind.Value, item.Value) is { } entry) entries[item.Name] = entry;
                else
                {
                    Log.Warning($"The settings store {path}: '{section.Name}.{item.Name}' holds {Shorten(item.Value.GetRawText())}, which does not fit the section; it is skipped.");
                    skipped.Add($"{section.Name}.{item.Name}");
                }
            }
        }
    }

    void KeepForeign(JsonProperty section)
    {
        try
        {
            foreignSections[section.Name] = JsonSerializer.Serialize(section.Value);
            Log.Warning($"The settings store {path}: the section '{section.Name}' is not one this game knows; it is skipped and kept in the file.");
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            Log.Warning($"The settings store {path}: the section '{section.Name}' is not one this game knows and cannot be kept ({ex.Message}); it is dropped.");
        }
    }

    static Entry? ReadEntry(Kind kind, JsonElement v)
    {
        switch (kind)
        {
            case Kind.Int:
                if (!TryNumber(v, out double d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return null;
                return new Entry(Kind.Int, (int)d, 0f, null);
            case Kind.Float:
                // A non-finite float is written as text and read back as such; it never came from a number.
                if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                    return new Entry(Kind.Float, 0, f, null);
                if (v.ValueKind != JsonValueKind.Number || !TryNumber(v, out double n) || !float.IsFinite((float)n)) return null;
                return new Entry(Kind.Float, 0, (float)n, null);
            default:
                return v.ValueKind == JsonValueKind.String ? new Entry(Kind.String, 0, 0f, v.GetString()!) : null;
        }
    }

    static bool TryNumber(JsonElement v, out double value)
    {
        value = 0;
        if (v.ValueKind == JsonValueKind.Number) return v.TryGetDouble(out value) && double.IsFinite(value);
        return v.ValueKind == JsonValueKind.String
            && double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }

    static string Shorten(string raw) => raw.Length > 40 ? raw[..40] + "…" : raw;
}
