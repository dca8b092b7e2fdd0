using System.Globalization;

namespace Vireo;

/// <summary>
/// The checks of one data file's values. Each returns null when the value is fine, else the error naming
/// the file, the field path and the reason, so a file's checks chain with <c>??</c> and stop at the first.
/// </summary>
internal readonly struct DataFile(string name)
{
    /// <summary>The file as shown in messages: its full path.</summary>
    public string Name { get; } = name;

    public GameDataError Fail(string path, string reason) => new(Name, path, reason);

    public GameDataError? Finite(string path, float value)
        => float.IsFinite(value) ? null : Fail(path, $"must be a finite number, found {Text(value)}");

    /// <summary>value &gt; min.</summary>
    public GameDataError? Above(string path, float value, float min)
        => Finite(path, value) ?? (value > min ? null : Fail(path, $"must be greater than {Text(min)}, found {Text(value)}"));

    /// <summary>value ≥ min.</summary>
    public GameDataError? AtLeast(string path, float value, float min)
        => Finite(path, value) ?? (value >= min ? null : Fail(path, $"must be at least {Text(min)}, found {Text(value)}"));

    /// <summary>value ≥ min, for whole numbers.</summary>
    public GameDataError? AtLeast(string path, long value, long min)
        => value >= min ? null : Fail(path, $"must be at least {min}, found {value}");

    /// <summary>value ≤ max.</summary>
    public GameDataError? AtMost(string path, float value, float max)
        => Finite(path, value) ?? (value <= max ? null : Fail(path, $"must be at most {Text(max)}, found {Text(value)}"));

    /// <summary>min ≤ value ≤ max.</summary>
    public GameDataError? Within(string path, float value, float min, float max)
        => Finite(path, value) ?? (value >= min && value <= max ? null : Fail(path, $"must be between {Text(min)} and {Text(max)}, found {Text(value)}"));

    /// <summary>min ≤ value ≤ max, for whole numbers.</summary>
    public GameDataError? Within(string path, long value, long min, long max)
        => value >= min && value <= max ? null : Fail(path, $"must be between {min} and {max}, found {value}");

    /// <summary>min &lt; value ≤ max: a share or factor that must not be zero.</summary>
    public GameDataError? AboveUpTo(string path, float value, float min, float max)
        => Finite(path, value) ?? (value > min && value <= max ? null : Fail(path, $"must be greater than {Text(min)} and at most {Text(max)}, found {Text(value)}"));

    /// <summary>value &gt; another field, shown as "areaMinRadius (10) of game-settings-0.json".</summary>
    public GameDataError? Above(string path, float value, string other, float otherValue, string? otherFile = null)
        => Finite(path, value) ?? (value > otherValue ? null : Fail(path, $"must be greater than {Other(other, otherValue, otherFile)}, found {Text(value)}"));

    /// <summary>value ≥ another value.</summary>
    public GameDataError? AtLeast(string path, float value, string other, float otherValue, string? otherFile = null)
        => Finite(path, value) ?? (value >= otherValue ? null : Fail(path, $"must be at least {Other(other, otherValue, otherFile)}, found {Text(value)}"));

    /// <summary>value ≤ another value.</summary>
    public GameDataError? AtMost(string path, float value, string other, float otherValue, string? otherFile = null)
        => Finite(path, value) ?? (value <= otherValue ? null : Fail(path, $"must be at most {Other(other, otherValue, otherFile)}, found {Text(value)}"));

    /// <summary>value &lt; another value.</summary>
    public GameDataError? Below(string path, float value, string other, float otherValue, string? otherFile = null)
        => Finite(path, value) ?? (value < otherValue ? null : Fail(path, $"must be smaller than {Other(other, otherValue, otherFile)}, found {Text(value)}"));

    /// <summary>A list of exactly <paramref name="expected"/> entries.</summary>
    public GameDataError? Count(string path, int count, int expected)
        => count == expected ? null : Fail(path, $"must hold {expected} {Entries(expected)}, found {count}");

    public GameDataError? NotEmpty(string path, int count)
        => count > 0 ? null : Fail(path, "must not be empty");

    /// <summary>A name of a template object or a picture: at least <paramref name="minLength"/> characters, no blanks around it.</summary>
    public GameDataError? Named(string path, string name, int minLength = 1)
    {
        if (name.Length < minLength)
            return Fail(path, minLength == 1 ? "must not be empty" : $"must be at least {minLength} characters long, found \"{name}\"");
        return name.Trim().Length == name.Length ? null : Fail(path, $"must not start or end with a blank, found \"{name}\"");
    }

    /// <summary>Checks every entry of a list (a null entry is an error) and stops at the first problem.</summary>
    public GameDataError? Each<T>(string path, IReadOnlyList<T?> entries, Func<T, string, GameDataError?> check) where T : class
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entryPath = $"{path}[{i}]";
            var error = entries[i] is { } entry ? check(entry, entryPath) : Fail(entryPath, "must not be null");
            if (error != null)
                return error;
        }
        return null;
    }

    /// <summary>A number as the data would write it.</summary>
    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Other(string name, float value, string? file)
        => file == null ? $"{name} ({Text(value)})" : $"{name} ({Text(value)}) of {file}";

    private static string Entries(int count) => count == 1 ? "entry" : "entries";
}
