using System.Text.Json;
using System.Text.Json.Serialization;

namespace Whiskerfall.Game.Core;

/// <summary>
/// For asset references that sit in a save record only for its shape: always written as an empty
/// reference (null) and skipped when read, whatever the file holds there.
/// </summary>
internal sealed class NotSavedReferenceConverter<T> : JsonConverter<T> where T : class
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return null;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteNullValue();
}
