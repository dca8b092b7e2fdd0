using System.Globalization;

namespace Vireo.Platform;

/// <summary>The kind of a stored preference.</summary>
public enum PreferenceKind
{
    /// <summary>A 32-bit integer.</summary>
    Int,

    /// <summary>A single-precision number.</summary>
    Float,

    /// <summary>A text.</summary>
    String,
}

/// <summary>One stored value with its kind.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? String)
{
    /// <summary>An int value.</summary>
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    /// <summary>A float value.</summary>
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    /// <summary>A string value.</summary>
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    /// <inheritdoc />
    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => String ?? "",
    };
}
