using System.Collections.Immutable;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Vireo;

/// <summary>
/// How the data files are read: public fields by their exact names, enumerations by name, every field
/// written out (except those marked <see cref="OptionalInDataAttribute"/>), and no unknown, duplicate
/// or null fields. Comments (// and /* */) are allowed. A list of a record is read as a plain JSON array
/// and kept immutable, so a null list is reported like any other null field.
/// </summary>
internal static class GameDataJson
{
    private static readonly MethodInfo ReadAsArrayOf = typeof(GameDataJson).GetMethod(nameof(ReadAsArrayOfT), BindingFlags.NonPublic | BindingFlags.Static)!;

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
            if (property.PropertyType.IsGenericType && property.PropertyType.GetGenericTypeDefinition() == typeof(ImmutableArray<>))
                info.Properties[i] = property = ReadAsArray(info, property);
            property.IsRequired = property.AttributeProvider?.IsDefined(typeof(OptionalInDataAttribute), false) != true;
        }
    }

    // The serializer's own immutable-list reading cannot tell a null apart from a wrong value; read as an
    // array it reports both as it does for every other field, at the same path.
    private static JsonPropertyInfo ReadAsArray(JsonTypeInfo info, JsonPropertyInfo list)
        => (JsonPropertyInfo)ReadAsArrayOf.MakeGenericMethod(list.PropertyType.GetGenericArguments()[0]).Invoke(null, [info, list])!;

    private static JsonPropertyInfo ReadAsArrayOfT<T>(JsonTypeInfo info, JsonPropertyInfo list)
    {
        var set = list.Set!;
        var get = list.Get;
        var array = info.CreateJsonPropertyInfo(typeof(T[]), list.Name);
        array.AttributeProvider = list.AttributeProvider;
        array.IsSetNullable = false;
        array.Set = (record, value) => set(record, ImmutableArray.Create((T[])value!));
        if (get != null)
            array.Get = record => get(record) is ImmutableArray<T> { IsDefault: false } held ? held.ToArray() : null;
        return array;
    }
}
