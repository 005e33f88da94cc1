using System.Text.Json;

namespace Whiskerfall.Game.Shell;

/// <summary>What one fetch of the remote configuration brought: its status and the values by key.</summary>
public sealed class RemoteConfigResponse
{
    public enum Status { Success, Failed }

    public Status status { get; }
    /// <summary>Why a fetch failed; empty on success.</summary>
    public string error { get; }
    readonly Dictionary<string, JsonElement> values;

    RemoteConfigResponse(Status status, string error, Dictionary<string, JsonElement> values)
    {
        this.status = status;
        this.error = error;
        this.values = values;
    }

    public static RemoteConfigResponse Failed(string error) => new(Status.Failed, error, new Dictionary<string, JsonElement>());

    /// <summary>Reads a configuration document: a JSON object of keys and values. Anything else is a failed fetch.</summary>
    public static RemoteConfigResponse FromDocument(string? document)
    {
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(document)) return new RemoteConfigResponse(Status.Success, "", values);
        try
        {
            using var parsed = JsonDocument.Parse(document, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (parsed.RootElement.ValueKind != JsonValueKind.Object) return Failed("the configuration document is not a JSON object");
            foreach (var member in parsed.RootElement.EnumerateObject()) values[member.Name] = member.Value.Clone();
            return new RemoteConfigResponse(Status.Success, "", values);
        }
        catch (JsonException ex)
        {
            return Failed("the configuration document is not valid JSON: " + ex.Message);
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>A value as JSON text: a text value gives its content, any other value its JSON.</summary>
    public string GetJson(string key, string defaultValue) =>
        !values.TryGetValue(key, out var v) ? defaultValue : v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.GetRawText();

    public bool GetBool(string key, bool defaultValue) =>
        !values.TryGetValue(key, out var v) ? defaultValue
        : v.ValueKind == JsonValueKind.True ? true
        : v.ValueKind == JsonValueKind.String && bool.TryParse(v.GetString(), out bool b) && b;
}
