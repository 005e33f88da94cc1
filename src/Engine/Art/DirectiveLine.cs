using System.Globalization;

namespace Whiskerfall.Engine;

/// <summary>
/// One line of the content text formats: a keyword, then words and key=value pairs separated by
/// spaces ("sprite cat_idle_0 ppu=16 pivot=0.5,0.5"). Reads typed fields and records a clear error,
/// naming the file, line and field, for every value it cannot use.
/// </summary>
internal sealed class DirectiveLine
{
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly HashSet<string> used = new(StringComparer.Ordinal);
    readonly ContentErrorList errors;

    public string File { get; }
    public int Line { get; }
    public string Keyword { get; }
    /// <summary>Words after the keyword that are not key=value pairs.</summary>
    public IReadOnlyList<string> Words { get; }

    DirectiveLine(string file, int line, string keyword, List<string> words, ContentErrorList errors)
    {
        File = file;
        Line = line;
        Keyword = keyword;
        Words = words;
        this.errors = errors;
    }

    public static DirectiveLine Parse(string text, string file, int line, ContentErrorList errors)
    {
        string[] tokens = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var words = new List<string>();
        var result = new DirectiveLine(file, line, tokens.Length > 0 ? tokens[0] : "", words, errors);
        for (int i = 1; i < tokens.Length; i++)
        {
            int eq = tokens[i].IndexOf('=');
            if (eq < 0) { words.Add(tokens[i]); continue; }
            string key = tokens[i][..eq], value = tokens[i][(eq + 1)..];
            if (key.Length == 0 || value.Length == 0) result.Error($"'{tokens[i]}' needs the form key=value");
            else if (!result.values.TryAdd(key, value)) result.Error($"field '{key}' is given twice");
        }
        return result;
    }

    public void Error(string message) => errors.Add(File, Line, message);

    /// <summary>An error on a line that belongs to this directive, such as a pixel row under a sprite.</summary>
    public void ErrorAt(int line, string message) => errors.Add(File, line, message);

    public bool Has(string key) => values.ContainsKey(key);

    public string? String(string key)
    {
        if (!values.TryGetValue(key, out string? v)) return null;
        used.Add(key);
        return v;
    }

    public float Float(string key, float fallback, float min = float.MinValue, float max = float.MaxValue)
    {
        string? text = String(key);
        if (text == null) return fallback;
        if (!TryParseFloat(text, out float v)) { Error($"field '{key}' must be a number, not '{text}'"); return fallback; }
        if (v < min || v > max) { Error($"field '{key}' must be between {Show(min)} and {Show(max)}, not {Show(v)}"); return Math.Clamp(v, min, max); }
        return v;
    }

    public int Int(string key, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        string? text = String(key);
        if (text == null) return fallback;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) { Error($"field '{key}' must be a whole number, not '{text}'"); return fallback; }
        if (v < min || v > max) { Error($"field '{key}' must be between {min} and {max}, not {v}"); return Math.Clamp(v, min, max); }
        return v;
    }

    public bool Bool(string key, bool fallback)
    {
        string? text = String(key);
        if (text == null) return fallback;
        if (text is "true" or "yes" or "1") return true;
        if (text is "false" or "no" or "0") return false;
        Error($"field '{key}' must be true or false, not '{text}'");
        return fallback;
    }

    /// <summary>A comma-separated list of numbers ("0,4,7"); exactly <paramref name="count"/> of them when count is positive.</summary>
    public float[]? Floats(string key, int count = 0)
    {
        string? text = String(key);
        if (text == null) return null;
        string[] parts = text.Split(',');
        var result = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!TryParseFloat(parts[i], out result[i])) { Error($"field '{key}' must be numbers separated by commas, not '{text}'"); return null; }
        }
        if (count > 0 && parts.Length != count) { Error($"field '{key}' needs {count} numbers separated by commas, not '{text}'"); return null; }
        return result;
    }

    /// <summary>Reports every key=value pair no reader asked for: almost always a typo.</summary>
    public void ReportUnknownFields()
    {
        foreach (string key in values.Keys)
        {
            if (!used.Contains(key)) Error($"unknown field '{key}' on '{Keyword}'");
        }
    }

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);
}
