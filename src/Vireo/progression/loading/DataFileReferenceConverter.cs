using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>
/// A record kept in a file of its own: the settings file names it ("progression": "progression.json")
/// and the loader reads it, once per load however many variants name it.
/// </summary>
internal sealed class DataFileReferenceConverter<T>(GameDataLoader loader) : JsonConverter<T> where T : class
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("expected the name of a .json file in the data folder, in quotes");
        return loader.ReadReferenced<T>(reader.GetString() ?? "");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        => writer.WriteStringValue(loader.FileNameOf(value));
}
