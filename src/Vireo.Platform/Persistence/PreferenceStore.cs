using System.Text;

namespace Vireo.Platform;

/// <summary>
/// The persistent key-value store: string keys with int, float or string values, kept in one JSON file.
/// At the end of a frame that changed something the whole store is handed, as one snapshot, to its writer
/// (temporary file, flush to disk, rename over the old file), so a crash loses at most the last frame. A value
/// that cannot be read falls back to its default on its own, and damage to the file's text costs only the keys it
/// touches; a copy of a damaged file is kept aside and <see cref="LoadReport"/> says what was recovered and lost, for
/// the host to tell the player. A file that holds nothing readable is moved aside; one the game may not read at all
/// is left alone and never written over. A save that fails is shown, retried, and kept in the temporary file, which
/// the next start takes up.
/// </summary>
/// <remarks>
/// The store holds keys it knows nothing about, but it is told, when it is opened, the names the game itself
/// reads and writes (<c>knownKeys</c>): the game registers them from where it defines them. A file above
/// <see cref="MaxFileBytes"/> always keeps those, and only the other keys, wherever they stand, are left out once
/// the store is full, so junk piled up before the game's keys can never push them out.
/// </remarks>
public sealed partial class PreferenceStore
{
    /// <summary>File name of the store in the data folder.</summary>
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly HashSet<string>? _known;
    private readonly Func<string, byte[]> _readFile;

    private PreferenceStore(string? path, GameLog log, bool writeInBackground, IEnumerable<string>? knownKeys, Func<string, byte[]>? readFile)
    {
        FilePath = path;
        _log = log;
        _readFile = readFile ?? File.ReadAllBytes;
        if (knownKeys != null)
            _known = new HashSet<string>(knownKeys, StringComparer.Ordinal);
        if (path != null)
            _writer = new SnapshotWriter(path, writeInBackground);
    }

    /// <summary>The file behind the store, or null for a store kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>The temporary file a save is written to before it replaces the store file.</summary>
    public string? TemporaryPath => FilePath == null ? null : FilePath + ".tmp";

    /// <summary>True when a change waits to be handed to the writer.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Where an unreadable file (or a copy of a file with unreadable values) was kept aside, if it was.</summary>
    public string? QuarantinedPath { get; private set; }

    /// <summary>The start found a complete save in the temporary file, newer than the store file, and took it up.</summary>
    public bool RecoveredFromTemporary { get; private set; }

    /// <summary>The stored keys.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>A store that is never written to disk (tests).</summary>
    public static PreferenceStore InMemory(GameLog? log = null) => new(null, log ?? GameLog.InMemory(), false, null, null);

    /// <summary>
    /// Opens the store file in <paramref name="folder"/>, creating the folder if needed. With
    /// <paramref name="writeInBackground"/> the file is written by a background writer, so a frame only hands it
    /// the snapshot; otherwise each save is written before <see cref="Flush"/> returns. <paramref name="knownKeys"/>
    /// are the names the game uses: they are read from a file of any size (see the remarks of the class).
    /// <paramref name="readFile"/> reads a file whole (<see cref="File.ReadAllBytes(string)"/> when null; tests stand
    /// in a file system that refuses).
    /// </summary>
    public static PreferenceStore Open(string folder, GameLog log, bool writeInBackground = false, IEnumerable<string>? knownKeys = null,
        Func<string, byte[]>? readFile = null)
    {
        var store = new PreferenceStore(Path.Combine(folder, FileName), log, writeInBackground, knownKeys, readFile);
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

    /// <summary>
    /// Stores an int that need not reach the disk at once (a counter the game never reads back): it goes with the
    /// next save something else asks for, or when the store is closed, and never causes a save of its own.
    /// </summary>
    public void SetIntLater(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var stored = PreferenceValue.Of(value);
        if (_values.TryGetValue(key, out var old))
        {
            if (old.Equals(stored))
                return;
        }
        else
            _keysChanged = true;
        Remember(key);
        _values[key] = stored;
        _changedLater = true;
        _changedSinceOpen = true;
    }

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

    /// <summary>
    /// Stores the decimal text of a whole number (a balance beyond 32 bits) without making a string: it reads back,
    /// compares and is written exactly as <c>SetString(key, value.ToString(CultureInfo.InvariantCulture))</c>.
    /// </summary>
    public void SetDecimalText(string key, long value) => Set(key, PreferenceValue.OfDecimalText(value));

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        Remember(key);
        if (_values.Remove(key))
        {
            _keysChanged = true;
            MarkChanged();
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        foreach (var key in _values.Keys)
            Remember(key);
        _values.Clear();
        _keysChanged = true;
        MarkChanged();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old))
        {
            if (old.Equals(value))
                return;
        }
        else
            _keysChanged = true;
        Remember(key);
        _values[key] = value;
        MarkChanged();
    }

    /// <summary>The stored values as text, for diagnostics.</summary>
    public override string ToString() => Encoding.UTF8.GetString(Serialize());
}
