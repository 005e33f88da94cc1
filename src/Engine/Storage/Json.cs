using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Whiskerfall.Engine;

/// <summary>
/// The game's one JSON dialect: public fields in declaration order under their exact names, indented;
/// a member missing from the text keeps the default its constructor gave it, and so does a member written
/// as null; enums are numbers; numbers never depend on the culture. Comments and trailing commas are
/// accepted when reading, so hand-edited files load.
/// </summary>
public static class Json
{
    /// <summary>Reading ignores members the type does not have (old or newer save files).</summary>
    public static JsonSerializerOptions Options { get; } = Make(strict: false);

    /// <summary>Reading rejects members the type does not have: content files, where an unknown member is a typo.</summary>
    public static JsonSerializerOptions StrictOptions { get; } = Make(strict: true);

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <exception cref="JsonException">The text is not valid JSON for <typeparamref name="T"/>; the message names the member path.</exception>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static T? DeserializeStrict<T>(string json) => JsonSerializer.Deserialize<T>(json, StrictOptions);

    /// <summary>
    /// A new set of options in the same dialect, with extra type-info modifiers (a content loader adds its
    /// reference converters this way). The result is not yet read-only, so a caller may add converters.
    /// </summary>
    public static JsonSerializerOptions CreateOptions(bool strict, params Action<JsonTypeInfo>[] modifiers)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        foreach (var modifier in modifiers) resolver.Modifiers.Add(modifier);
        resolver.Modifiers.Add(NullKeepsDefault);
        return Settings(strict, resolver);
    }

    static JsonSerializerOptions Make(bool strict)
    {
        var options = Settings(strict, new DefaultJsonTypeInfoResolver { Modifiers = { NullKeepsDefault } });
        options.MakeReadOnly();
        return options;
    }

    static JsonSerializerOptions Settings(bool strict, IJsonTypeInfoResolver resolver) => new()
    {
        IncludeFields = true,
        WriteIndented = true,
        PropertyNamingPolicy = null,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.Strict,
        UnmappedMemberHandling = strict ? JsonUnmappedMemberHandling.Disallow : JsonUnmappedMemberHandling.Skip,
        TypeInfoResolver = resolver,
    };

    /// <summary>A null read into a reference member leaves the member as the constructor made it.</summary>
    static void NullKeepsDefault(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var member in info.Properties)
        {
            if (member.PropertyType.IsValueType || member.Set is not { } set) continue;
            member.Set = (target, value) =>
            {
                if (value is not null) set(target, value);
            };
        }
    }
}
