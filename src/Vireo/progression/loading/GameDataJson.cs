using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vireo;

/// <summary>
/// How the data files are read: public fields by their exact names, enumerations by name, every field
/// written out (except those marked <see cref="OptionalInDataAttribute"/>), and no unknown, duplicate
/// or null fields. Comments (// and /* */) are allowed.
/// </summary>
internal static class GameDataJson
{
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static JsonSerializerOptions CreateOptions(params JsonConverter[] converters)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            AllowDuplicateProperties = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = JsonNumberHandling.Strict,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RequireEveryField } },
        };
        options.Converters.Add(new ExactEnumConverterFactory());
        options.Converters.Add(new Vector3Converter());
        foreach (var converter in converters)
            options.Converters.Add(converter);
        return options;
    }

    private static void RequireEveryField(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.Assembly != typeof(GameData).Assembly)
            return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var property = info.Properties[i];
            // Derived values (GameSettings.character, ...) are not data: naming one in a file is an unknown field.
            if (property.Set == null)
            {
                info.Properties.RemoveAt(i);
                continue;
            }
            property.IsRequired = property.AttributeProvider?.IsDefined(typeof(OptionalInDataAttribute), false) != true;
        }
    }
}
