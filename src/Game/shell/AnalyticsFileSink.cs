using System.Text;
using System.Text.Json;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// Where the analytics events go: one JSON object a line in a file of the data folder, kept under
/// <see cref="maxBytes"/> (a full file becomes the ".previous" copy and a new one starts). A file that
/// refuses a write stops the sink with one warning; the game goes on.
/// </summary>
public sealed class AnalyticsFileSink
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultMaxBytes = 1024 * 1024;

    public string path { get; }
    public long maxBytes { get; }
    bool broken;

    public AnalyticsFileSink(string path, long maxBytes = DefaultMaxBytes)
    {
        this.path = path;
        this.maxBytes = Math.Max(maxBytes, 256);
    }

    public static string DefaultPath() => Path.Combine(DataFolder.persistentDataPath, FileName);

    /// <summary>Checks that the folder exists and the file can be opened for appending (the service's availability check).</summary>
    public bool CheckAvailable(out string problem)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            problem = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = ex.Message;
            return false;
        }
    }

    /// <summary>One line: the local time in ISO form, the event and its typed parameters.</summary>
    public static string Line(string eventName, IReadOnlyList<AnalyticsParameter> parameters, DateTimeOffset at)
    {
        using var buffer = new MemoryStream();
        // Plain characters as they are: the file is read by people and tools, never put in a web page.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("time", at.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("event", eventName);
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                switch (p.kind)
                {
                    case AnalyticsParameter.Kind.Integer: w.WriteNumber(p.name, p.integer); break;
                    case AnalyticsParameter.Kind.Double:
                        if (double.IsFinite(p.number)) w.WriteNumber(p.name, p.number);
                        else w.WriteString(p.name, p.number.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        break;
                    default: w.WriteString(p.name, p.text); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void Write(string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (broken) return;
        string line = Line(eventName, parameters, DateTimeOffset.Now) + "\n";
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length + Encoding.UTF8.GetByteCount(line) > maxBytes)
                File.Move(path, path + Log.PreviousSuffix, overwrite: true);
            File.AppendAllText(path, line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            broken = true;
            Log.Warning($"analytics: {path} refused a write; no more events are recorded this run: {ex.Message}");
        }
    }
}
