using System.Text.Json;

namespace Vireo.Platform;

/// <summary>
/// Stored records of several fields (league records, achievements, the active daily reward) as JSON texts:
/// the record's public fields by name, in declaration order, enumerations as numbers.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        WriteIndented = false,
    };

    /// <summary>The record as a JSON text.</summary>
    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Reads a record; false with a reason when the text is not a record of this type.</summary>
    public static bool TryDeserialize<T>(string json, out T? record, out string? problem)
    {
        try
        {
            record = JsonSerializer.Deserialize<T>(json, Options);
            problem = record == null ? "the text holds no record" : null;
            return record != null;
        }
        catch (JsonException e)
        {
            record = default;
            problem = Describe(e);
            return false;
        }
    }

    /// <summary>Where a stored text stops being a record, in the game's words rather than the JSON reader's.</summary>
    public static string Describe(JsonException e)
    {
        if (e.Path == null && e.LineNumber == null)
            return e.Message; // the game's own words already
        var field = e.Path?.TrimStart('$').TrimStart('.');
        if (!string.IsNullOrEmpty(field) && e.InnerException is not JsonException)
            return $"its field {field} holds a value of the wrong kind or is cut short";
        return $"the text is damaged near character {e.BytePositionInLine + 1}";
    }

    /// <summary>Stores a record under a key of the preference store.</summary>
    public static void Save<T>(PreferenceStore prefs, string key, T record) => prefs.SetString(key, Serialize(record));

    /// <summary>The record stored under a key, or null when absent or unreadable (reported once in the log).</summary>
    public static T? Load<T>(PreferenceStore prefs, GameLog log, string key) where T : class
    {
        if (!prefs.HasKey(key))
            return null;
        if (TryDeserialize<T>(prefs.GetString(key), out var record, out var problem))
            return record;
        log.WarningOnce("record:" + key, $"Stored record '{key}' could not be read ({problem}); using defaults.");
        return null;
    }
}
