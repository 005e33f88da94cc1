using System.Text.Json;
using System.Text.Json.Serialization;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Content;

/// <summary>Reads a reference to another asset: its name as a JSON string.</summary>
internal sealed class AssetReferenceConverter<T>(ContentLoadContext context) : JsonConverter<T> where T : class
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        AssetNames.Resolve<T>(ref reader, context);

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException("content is only read");
}

/// <summary>Reads an array of asset references.</summary>
internal sealed class AssetArrayConverter<T>(ContentLoadContext context) : JsonConverter<T[]> where T : class
{
    public override T[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        AssetNames.ReadList<T>(ref reader, context).ToArray();

    public override void Write(Utf8JsonWriter writer, T[] value, JsonSerializerOptions options) =>
        throw new NotSupportedException("content is only read");
}

/// <summary>Reads a list of asset references.</summary>
internal sealed class AssetListConverter<T>(ContentLoadContext context) : JsonConverter<List<T>> where T : class
{
    public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        AssetNames.ReadList<T>(ref reader, context);

    public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options) =>
        throw new NotSupportedException("content is only read");
}

/// <summary>Resolving names to assets and sprites; an unknown name is an error that names the field.</summary>
internal static class AssetNames
{
    public static T? Resolve<T>(ref Utf8JsonReader reader, ContentLoadContext context) where T : class
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"expected the name of a {typeof(T).Name} as a string");
        string name = reader.GetString()!;
        if (name.Length == 0) return null;
        if (typeof(T) == typeof(Sprite)) return (T?)(object?)ResolveSprite(name, context);
        return context.Find(typeof(T), name) as T ?? throw new JsonException($"no {typeof(T).Name} named '{name}'");
    }

    public static List<T> ReadList<T>(ref Utf8JsonReader reader, ContentLoadContext context) where T : class
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected an array of {typeof(T).Name} names");
        var list = new List<T>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var item = Resolve<T>(ref reader, context);
            // Sprites read without an atlas stay empty but keep their places, so lengths still count.
            if (item == null && (typeof(T) != typeof(Sprite) || context.atlas != null))
                throw new JsonException($"an empty entry in a list of {typeof(T).Name}");
            list.Add(item!);
        }
        return list;
    }

    /// <summary>Without an atlas (headless tests) sprites stay empty; with one, every name must exist.</summary>
    static Sprite? ResolveSprite(string name, ContentLoadContext context)
    {
        if (context.atlas == null) return null;
        return context.atlas.TryGetSprite(name, out var sprite) ? sprite : throw new JsonException($"no sprite named '{name}'");
    }
}

/// <summary>Skips a <see cref="TypedRecordsAttribute"/> field on the asset's own read; its records are read once every asset is.</summary>
internal sealed class ReadLaterConverter<T> : JsonConverter<T>
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return default;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        throw new NotSupportedException("content is only read");
}
