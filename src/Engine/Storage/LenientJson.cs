using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Whiskerfall.Engine;

/// <summary>
/// Reads a player's file (a save) so that one odd value never costs the rest: the document is walked
/// along the shape of the target type, numbers are taken leniently (3.0 into an int, "0.25" into a float,
/// 0 or 1 into a bool), and a member that still does not fit, or whose number is out of range or not
/// finite, is left out so the member keeps its default; each such member is named in a warning. Members
/// the type does not know are skipped however deep they nest, and handed back so that a newer game's
/// fields can be written again (<see cref="Serialize{T}"/>). A bare NaN or Infinity token, which no JSON
/// reader takes, is read as its text form and so costs only its member. Only text that is not a JSON
/// object throws.
/// </summary>
public static class LenientJson
{
    /// <summary>Nesting is no reason to lose a file: unknown members are skipped without being walked.</summary>
    const int ParseDepth = int.MaxValue;

    static readonly JsonDocumentOptions KeptMemberOptions = new() { MaxDepth = ParseDepth };

    /// <exception cref="JsonException">The text is not JSON, or its root is not an object.</exception>
    public static T Deserialize<T>(string json, JsonSerializerOptions options, ICollection<string> warnings) where T : class
    {
        var read = Read<T>(json, options);
        foreach (var problem in read.problems) warnings.Add(problem.message);
        return read.value;
    }

