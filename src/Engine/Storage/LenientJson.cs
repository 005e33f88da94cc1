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
/// the type does not know are skipped however deep they nest. Only text that is not a JSON object throws.
/// </summary>
public static class LenientJson
{
    /// <summary>Nesting is no reason to lose a file: unknown members are skipped without being walked.</summary>
    const int ParseDepth = int.MaxValue;

    /// <exception cref="JsonException">The text is not JSON, or its root is not an object.</exception>
    public static T Deserialize<T>(string json, JsonSerializerOptions options, ICollection<string> warnings) where T : class
    {
        var parse = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = ParseDepth };
        using var document = JsonDocument.Parse(json, parse);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the document is {Describe(document.RootElement)}, not an object");
        var info = options.GetTypeInfo(typeof(T));
        if (!TryClean(document.RootElement, info, "$", options, warnings, out var cleaned) || cleaned is null)
            throw new JsonException("the document does not fit the record");
        return cleaned.Deserialize<T>(options) ?? throw new JsonException("the document is empty (null)");
    }

    static bool TryClean(JsonElement element, JsonTypeInfo info, string path, JsonSerializerOptions options, ICollection<string> warnings, out JsonNode? node)
    {
        node = null;
        var type = info.Type;
        if (element.ValueKind == JsonValueKind.Null)
        {
            // A null keeps the member's default for a reference; a value type cannot hold it.
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null) return true;
            return Fail(path, "null", type, warnings);
        }
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                if (element.ValueKind != JsonValueKind.Object) return Fail(path, Describe(element), type, warnings);
                var obj = new JsonObject();
                foreach (var member in element.EnumerateObject())
                {
                    var property = info.Properties.FirstOrDefault(p => p.Name == member.Name);
                    // Unknown members are the file's business (an older or newer game); converted ones read nothing.
                    if (property == null || property.CustomConverter != null || property.Set == null) continue;
                    var propertyInfo = options.GetTypeInfo(property.PropertyType);
                    if (TryClean(member.Value, propertyInfo, path + "." + member.Name, options, warnings, out var value)) obj[member.Name] = value;
                }
                node = obj;
                return true;
            case JsonTypeInfoKind.Enumerable when info.ElementType is { } elementType:
                if (element.ValueKind != JsonValueKind.Array) return Fail(path, Describe(element), type, warnings);
                var array = new JsonArray();
                var elementInfo = options.GetTypeInfo(elementType);
                int i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    // A hole in a list is nothing the game could use: it is left out rather than kept as null.
                    if (item.ValueKind == JsonValueKind.Null) Fail($"{path}[{i}]", "null", elementType, warnings);
                    else if (TryClean(item, elementInfo, $"{path}[{i}]", options, warnings, out var value)) array.Add(value);
                    i++;
                }
                node = array;
                return true;
            case JsonTypeInfoKind.Dictionary when info.ElementType is { } valueType && info.KeyType == typeof(string):
                if (element.ValueKind != JsonValueKind.Object) return Fail(path, Describe(element), type, warnings);
                var map = new JsonObject();
                var valueInfo = options.GetTypeInfo(valueType);
                foreach (var member in element.EnumerateObject())
                    if (TryClean(member.Value, valueInfo, path + "." + member.Name, options, warnings, out var value)) map[member.Name] = value;
                node = map;
                return true;
            default:
                return TryValue(element, Nullable.GetUnderlyingType(type) ?? type, path, warnings, out node);
        }
    }

    static bool TryValue(JsonElement element, Type type, string path, ICollection<string> warnings, out JsonNode? node)
    {
        node = null;
        if (type == typeof(string))
        {
            if (element.ValueKind != JsonValueKind.String) return Fail(path, Describe(element), type, warnings);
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
            if (flag == null) return Fail(path, Describe(element), type, warnings);
            node = JsonValue.Create(flag.Value);
            return true;
        }
        if (type == typeof(float) || type == typeof(double))
        {
            if (!TryNumber(element, out double d)) return Fail(path, Describe(element), type, warnings);
            bool fits = type == typeof(float) ? float.IsFinite((float)d) : double.IsFinite(d);
            if (!fits) return Fail(path, $"{element.GetRawText()} (out of range)", type, warnings);
            node = type == typeof(float) ? JsonValue.Create((float)d) : JsonValue.Create(d);
            return true;
        }
        var integer = type.IsEnum ? Enum.GetUnderlyingType(type) : type;
        if (IntegerRange(integer) is var (min, max))
        {
            if (!TryNumber(element, out double d) || d != Math.Floor(d)) return Fail(path, Describe(element), type, warnings);
            if (d < min || d > max) return Fail(path, $"{element.GetRawText()} (out of range)", type, warnings);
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

    static bool Fail(string path, string found, Type type, ICollection<string> warnings)
    {
        warnings.Add($"'{path}' holds {found}, which is no {TypeName(type)}; it keeps its default");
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
