using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Vireo.Platform;

// Reading the file: one JSON object of keys, each an int, a float or a text. A key holding anything else (true,
// null, a record, a number no float can hold) is left out and named with its text; the rest is kept.
public sealed partial class PreferenceStore
{
    private const int ShownTextLength = 80;

    // Returns null when the bytes are a store, or why they are not one at all; keys that cannot be read are skipped.
    internal static string? Parse(byte[] bytes, Dictionary<string, PreferenceValue> into)
        => Parse(bytes, into, []);

    // As above, describing each key that could not be read in <paramref name="problems"/>. Values are kept only
    // while what has been kept fits in the largest store the game loads.
    internal static string? Parse(byte[] bytes, Dictionary<string, PreferenceValue> into, List<string> problems)
    {
        var text = bytes.AsMemory();
        // Editors on some systems start a UTF-8 file with a byte-order mark; it says nothing about the keys.
        if (text.Span.StartsWith(Encoding.UTF8.Preamble))
            text = text[Encoding.UTF8.Preamble.Length..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (JsonException e)
        {
            return text.Length == 0
                ? "it is empty"
                : $"it is not a list of keys: damaged on line {e.LineNumber + 1} near character {e.BytePositionInLine + 1}";
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return $"it holds {Describe(doc.RootElement.ValueKind)} instead of a list of keys";
            long kept = 0;
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var size = JsonMarshal.GetRawUtf8Value(property.Value).Length + property.Name.Length;
                if (kept + size > MaxFileBytes)
                {
                    problems.Add($"key '{property.Name}' was left out: {Shown(property.Value)} ({size} bytes) does not fit in the store");
                    continue;
                }
                if (Read(property.Value) is { } value)
                {
                    into[property.Name] = value;
                    kept += size;
                }
                else
                    problems.Add($"key '{property.Name}' holds {Shown(property.Value)}, which is {Why(property.Value)}; it starts from its default");
            }
        }
        return null;
    }

    private static PreferenceValue? Read(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return PreferenceValue.Of(element.GetString() ?? "");
            case JsonValueKind.Number:
                var raw = element.GetRawText();
                if (raw.IndexOfAny(['.', 'e', 'E']) < 0 && element.TryGetInt32(out var i))
                    return PreferenceValue.Of(i);
                if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
                    return PreferenceValue.Of(f);
                return null;
            default:
                return null;
        }
    }

    private static string Why(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => "a number too large for the game",
        _ => $"{Describe(element.ValueKind)}, not a number or a text",
    };

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "a record",
        JsonValueKind.Array => "a list",
        JsonValueKind.True or JsonValueKind.False => "a yes/no value",
        JsonValueKind.Null => "nothing (null)",
        JsonValueKind.Number => "a number",
        _ => "a text",
    };

    // The value as written in the file, cut short when long.
    private static string Shown(JsonElement element)
    {
        var raw = JsonMarshal.GetRawUtf8Value(element);
        if (raw.Length <= ShownTextLength)
            return Encoding.UTF8.GetString(raw);
        return Encoding.UTF8.GetString(raw[..ShownTextLength]) + "...";
    }
}