    /// <summary>The record, every member that kept its default and why, and the members the type does not know.</summary>
    /// <exception cref="JsonException">The text is not JSON, or its root is not an object.</exception>
    public static LenientRead<T> Read<T>(string json, JsonSerializerOptions options) where T : class
    {
        var parse = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = ParseDepth };
        using var document = JsonDocument.Parse(QuoteBareNonFinite(json), parse);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the document is {Describe(document.RootElement)}, not an object");
        var info = options.GetTypeInfo(typeof(T));
        var reading = new Reading(options);
        if (!TryClean(document.RootElement, info, "$", reading, out var cleaned, out var unknown) || cleaned is null)
            throw new JsonException("the document does not fit the record");
        var value = cleaned.Deserialize<T>(options) ?? throw new JsonException("the document is empty (null)");
        return new LenientRead<T>(value, reading.problems, unknown ?? new JsonObject());
    }

    /// <summary>
    /// The record as JSON with the members a newer game wrote put back where they were: a member the
    /// record does not write is added at its place, nested inside the records it sat in. Members of
    /// records inside lists are not kept, since a list may be written in another order.
    /// </summary>
    public static string Serialize<T>(T value, JsonSerializerOptions options, JsonObject? unknownMembers)
    {
        if (unknownMembers == null || unknownMembers.Count == 0) return JsonSerializer.Serialize(value, options);
        var node = JsonSerializer.SerializeToNode(value, options);
        if (node is JsonObject root) Merge(root, unknownMembers);
        using var buffer = new MemoryStream();
        // Kept members may nest deeper than the serializer's own limit; they were read whole, so they are written whole.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = options.WriteIndented, MaxDepth = ParseDepth, SkipValidation = true }))
            node?.WriteTo(writer, options);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    static void Merge(JsonObject target, JsonObject kept)
    {
        foreach (var (name, value) in kept)
        {
            if (!target.TryGetPropertyValue(name, out var present)) target[name] = value?.DeepClone();
            else if (present is JsonObject inner && value is JsonObject keptInner) Merge(inner, keptInner);
        }
    }

    /// <summary>
    /// Writes the bare tokens NaN, Infinity and -Infinity outside strings and comments as text ("NaN"),
    /// the form the reader already takes (and refuses for its member alone). Other text is left as it is.
    /// </summary>
    public static string QuoteBareNonFinite(string json)
    {
        if (!json.Contains("NaN", StringComparison.Ordinal) && !json.Contains("Infinity", StringComparison.Ordinal)) return json;
        System.Text.StringBuilder? result = null;
        int copied = 0;
        for (int i = 0; i < json.Length; i++)
        {
            char c = json[i];
            if (c == '"')
            {
                for (i++; i < json.Length && json[i] != '"'; i++) if (json[i] == '\\') i++;
                continue;
            }
            if (c == '/' && i + 1 < json.Length && json[i + 1] == '/')
            {
                while (i < json.Length && json[i] != '\n') i++;
                continue;
            }
            if (c == '/' && i + 1 < json.Length && json[i + 1] == '*')
            {
                int end = json.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? json.Length : end + 1;
                continue;
            }
            string? token = c switch
            {
                'N' => "NaN",
                'I' => "Infinity",
                '-' => "-Infinity",
                _ => null,
            };
            if (token == null || string.CompareOrdinal(json, i, token, 0, token.Length) != 0) continue;
            int after = i + token.Length;
            if ((i > 0 && IsWordChar(json[i - 1])) || (after < json.Length && IsWordChar(json[after]))) continue;
            result ??= new System.Text.StringBuilder(json.Length + 16);
            result.Append(json, copied, i - copied).Append('"').Append(token).Append('"');
            copied = after;
            i = after - 1;
        }
        return result == null ? json : result.Append(json, copied, json.Length - copied).ToString();
    }

    static bool IsWordChar(char c) => char.IsLetterOrDigit(c) || c is '_' or '.' or '+' or '-';

    sealed class Reading(JsonSerializerOptions options)
    {
        public readonly JsonSerializerOptions options = options;
        public readonly List<LenientProblem> problems = new();
    }

    static bool TryClean(JsonElement element, JsonTypeInfo info, string path, Reading reading, out JsonNode? node, out JsonObject? unknown)
    {
        node = null;
        unknown = null;
        var options = reading.options;
        var type = info.Type;
        if (element.ValueKind == JsonValueKind.Null)
        {
            // A null keeps the member's default for a reference; a value type cannot hold it.
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null) return true;
            return Fail(path, "null", type, reading);
        }
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                if (element.ValueKind != JsonValueKind.Object) return Fail(path, Describe(element), type, reading);
                var obj = new JsonObject();
                foreach (var member in element.EnumerateObject())
                {
                    var property = info.Properties.FirstOrDefault(p => p.Name == member.Name);
                    // Unknown members are the file's business (an older or newer game): kept aside, never read.
                    if (property == null)
                    {
                        (unknown ??= new JsonObject())[member.Name] = JsonNode.Parse(member.Value.GetRawText(), documentOptions: KeptMemberOptions);
                        continue;
                    }
                    // Converted members read nothing.
                    if (property.CustomConverter != null || property.Set == null) continue;
                    var propertyInfo = options.GetTypeInfo(property.PropertyType);
                    if (TryClean(member.Value, propertyInfo, path + "." + member.Name, reading, out var value, out var inner)) obj[member.Name] = value;
                    if (inner != null) (unknown ??= new JsonObject())[member.Name] = inner;
                }
                node = obj;
                return true;
            case JsonTypeInfoKind.Enumerable when info.ElementType is { } elementType:
                if (element.ValueKind != JsonValueKind.Array) return Fail(path, Describe(element), type, reading);
                var array = new JsonArray();
                var elementInfo = options.GetTypeInfo(elementType);
                int i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    // A hole in a list is nothing the game could use: it is left out rather than kept as null.
                    if (item.ValueKind == JsonValueKind.Null) Fail($"{path}[{i}]", "null", elementType, reading);
                    else if (TryClean(item, elementInfo, $"{path}[{i}]", reading, out var value, out _)) array.Add(value);
                    i++;
                }
                node = array;
                return true;
            case JsonTypeInfoKind.Dictionary when info.ElementType is { } valueType && info.KeyType == typeof(string):
                if (element.ValueKind != JsonValueKind.Object) return Fail(path, Describe(element), type, reading);
                var map = new JsonObject();
                var valueInfo = options.GetTypeInfo(valueType);
                foreach (var member in element.EnumerateObject())
                    if (TryClean(member.Value, valueInfo, path + "." + member.Name, reading, out var value, out _)) map[member.Name] = value;
                node = map;
                return true;
            default:
                return TryValue(element, Nullable.GetUnderlyingType(type) ?? type, path, reading, out node);
        }
    }

    static bool TryValue(JsonElement element, Type type, string path, Reading reading, out JsonNode? node)
    {
        node = null;
        if (type == typeof(string))
        {
            if (element.ValueKind != JsonValueKind.String) return Fail(path, Describe(element), type, reading);
            node = JsonValue.Create(element.GetString());
            return true;
        }
        if (type == typeof(bool))
        {
            bool? flag = element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => TryNumber(element, out double d) && (d == 0 || d == 1) ? d == 1 : null,
            };
            if (flag == null && element.ValueKind == JsonValueKind.String && bool.TryParse(element.GetString(), out bool parsed)) flag = parsed;
            if (flag == null) return Fail(path, Describe(element), type, reading);
            node = JsonValue.Create(flag.Value);
            return true;
        }
        if (type == typeof(float) || type == typeof(double))
        {
            if (!TryNumber(element, out double d)) return Fail(path, Describe(element), type, reading);
            bool fits = type == typeof(float) ? float.IsFinite((float)d) : double.IsFinite(d);
            if (!fits) return Fail(path, $"{element.GetRawText()} (out of range)", type, reading);
            node = type == typeof(float) ? JsonValue.Create((float)d) : JsonValue.Create(d);
            return true;
        }
        var integer = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        if (IntegerRange(integer) is var (min, max))
        {
            if (!TryNumber(element, out double d) || d != Math.Floor(d)) return Fail(path, Describe(element), type, reading);
            if (d < min || d > max) return Fail(path, $"{element.GetRawText()} (out of range)", type, reading);
            // Exact integers keep all their digits; others came through a double and are whole.
            node = element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out long exact) ? JsonValue.Create(exact) : JsonValue.Create((long)d);
            return true;
        }
        // Any other kind of value is passed on as it stands.
        node = JsonNode.Parse(element.GetRawText());
        return true;
    }

    static (double min, double max)? IntegerRange(Type type)
    {
        if (type == typeof(int)) return (int.MinValue, int.MaxValue);
        if (type == typeof(long)) return (long.MinValue, long.MaxValue);
        if (type == typeof(short)) return (short.MinValue, short.MaxValue);
        if (type == typeof(byte)) return (byte.MinValue, byte.MaxValue);
        if (type == typeof(uint)) return (uint.MinValue, uint.MaxValue);
        if (type == typeof(ushort)) return (ushort.MinValue, ushort.MaxValue);
        if (type == typeof(sbyte)) return (sbyte.MinValue, sbyte.MaxValue);
        return null;
    }

    /// <summary>A JSON number, or text that reads as one; not-finite results are returned for the caller to refuse.</summary>
    static bool TryNumber(JsonElement element, out double value)
    {
        value = 0;
        if (element.ValueKind == JsonValueKind.Number)
            return element.TryGetDouble(out value) || double.TryParse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        if (element.ValueKind == JsonValueKind.String)
            return double.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        return false;
    }

    static bool Fail(string path, string found, Type type, Reading reading)
    {
        string member = path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path;
        reading.problems.Add(new LenientProblem(member, $"'{path}' holds {found}, which is no {TypeName(type)}; it keeps its default"));
        return false;
    }

    static string TypeName(Type type) => type switch
    {
        _ when type == typeof(int) || type == typeof(long) => "whole number in range",
        _ when type == typeof(float) || type == typeof(double) => "finite number",
        _ when type == typeof(bool) => "true or false",
        _ when type == typeof(string) => "text",
        _ => type.Name,
    };

    static string Describe(JsonElement element)
    {
        string raw = element.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            _ => element.GetRawText(),
        };
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }
}
