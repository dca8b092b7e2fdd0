using System.Text;

namespace Vireo.Platform;

/// <summary>
/// Brings the bytes of a store file to the UTF-8 the game writes. Editors add byte-order marks (some more than one)
/// and some save as UTF-16, with or without a mark, in either byte order: none of that says anything about the keys,
/// so the text is read whatever its form.
/// </summary>
internal static class StoreEncoding
{
    // UTF-16 is told from UTF-8 by where the zero bytes of its ASCII characters fall within the first few pairs.
    private const int SampledPairs = 32;

    // Written in place of a character UTF-16 cannot hold (a lone surrogate): no UTF-8 text holds this byte, so the
    // value it stands in is read as damaged, like any other broken text.
    private const byte Broken = 0xFF;

    /// <summary>The text as UTF-8 without its marks; <paramref name="form"/> names a form other than plain UTF-8.</summary>
    public static ReadOnlySpan<byte> ToUtf8(ReadOnlySpan<byte> bytes, out string? form)
    {
        form = null;
        var marks = 0;
        while (bytes.StartsWith(Encoding.UTF8.Preamble))
        {
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
            marks++;
        }
        if (marks > 1)
            form = $"UTF-8 with {marks} byte-order marks";
        if (marks > 0)
            return bytes;
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]))
            return FromUtf16(bytes[2..], bigEndian: false, out form);
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
            return FromUtf16(bytes[2..], bigEndian: true, out form);
        return LooksLikeUtf16(bytes) is { } bigEndian ? FromUtf16(bytes, bigEndian, out form) : bytes;
    }

    // Null when the bytes do not look like UTF-16; otherwise whether the high byte of each pair comes first.
    private static bool? LooksLikeUtf16(ReadOnlySpan<byte> bytes)
    {
        var pairs = Math.Min(SampledPairs, bytes.Length / 2);
        if (pairs == 0)
            return null;
        int zeroFirst = 0, zeroSecond = 0;
        for (var i = 0; i < pairs; i++)
        {
            if (bytes[2 * i] == 0)
                zeroFirst++;
            if (bytes[2 * i + 1] == 0)
                zeroSecond++;
        }
        if (zeroSecond * 4 >= pairs * 3 && zeroFirst * 4 < pairs)
            return false;
        if (zeroFirst * 4 >= pairs * 3 && zeroSecond * 4 < pairs)
            return true;
        return null;
    }

    private static byte[] FromUtf16(ReadOnlySpan<byte> bytes, bool bigEndian, out string form)
    {
        form = bigEndian ? "UTF-16 (big-endian)" : "UTF-16 (little-endian)";
        var units = bytes.Length / 2; // an odd last byte is half a character: the text was cut there
        var text = new byte[units * 3];
        var length = 0;
        for (var i = 0; i < units; i++)
        {
            var unit = Unit(bytes, i, bigEndian);
            if (char.IsHighSurrogate(unit) && i + 1 < units && char.IsLowSurrogate(Unit(bytes, i + 1, bigEndian)))
            {
                length += new Rune(unit, Unit(bytes, ++i, bigEndian)).EncodeToUtf8(text.AsSpan(length));
                continue;
            }
            if (char.IsSurrogate(unit))
            {
                text[length++] = Broken;
                continue;
            }
            length += new Rune(unit).EncodeToUtf8(text.AsSpan(length));
        }
        return text[..length];
    }

    private static char Unit(ReadOnlySpan<byte> bytes, int index, bool bigEndian)
        => bigEndian ? (char)(bytes[2 * index] << 8 | bytes[2 * index + 1]) : (char)(bytes[2 * index + 1] << 8 | bytes[2 * index]);
}
