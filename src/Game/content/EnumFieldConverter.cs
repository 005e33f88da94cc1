using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Whiskerfall.Game.Content;

/// <summary>
/// Reads an enum field of a data asset as a plain object, so the serializer needs none of its per-enum
/// code for it: that code is compiled anew for every enum type on the first read, and with a score of
/// enums in the data it was the largest part of a cold start. A defined name written exactly, or a
/// number that fits an enum kept in an <c>int</c>, is read here; everything else (another spelling,
/// null, a mistake) goes to the serializer's own enum reader, so each value and each message is the one
/// the field read as its enum type would give.
/// </summary>
internal sealed class EnumFieldConverter : JsonConverter<object>
{
    readonly Type enumType;
    // Empty when a member of the enum carries an attribute: such a member may be written by another name.
    readonly Dictionary<string, object> byName = new(StringComparer.Ordinal);
    readonly bool keptInInt;

    EnumFieldConverter(Type enumType)
    {
        this.enumType = enumType;
        keptInInt = Enum.GetUnderlyingType(enumType) == typeof(int);
        var members = enumType.GetFields(BindingFlags.Public | BindingFlags.Static);
        if (members.Any(m => m.CustomAttributes.Any())) return;
        foreach (var member in members) byName[member.Name] = member.GetValue(null)!;
    }

    /// <summary>Null comes here too, to be refused as the enum reader refuses it.</summary>
    public override bool HandleNull => true;

    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String && byName.Count > 0 && byName.TryGetValue(reader.GetString()!, out var named)) return named;
        if (keptInInt && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int number)) return Enum.ToObject(enumType, number);
        // The serializer's enum reader decides, on a copy: a value it takes is one token, which the reader
        // is on already; one it refuses is reported from here, at this field and line.
        var copy = reader;
        try { return JsonSerializer.Deserialize(ref copy, enumType, options); }
        catch (JsonException ex) { throw new JsonException(ContentLoader.FirstLine(ex.Message), ex); }
    }

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options) =>
        throw new NotSupportedException("content is only read");

    /// <summary>
    /// Puts a plain-object member in place of each enum field of <paramref name="info"/> that is read as
    /// the serializer would read it anyway (settable, no converter, attribute or requirement of its own).
    /// </summary>
    public static void ReplaceEnumFields(JsonTypeInfo info)
    {
        var properties = info.Properties;
        for (int i = 0; i < properties.Count; i++)
        {
            var member = properties[i];
            if (!member.PropertyType.IsEnum || member.AttributeProvider is not FieldInfo field || field.IsInitOnly) continue;
            if (member.Get == null || member.Set == null || member.CustomConverter != null || member.IsRequired || member.IsExtensionData) continue;
            if (member.NumberHandling != null || member.ObjectCreationHandling != null || field.IsDefined(typeof(JsonAttribute), inherit: true)) continue;
            var plain = info.CreateJsonPropertyInfo(typeof(object), member.Name);
            plain.CustomConverter = new EnumFieldConverter(field.FieldType);
            plain.Get = field.GetValue;
            plain.Set = field.SetValue;
            properties[i] = plain;
        }
    }
}
