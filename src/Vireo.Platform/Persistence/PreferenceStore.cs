using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vireo.Platform;

/// <summary>
/// The persistent key-value store: string keys with int, float or string values, kept in one JSON file.
/// Changes are written at most once per frame (temporary file, flush to disk, rename over the old file),
/// so a crash loses at most the last frame. A file that cannot be read is moved aside, never overwritten,
/// and the game starts on defaults.
/// </summary>
public sealed partial class PreferenceStore
{
    /// <summary>File name of the store in the data folder.</summary>
    public const string FileName = "preferences.json";

    private const int RetryAfterFlushes = 60;
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private bool _writeFailedReported;
    private int _retryCountdown;
    private bool _savingDisabled;

    private PreferenceStore(string? path, GameLog log)
    {
        FilePath = path;
        _log = log;
    }

    /// <summary>The file behind the store, or null for a store kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True when a change waits to be written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Successful writes of the file since the store was opened.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Where an unreadable file was moved, if it was.</summary>
    public string? QuarantinedPath { get; private set; }

    /// <summary>The stored keys.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>A store that is never written to disk (tests).</summary>
    public static PreferenceStore InMemory(GameLog? log = null) => new(null, log ?? GameLog.InMemory());

    /// <summary>Opens the store file in <paramref name="folder"/>, creating the folder if needed.</summary>
    public static PreferenceStore Open(string folder, GameLog log)
    {
        var store = new PreferenceStore(Path.Combine(folder, FileName), log);
        store.Load(folder);
        return store;
    }

    /// <summary>Whether the key is stored, whatever its kind.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The stored value of a key, if any.</summary>
    public bool TryGet(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/> (an int is read as a float), or the default.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var v))
            return defaultValue;
        return v.Kind switch
        {
            PreferenceKind.Float => v.Float,
            PreferenceKind.Int => v.Int,
            _ => defaultValue,
        };
    }

    /// <summary>The string under <paramref name="key"/>, or the default when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String ?? "" : defaultValue;

    /// <summary>Stores an int.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float. Values JSON cannot hold (NaN, infinities) are stored as 0.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.WarningOnce("pref-nonfinite:" + key, $"Preference '{key}' was given {value}; stored as 0.");
            value = 0f;
        }
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        Remember(key);
        if (_values.Remove(key))
            IsDirty = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        foreach (var key in _values.Keys)
            Remember(key);
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file if something changed. Called once per frame and on exit.</summary>
    public void Flush()
    {
        if (!IsDirty || FilePath == null || _savingDisabled || _openChanges.Count > 0)
            return;
        if (_retryCountdown > 0)
        {
            _retryCountdown--;
            return;
        }
        try
        {
            WriteAtomically(FilePath, Serialize());
            IsDirty = false;
            WriteCount++;
            if (_writeFailedReported)
            {
                _log.Info($"Preferences saved again to {FilePath}.");
                _writeFailedReported = false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _retryCountdown = RetryAfterFlushes;
            if (!_writeFailedReported)
            {
                _log.Error($"Preferences could not be saved to {FilePath}: {e.Message}. Retrying.");
                _writeFailedReported = true;
            }
        }
    }

    /// <summary>Writes now, ignoring the retry pause (used on exit).</summary>
    public void FlushNow()
    {
        _retryCountdown = 0;
        Flush();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        Remember(key);
        _values[key] = value;
        IsDirty = true;
    }

    private void Load(string folder)
    {
        var path = FilePath!;
        try
        {
            Directory.CreateDirectory(folder);
            var tmp = path + ".tmp";
            if (File.Exists(tmp))
                File.Delete(tmp); // an interrupted write; the real file is still whole
            if (!File.Exists(path))
                return;
            var bytes = File.ReadAllBytes(path);
            var problem = Parse(bytes, _values);
            if (problem != null)
                Quarantine(path, problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Quarantine(path, e.Message);
        }
    }

    private void Quarantine(string path, string reason)
    {
        _values.Clear();
        var aside = $"{path}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (var n = 1; File.Exists(aside); n++)
            aside = $"{path}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(path, aside);
            QuarantinedPath = aside;
            _log.Error($"Preferences file {path} could not be read ({reason}); moved to {aside}. Starting on defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never write over a file we could not read.
            _savingDisabled = true;
            _log.Error($"Preferences file {path} could not be read ({reason}) nor moved aside ({e.Message}). Starting on defaults; progress will not be saved this session.");
        }
    }

    // Returns null on success, or why the file is not a valid store.
    internal static string? Parse(byte[] bytes, Dictionary<string, PreferenceValue> into)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (JsonException e)
        {
            return $"not valid JSON: {e.Message}";
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return $"expected an object of keys, found {doc.RootElement.ValueKind}";
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var element = property.Value;
                switch (element.ValueKind)
                {
                    case JsonValueKind.String:
                        into[property.Name] = PreferenceValue.Of(element.GetString() ?? "");
                        break;
                    case JsonValueKind.Number:
                        var raw = element.GetRawText();
                        if (raw.IndexOfAny(['.', 'e', 'E']) < 0 && element.TryGetInt32(out var i))
                            into[property.Name] = PreferenceValue.Of(i);
                        else if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
                            into[property.Name] = PreferenceValue.Of(f);
                        else
                            return $"key '{property.Name}' holds a number out of range: {raw}";
                        break;
                    default:
                        return $"key '{property.Name}' holds {element.ValueKind}, not a number or a text";
                }
            }
        }
        return null;
    }

    internal byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in SortedKeys())
            {
                var value = _values[key];
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber(key, value.Int);
                        break;
                    case PreferenceKind.Float:
                        // Always with a decimal point, so it reads back as a float.
                        var text = value.Float.ToString("R", CultureInfo.InvariantCulture);
                        if (text.IndexOfAny(['.', 'E', 'e']) < 0)
                            text += ".0";
                        writer.WritePropertyName(key);
                        writer.WriteRawValue(text);
                        break;
                    default:
                        writer.WriteString(key, value.String);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private List<string> SortedKeys()
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    private static void WriteAtomically(string path, byte[] content)
    {
        var tmp = path + ".tmp";
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    /// <summary>The stored values as text, for diagnostics.</summary>
    public override string ToString() => Encoding.UTF8.GetString(Serialize());
}
