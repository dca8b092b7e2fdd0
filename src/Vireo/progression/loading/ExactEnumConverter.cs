/*
 * Reads and writes enumerations in JSON by member name, compared character for character. The
 * serializer asks the factory about each type; for an enum the factory closes the generic
 * converter over it by reflection, and that converter then handles the values. Its name list is a
 * static field, built once per enumeration.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vireo;

/// <summary>Enumerations by their exact member names ("Chaser"); numbers and other spellings are errors.</summary>
internal sealed class ExactEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => (JsonConverter)Activator.CreateInstance(typeof(ExactEnumConverter<>).MakeGenericType(typeToConvert))!;
}

/// <summary>One enumeration by its exact member names.</summary>
internal sealed class ExactEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    private static readonly string[] Names = Enum.GetNames<T>();

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        // Enum.Parse alone would also take "1" or "A, B", so it only gets a name that has matched
        // in full. A null text, from a token that is no string, matches nothing and ends in the
        // error.
        foreach (var name in Names)
        {
            if (name == text)
                return Enum.Parse<T>(name);
        }
        var found = reader.TokenType switch
        {
            JsonTokenType.String => $"\"{text}\"",
            JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan) + " (write the name, not the number)",
            _ => reader.TokenType.ToString().ToLowerInvariant(),
        };
        throw new JsonException($"expected one of {string.Join(", ", Names)}, found {found}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        => writer.WriteStringValue(value.ToString());
}
