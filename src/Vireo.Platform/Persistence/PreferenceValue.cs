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
/// <remarks>
/// A text of decimal digits made from a whole number (a balance saved in play) is held as that number until its
/// text is asked for, so storing a new balance makes no string; it equals, and is stored exactly as, the same text
/// made as a string.
/// </remarks>
public readonly record struct PreferenceValue
{
    // Room for the digits of any 64-bit number with its sign.
    internal const int DecimalChars = 20;

    private readonly string? _text;
    private readonly long _number;
    private readonly bool _isDecimal;

    /// <summary>A value of the given kind; only the field of its kind is used.</summary>
    public PreferenceValue(PreferenceKind Kind, int Int, float Float, string? String)
    {
        this.Kind = Kind;
        this.Int = Int;
        this.Float = Float;
        _text = String;
    }

    private PreferenceValue(long number)
    {
        Kind = PreferenceKind.String;
        _number = number;
        _isDecimal = true;
    }

    /// <summary>The kind of the value.</summary>
    public PreferenceKind Kind { get; }

    /// <summary>The value of an int.</summary>
    public int Int { get; }

    /// <summary>The value of a float.</summary>
    public float Float { get; }

    /// <summary>The value of a text.</summary>
    public string? String => _isDecimal ? _number.ToString(CultureInfo.InvariantCulture) : _text;

    /// <summary>An int value.</summary>
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    /// <summary>A float value.</summary>
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    /// <summary>A string value.</summary>
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    /// <summary>A text holding the decimal digits of <paramref name="value"/>, made without a string.</summary>
    public static PreferenceValue OfDecimalText(long value) => new(value);

    /// <summary>The number of a text made by <see cref="OfDecimalText"/>; false for any other value.</summary>
    internal bool TryGetDecimal(out long number)
    {
        number = _number;
        return _isDecimal;
    }

    /// <inheritdoc />
    public bool Equals(PreferenceValue other)
        => Kind == other.Kind && Int == other.Int && Float.Equals(other.Float) && TextEquals(other);

    /// <inheritdoc />
    public override int GetHashCode()
    {
        Span<char> digits = stackalloc char[DecimalChars];
        var text = _isDecimal ? Digits(_number, digits) : _text.AsSpan();
        var textHash = _text == null && !_isDecimal ? 0 : string.GetHashCode(text);
        return HashCode.Combine(Kind, Int, Float, textHash);
    }

    // Texts are equal when their characters are, however each is held.
    private bool TextEquals(in PreferenceValue other)
    {
        if (_isDecimal && other._isDecimal)
            return _number == other._number;
        if (!_isDecimal && !other._isDecimal)
            return string.Equals(_text, other._text, StringComparison.Ordinal);
        var (number, text) = _isDecimal ? (_number, other._text) : (other._number, _text);
        return text != null && Digits(number, stackalloc char[DecimalChars]).SequenceEqual(text);
    }

    private static ReadOnlySpan<char> Digits(long number, Span<char> room)
    {
        number.TryFormat(room, out var length, default, CultureInfo.InvariantCulture);
        return room[..length];
    }

    /// <inheritdoc />
    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => String ?? "",
    };
}
